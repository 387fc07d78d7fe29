#!/usr/bin/env python3
"""Runs the game and the bare window side by side, round after round, and prints the figures and their ratios.

    DISPLAY=:0 python3 bench/compare.py [--rounds 5] [--game PATH] [--bare PATH] [--plain-build] [--first-only]

Without --game and --bare it publishes both (Release, for this machine's runtime, precompiled with ReadyToRun as the
JIT-based Windows and macOS packages are) into bench/out; --plain-build builds them with `dotnet build -c Release`
instead, every method compiled at its first call. Every figure is the median of the rounds; the
first round is a warm-up (it also fills the game's sprite cache) and is not counted. Under a software renderer set
LIBGL_ALWAYS_SOFTWARE=1 for both, as the game is measured with it.
"""
import argparse
import os
import statistics
import subprocess
import sys
import tempfile
import time

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(HERE)
TICK = os.sysconf("SC_CLK_TCK")

SCENES = {
    "menu": "",
    "tavern": "store set nuovo 1\nstore set lingua 1\nload TavernScene\n",
    "journey": "store set ordineEroe 1\nload JourneyScene\n",
    "duel": "store set ordineEroe 8\nstore set fama 10\nstore set umore 50\nload JourneyScene\npress AvviaDuello\n",
}


def build(args):
    out = os.path.join(HERE, "out")
    # Both are built the same way, so the ratios compare the programs and not their builds.
    how = (["build", "-c", "Release"] if args.plain_build else
           ["publish", "-c", "Release", "--use-current-runtime", "--self-contained", "false", "-p:PublishReadyToRun=true"])
    if args.game is None:
        subprocess.run(["dotnet", *how, os.path.join(ROOT, "src", "Ballata"), "-o", os.path.join(out, "game")],
                       check=True, stdout=subprocess.DEVNULL)
        args.game = os.path.join(out, "game", "ballata")
    if args.bare is None:
        subprocess.run(["dotnet", *how, os.path.join(HERE, "BareWindow"), "-o", os.path.join(out, "bare")],
                       check=True, stdout=subprocess.DEVNULL)
        args.bare = os.path.join(out, "bare", "bare-window")


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / TICK


