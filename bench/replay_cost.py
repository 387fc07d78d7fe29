#!/usr/bin/env python3
"""What verifying a score costs the service: processor seconds per hour of game play replayed.

    python3 bench/replay_cost.py [--journals 12] [--game PATH/ballata.dll] [--native PATH/ballata [--rounds 3]]

Records journals headless with the game build, as a player's game keeps them: each is a new game played by the
shipped tour (the introduction, a hero hired, his whole journey) or, every other one, the same but with the duel
brought on and played on the road, then a second start of the game that continues it. Each journal is then
replayed as the service's replayer does it, one child process `ballata --verify-journal` each, and the processor
time of the children is read from the operating system (user + system). It prints the total, the fixed cost of a
replay (a child that starts, reads the game's tables, opens the menu and plays no step) and the cost of the game
time itself.

Without --game it builds the game (Release) with `dotnet build` into bench/out/replay. With --native it also replays
the long journal (an hour in the tavern) with that NativeAOT executable and the JIT build by turns and prints the
processor time per step of each.
"""
import argparse
import json
import os
import resource
import statistics
import subprocess
import sys
import tempfile

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(HERE)

CONTINUE = "press BottoneContinua\nwait 1\npress Talk_Maid\nwait 0.3\nkey Space\nwait 0.3\nkey Space\nwait 2\n"


def tour(duel):
    lines = [l for l in open(os.path.join(ROOT, "scripts", "tour.ballata"), encoding="utf-8").read().split("\n")
             if not l.startswith("screenshot")]
    if not duel:
        return "\n".join(lines) + "\n"
    # Up to the road, then the duel: both lanes struck now and then, until its result ends the journey.
    road = lines[: lines.index("waituntil scene == JourneyScene 5") + 1]
    presses = "".join(f"key {'F' if i % 2 == 0 else 'J'}\nwait 0.2\n" for i in range(150))
    return "\n".join(road) + "\nwait 3\npress AvviaDuello\n" + presses + \
        "waituntil taverna.visible == true 90\npress taverna\nwaituntil scene == TavernScene 5\n"


def play(game, saves, script, seed):
    subprocess.run(["dotnet", game, "--headless", "--seed", str(seed), "--save-dir", saves, "--script", "-"],
                   input=script.encode(), check=True, stdout=subprocess.DEVNULL)


def journal(saves):
    folder = os.path.join(saves, "journal")
    start = int(open(os.path.join(folder, "start"), encoding="utf-8").read())
    runs = sorted(f for f in os.listdir(folder) if f.startswith("run-") and int(f[4:10]) >= start)
    version = subprocess.run(["dotnet", GAME, "--version"], capture_output=True, text=True, check=True).stdout.split()[-1]
    return {"version": version, "runs": [open(os.path.join(folder, f), encoding="utf-8").read() for f in runs]}


def replay(path, command=None):
    """One replay as a child process (the game build, or `command`): its JSON line and the processor seconds it took."""
    before = resource.getrusage(resource.RUSAGE_CHILDREN)
    out = subprocess.run([*(command or ["dotnet", GAME]), "--verify-journal", path], capture_output=True, text=True)
    after = resource.getrusage(resource.RUSAGE_CHILDREN)
    cpu = (after.ru_utime - before.ru_utime) + (after.ru_stime - before.ru_stime)
    return json.loads(out.stdout.strip().split("\n")[-1]), cpu


def main():
    global GAME
    parser = argparse.ArgumentParser()
    parser.add_argument("--journals", type=int, default=12)
    parser.add_argument("--game")
    parser.add_argument("--native", help="a native (NativeAOT) build's executable, its long replay compared per step")
    parser.add_argument("--rounds", type=int, default=3, help="rounds of the per-step comparison with --native")
    args = parser.parse_args()
    if args.game is None:
        out = os.path.join(HERE, "out", "replay")
        subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(ROOT, "src", "Ballata"), "-o", out],
                       check=True, stdout=subprocess.DEVNULL)
        args.game = os.path.join(out, "ballata.dll")
    GAME = args.game

    with tempfile.TemporaryDirectory(prefix="ballata-replay-cost-") as work:
        paths = []
        for i in range(args.journals):
            saves = os.path.join(work, f"saves{i}")
            # The tour is written for seed 4 (its hero falls in the fourth stage); the duel's road takes any.
            play(GAME, saves, tour(duel=i % 2 == 1), 4 + i if i % 2 else 4)
            play(GAME, saves, CONTINUE, 100 + i)
            path = os.path.join(work, f"journal{i}.json")
            json.dump(journal(saves), open(path, "w", encoding="utf-8"))
            paths.append(path)
        # A run of no steps: the child starts, reads the game's tables, opens the menu and refuses it (no new game).
        refused = os.path.join(work, "refused.json")
        json.dump({"version": journal(os.path.join(work, "saves0"))["version"], "runs": ["seed 1\nstore clear\n"]},
                  open(refused, "w", encoding="utf-8"))

        # The first journal again with an hour more in the tavern at its end: what a long game adds once the
        # replay is warm (the code compiled, the scenes made).
        long = os.path.join(work, "long.json")
        first = json.load(open(paths[0], encoding="utf-8"))
        first["runs"][-1] = first["runs"][-1].replace("# the end of the recorded run", "wait 3600")
        json.dump(first, open(long, "w", encoding="utf-8"))

        if args.native:
            native_against_jit(args, paths[0], long)
        fixed = sorted(replay(refused)[1] for _ in range(5))[2]
        short_cpu = replay(paths[0])[1]
        long_outcome, long_cpu = replay(long)
        steps, cpu = 0, 0.0
        for path in paths:
            outcome, seconds = replay(path)
            if not outcome.get("completed"):
                sys.exit(f"{path}: {outcome.get('reason')}")
            steps += outcome["steps"]
            cpu += seconds

    hours = steps / 60 / 3600
    game = cpu - fixed * len(paths)
    print(f"journals replayed: {len(paths)}, {steps} steps = {hours * 60:.1f} min of game time")
    print(f"processor time: {cpu:.2f} s in all, {cpu / hours:.1f} s per hour of game time")
    print(f"a replay's fixed cost (the child's start, the tables and the menu, no step played): {fixed:.3f} s")
    print(f"the game time itself: {game:.2f} s, {game / hours:.1f} s per hour of game time")
    print(f"an hour more in the tavern at a journal's end: {long_cpu - short_cpu:.2f} s "
          f"({long_outcome['steps']} steps in all)")


def per_step(short, long, command):
    """Microseconds of processor time per step of the hour a long replay adds to a short one."""
    _, short_cpu = replay(short, command)
    outcome, long_cpu = replay(long, command)
    short_steps = replay(short, command)[0]["steps"]
    return 1e6 * (long_cpu - short_cpu) / (outcome["steps"] - short_steps)


def native_against_jit(args, short, long):
    """The long replay's cost per step, the native build against the JIT build, by turns, medians of the rounds."""
    jit, native = [], []
    for _ in range(args.rounds):
        jit.append(per_step(short, long, None))
        native.append(per_step(short, long, [args.native]))
    j, n = statistics.median(jit), statistics.median(native)
    print(f"an hour's replay per step: JIT {j:.2f} us (range {min(jit):.2f}-{max(jit):.2f}), "
          f"native {n:.2f} us (range {min(native):.2f}-{max(native):.2f}), native/JIT {n / j:.2f}")


if __name__ == "__main__":
    main()