def rss_mib(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024
    return 0


def read_log(path):
    first, frames = None, []
    with open(path) as f:
        for line in f:
            if line.startswith("#"):
                # The start-up's moments are noted too; the header names the first frame.
                if "wall_ms" in line:
                    first = float(line.rsplit("frame ", 1)[1].split()[0])
            elif line.strip():
                frames.append(float(line.split()[1]))
    return first, frames


def percentile(values, p):
    if not values:
        return 0
    s = sorted(values)
    return s[max(0, min(len(s) - 1, int(-(-p / 100 * len(s) // 1)) - 1))]


def run_timed(cmd, env, log, seconds=16, idle_from=8, tries=3):
    """Runs a command for about `seconds`, sampling its CPU from `idle_from` on and its memory near the end; a run
    that never drew a frame (the display refused the window) is tried again."""
    for _ in range(tries):
        if os.path.exists(log):
            os.remove(log)
        result = run_once(cmd, env, log, seconds, idle_from)
        if result is not None:
            return result
    return {"rss": None, "cpu": None, "first": None, "fps10": None, "p99": None, "out": ""}


def run_once(cmd, env, log, seconds, idle_from):
    start = time.monotonic()
    p = subprocess.Popen(cmd, env=env, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    cpu0 = rss = cpu = None
    while p.poll() is None:
        t = time.monotonic() - start
        try:
            if cpu0 is None and t >= idle_from:
                cpu0 = (cpu_seconds(p.pid), t)
            if t >= seconds - 1.5 and rss is None:
                rss = rss_mib(p.pid)
                cpu = 100 * (cpu_seconds(p.pid) - cpu0[0]) / (t - cpu0[1]) if cpu0 else None
        except (FileNotFoundError, ProcessLookupError):
            break
        time.sleep(0.05)
    out = p.communicate()[0]
    if not os.path.exists(log):
        return None
    first, frames = read_log(log)
    if len(frames) < 2 or rss is None:
        return None
    ten = 0
    acc = -frames[0]
    for ms in frames:
        acc += ms
        if acc > 10000:
            break
        ten += 1
    return {"rss": rss, "cpu": cpu, "first": first, "fps10": ten / 10, "p99": percentile(frames[1:], 99), "out": out}


def game_scene(args, env, scene, tmp, seconds=17):
    script = os.path.join(tmp, scene + ".ballata")
    with open(script, "w") as f:
        f.write(SCENES[scene] + f"wait {seconds - 1}\nquit\n")
    log = os.path.join(tmp, scene + ".log")
    return run_timed([args.game, "--seed", "1", "--save-dir", os.path.join(tmp, "save-" + scene), "--frame-log", log, "--script", script],
                     env, log, seconds=seconds)


def bare(args, env, tmp, *extra, seconds=17):
    log = os.path.join(tmp, "bare.log")
    return run_timed([args.bare, "--seconds", str(seconds), "--frame-log", log, *extra], env, log, seconds=seconds)


def first_only(args, env, tmp):
    """The first frame alone: the menu and the bare window by turns, a few seconds each."""
    games, bares = [], []
    for r in range(args.rounds + 1):
        g = game_scene(args, env, "menu", tmp, seconds=3)["first"]
        b = bare(args, env, tmp, seconds=3)["first"]
        if r > 0 and g is not None and b is not None:
            games.append(g)
            bares.append(b)
    gm, bm = statistics.median(games or [0]), statistics.median(bares or [0])
    print(f"first frame ms after process start, medians of {len(games)} pairs: game {gm:.1f} (range {min(games or [0]):.0f}-{max(games or [0]):.0f}), "
          f"bare {bm:.1f} (range {min(bares or [0]):.0f}-{max(bares or [0]):.0f}), ratio {gm / bm if bm else 0:.2f}  bound <= 1.3")


def figure(out, key):
    for line in out.splitlines():
        if line.startswith(key):
            return line
    return ""


def number_after(line, word):
    return float(line.split(word, 1)[1].split()[0].strip(",")) if word in line else None


def frames_of(path):
    return read_log(path)[1][1:] if os.path.exists(path) else []


def session_script(journeys=10):
    """Menu, tavern, `journeys` whole journeys (the fourth with the duel), each ended back in the tavern on its
    recap, then the menu; a `mark` comment line before each scene names it for the sampler."""
    journey = "".join(f"wait 4.5\nkey 1\n" for _ in range(5))
    duel = "wait 3\npress AvviaDuello\n" + "".join(f"key {'F' if i % 2 == 0 else 'J'}\nwait 0.2\n" for i in range(150))
    lines = ["store clear", "store set lingua 1", "store set fama 10", "store set umore 50", "wait 8",
             "load TavernScene", "wait 8"]
    for j in range(journeys):
        lines += [f"store set ordineEroe {3 if j != 3 else 8}", "load JourneyScene", "wait 1.5"]
        lines += (duel if j == 3 else journey).rstrip("\n").split("\n")
        lines += ["waituntil taverna.visible == true 90", "press taverna", "waituntil scene == TavernScene 5", "wait 6"]
    lines += ["load MenuScene", "wait 8", "quit"]
    return "\n".join(lines) + "\n"


def session_memory(args, env, tmp, bare_rss):
    """One whole session in the window, its resident memory sampled four times a second: the peak, and each scene's
    steady memory (the median of its samples after its first three seconds), against the bare window's."""
    script = os.path.join(tmp, "session.ballata")
    with open(script, "w") as f:
        f.write(session_script())
    log = os.path.join(tmp, "session.log")
    p = subprocess.Popen([args.game, "--seed", "1", "--save-dir", os.path.join(tmp, "save-session"), "--frame-log", log, "--script", script],
                         env=env, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    samples = []
    while p.poll() is None:
        try:
            samples.append((time.monotonic(), rss_mib(p.pid)))
        except (FileNotFoundError, ProcessLookupError):
            break
        time.sleep(0.25)
    p.communicate()
    if not samples:
        return None
    peak = max(r for _, r in samples)
    print(f"{'session (menu, tavern, 10 journeys, a duel, recaps, menu)':58} {len(samples) / 4:>9.0f}s")
    print(f"{'resident memory MiB, session peak':58} {peak:>10.1f} {bare_rss:>10.1f} {peak / bare_rss:>7.2f}  <= 1.25")
    return peak


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--rounds", type=int, default=5)
    ap.add_argument("--game")
    ap.add_argument("--bare")
    ap.add_argument("--plain-build", action="store_true")
    ap.add_argument("--first-only", action="store_true", help="measure only the first frame, in short runs")
    ap.add_argument("--session", action="store_true", help="measure also a whole session's peak memory, once")
    args = ap.parse_args()
    args.given = args.game is not None or args.bare is not None
    build(args)
    tmp = tempfile.mkdtemp(prefix="ballata-bench-")
    env = dict(os.environ)
    env.setdefault("XDG_CACHE_HOME", os.path.join(tmp, "cache"))
    if args.first_only:
        first_only(args, env, tmp)
        return
    rows = {}

    def add(name, value):
        rows.setdefault(name, []).append(value)

    for r in range(args.rounds + 1):
        counted = r > 0
        for scene in SCENES:
            g = game_scene(args, env, scene, tmp)
            if counted:
                add(("rss", scene), g["rss"])
                add(("p99", scene), g["p99"])
                if scene in ("menu", "tavern"):
                    add(("cpu", scene), g["cpu"])
                if scene == "menu":
                    add(("first", "game"), g["first"])
                    add(("fps10", "game"), g["fps10"])
        b = bare(args, env, tmp)
        d = bare(args, env, tmp, "--direct")
        gb = ""
        for _ in range(3):
            gb = subprocess.run([args.game, "--benchmark", "1", "--window", "1280x720", "--seed", "1"], env=env, capture_output=True, text=True).stdout
            if "frame ms" in gb:
                break
        bu = run_timed([args.bare, "--seconds", "8", "--uncapped", "--frame-log", os.path.join(tmp, "u.log")], env, os.path.join(tmp, "u.log"), 8, 2)
        bs = run_timed([args.bare, "--seconds", "8", "--uncapped", "--sprites", "100", "--frame-log", os.path.join(tmp, "s.log")], env,
                       os.path.join(tmp, "s.log"), 8, 2)
        hb = subprocess.run([args.game, "--headless", "--benchmark", "8", "--seed", "1"], env=env, capture_output=True, text=True).stdout
        if counted:
            add(("rss", "bare"), b["rss"])
            add(("p99", "bare"), b["p99"])
            add(("first", "bare"), b["first"])
            add(("fps10", "bare"), b["fps10"])
            add(("cpu", "bare direct"), d["cpu"])
            add(("cpu", "bare canvas"), b["cpu"])
            add(("uncapped", "game"), number_after(figure(gb, "frame ms"), "p50"))
            add(("uncapped p99", "game"), number_after(figure(gb, "frame ms"), "p99"))
            add(("texture", "game"), number_after(figure(gb, "peak sprite texture memory"), "memory:"))
            add(("alloc frame", "game"), number_after(figure(gb, "allocated per frame"), "300th):"))
            u, s100 = frames_of(os.path.join(tmp, "u.log")), frames_of(os.path.join(tmp, "s.log"))
            add(("uncapped", "bare"), statistics.median(u) if u else None)
            add(("uncapped", "bare 100"), statistics.median(s100) if s100 else None)
            add(("uncapped p99", "bare"), percentile(u, 99) if u else None)
            add(("alloc step", "game"), number_after(figure(hb, "allocated per step:"), "step:"))
            add(("alloc steady", "game"), number_after(figure(hb, "allocated per step on the steady path"), "path:"))
            add(("us step", "game"), number_after(figure(hb, "microseconds per step"), "step:"))
        print(f"round {r}{'' if counted else ' (warm-up)'} done", file=sys.stderr)

    m = {k: statistics.median([v for v in vs if v is not None] or [0]) for k, vs in rows.items()}
    missing = sum(1 for vs in rows.values() for v in vs if v is None)
    print(f"medians of {args.rounds} rounds; machine: {os.cpu_count()} CPUs, "
          f"{os.environ.get('LIBGL_ALWAYS_SOFTWARE') and 'software renderer' or 'GPU renderer'}, display {os.environ.get('DISPLAY')}, "
          f"{'given builds' if args.given else 'plain builds' if args.plain_build else 'ReadyToRun builds'}")
    print(f"{'figure':58} {'game':>10} {'bare':>10} {'ratio':>7}  bound")
    def line(name, game, bare_value, bound="", unit=""):
        ratio = f"{game / bare_value:.2f}" if bare_value else "-"
        print(f"{name:58} {game:>9.1f}{unit} {bare_value:>9.1f}{unit} {ratio:>7}  {bound}")
    for scene in SCENES:
        line(f"resident memory MiB, {scene}", m[("rss", scene)], m[("rss", "bare")], "<= 1.5")
    print(f"{'peak sprite texture memory MiB (journeys)':58} {m[('texture', 'game')]:>10.1f} {'':>10} {'':>7}  <= 64 MiB")
    line("first frame ms after process start", m[("first", "game")], m[("first", "bare")], "<= 1.3")
    line("frames per second in the first 10 s (menu)", m[("fps10", "game")], m[("fps10", "bare")])
    for scene in SCENES:
        line(f"p99 frame ms, {scene} (60 fps cap)", m[("p99", scene)], m[("p99", "bare")], "<= 1.2")
    line("idle CPU % menu (vs bare drawing straight)", m[("cpu", "menu")], m[("cpu", "bare direct")], "<= 1.2")
    line("idle CPU % tavern (vs bare drawing straight)", m[("cpu", "tavern")], m[("cpu", "bare direct")], "<= 1.2")
    line("idle CPU % bare through a canvas (for reference)", m[("cpu", "bare canvas")], m[("cpu", "bare direct")])
    line("uncapped frame ms p50, journeys (vs bare canvas)", m[("uncapped", "game")], m[("uncapped", "bare")])
    line("uncapped frame ms p50, journeys (vs bare + 100 sprites)", m[("uncapped", "game")], m[("uncapped", "bare 100")])
    line("uncapped frame ms p99, journeys (vs bare canvas)", m[("uncapped p99", "game")], m[("uncapped p99", "bare")])
    print(f"{'bytes allocated per frame in the window':58} {m[('alloc frame', 'game')]:>10.0f} {'':>10} {'':>7}  0")
    print(f"{'headless bytes allocated per step, steady path':58} {m[('alloc steady', 'game')]:>10.0f} {'':>10} {'':>7}  0")
    print(f"{'headless bytes allocated per step, every step':58} {m[('alloc step', 'game')]:>10.0f}")
    print(f"{'headless microseconds per step':58} {m[('us step', 'game')]:>10.1f}")
    if missing:
        print(f"({missing} figures missing: runs that never opened a window, left out of the medians)")


if __name__ == "__main__":
    main()
