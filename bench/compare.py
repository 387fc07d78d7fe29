#!/usr/bin/env python3
"""Runs the game and the bare window side by side, round after round, and prints the figures and their ratios.

    DISPLAY=:0 python3 bench/compare.py [--rounds 5] [--game PATH] [--bare PATH] [--plain-build] [--first-only] [--pacing-only]
                                        [--session] [--audio] [--native PATH/ballata]
                                        [--cpu-only] [--memory-only] [--soak MINUTES]

Without --game and --bare it publishes both (Release, for this machine's runtime, precompiled with ReadyToRun as the
JIT-based Windows and macOS packages are) into bench/out; --plain-build builds them with `dotnet build -c Release`
instead, every method compiled at its first call. Every figure is the median of the rounds; the
first round is a warm-up (it also fills the game's sprite cache) and is not counted. Under a software renderer set
LIBGL_ALWAYS_SOFTWARE=1 for both, as the game is measured with it.
"""
import argparse
import ctypes
import ctypes.util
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
    # The soak measures the game against itself.
    if args.bare is None and not args.soak:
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


# Where resident memory lies, by kind of mapping: the GL driver's code, the runtime's code and the assemblies, the C
# heap, and the anonymous rest (the managed heap, the textures a software renderer keeps in system memory, buffers).
MEMORY_KINDS = ("GL driver code", "runtime code", "assemblies", "C heap", "anonymous", "other")


def memory_kind(name):
    base = name.rsplit("/", 1)[-1]
    if name == "[heap]":
        return "C heap"
    if name in ("", "[anon]", "[stack]") or name.startswith("[anon:"):
        return "anonymous"
    if base.endswith(".dll"):
        return "assemblies"
    if base.startswith(("libLLVM", "swrast_dri", "libgallium", "libGL", "libglapi", "libEGL")):
        return "GL driver code"
    if base.startswith(("libcoreclr", "libclrjit", "libSystem.", "libhostfxr", "libhostpolicy")) or "doublemapper" in name:
        return "runtime code"
    return "other"


def memory_by_kind(pid):
    """Resident MiB of each kind of mapping (MEMORY_KINDS), from /proc/PID/smaps."""
    kinds = dict.fromkeys(MEMORY_KINDS, 0.0)
    name = ""
    with open(f"/proc/{pid}/smaps") as f:
        for line in f:
            head = line.split(None, 5)
            if "-" in head[0] and len(head) >= 5 and head[0][0] in "0123456789abcdef" and not head[0].endswith(":"):
                name = head[5].strip() if len(head) > 5 else ""
            elif head[0] == "Rss:":
                kinds[memory_kind(name)] += int(head[1]) / 1024
    return kinds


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


def run_timed(cmd, env, log, seconds=16, idle_from=8, tries=3, kinds=False):
    """Runs a command for about `seconds`, sampling its CPU from `idle_from` on and its memory near the end (with
    `kinds`, also by kind of mapping); a run that never drew a frame (the display refused the window) is tried again."""
    for _ in range(tries):
        if os.path.exists(log):
            os.remove(log)
        result = run_once(cmd, env, log, seconds, idle_from, kinds)
        if result is not None:
            return result
    return {"rss": None, "cpu": None, "first": None, "fps10": None, "p99": None, "out": "", "steps": None}


def run_once(cmd, env, log, seconds, idle_from, kinds=False):
    start = time.monotonic()
    p = subprocess.Popen(cmd, env=env, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    cpu0 = rss = cpu = by_kind = None
    while p.poll() is None:
        t = time.monotonic() - start
        try:
            if cpu0 is None and t >= idle_from:
                cpu0 = (cpu_seconds(p.pid), t)
            if t >= seconds - 1.5 and rss is None:
                rss = rss_mib(p.pid)
                by_kind = memory_by_kind(p.pid) if kinds else None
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
    return {"rss": rss, "cpu": cpu, "first": first, "fps10": ten / 10, "p99": percentile(frames[1:], 99), "out": out,
            "steps": frame_steps(log), "kinds": by_kind}


def game_scene(args, env, scene, tmp, seconds=17, kinds=False):
    script = os.path.join(tmp, scene + ".ballata")
    with open(script, "w") as f:
        f.write(SCENES[scene] + f"wait {seconds - 1}\nquit\n")
    log = os.path.join(tmp, scene + ".log")
    return run_timed([args.game, "--seed", "1", "--save-dir", os.path.join(tmp, "save-" + scene), "--frame-log", log, "--script", script],
                     env, log, seconds=seconds, kinds=kinds)


def bare(args, env, tmp, *extra, seconds=17, kinds=False):
    log = os.path.join(tmp, "bare.log")
    return run_timed([args.bare, "--seconds", str(seconds), "--frame-log", log, *extra], env, log, seconds=seconds, kinds=kinds)


def memory_only(args, env, tmp):
    """Each scene's steady memory and the bare window's, by turns, with where it lies by kind of mapping."""
    rows = {}
    for r in range(args.rounds + 1):
        for who in [*SCENES, "bare"]:
            result = bare(args, env, tmp, kinds=True) if who == "bare" else game_scene(args, env, who, tmp, kinds=True)
            if r > 0 and result["rss"] is not None:
                rows.setdefault(("rss", who), []).append(result["rss"])
                for kind, mib in result["kinds"].items():
                    rows.setdefault((kind, who), []).append(mib)
        print(f"round {r}{'' if r else ' (warm-up)'} done", file=sys.stderr)
    m = {k: statistics.median(vs) for k, vs in rows.items()}
    bare_rss = m.get(("rss", "bare"), 0)
    print(f"medians of {args.rounds} rounds; {'figure':47} {'game':>10} {'bare':>10} {'ratio':>7}  bound")
    for scene in SCENES:
        g = m.get(("rss", scene), 0)
        print(f"{'resident memory MiB, ' + scene:58} {g:>10.1f} {bare_rss:>10.1f} {g / bare_rss if bare_rss else 0:>7.2f}  <= 1.2"
              f"{round_ratios(rows, ('rss', scene), ('rss', 'bare'))}")
    print(f"{'by kind, MiB':24} " + " ".join(f"{s:>9}" for s in [*SCENES, "bare"]))
    for kind in MEMORY_KINDS:
        print(f"{kind:24} " + " ".join(f"{m.get((kind, who), 0):>9.1f}" for who in [*SCENES, "bare"]))
    if args.session:
        session_memory(args, env, tmp, bare_rss)


def first_only(args, env, tmp):
    """The first frame alone: the menu with a warm sprite cache, the menu with an empty one and the bare window by
    turns, a few seconds each."""
    games, colds, bares = [], [], []
    for r in range(args.rounds + 1):
        g = game_scene(args, env, "menu", tmp, seconds=3)["first"]
        c = cold_first(args, env, tmp)
        b = bare(args, env, tmp, seconds=3)["first"]
        if r > 0 and None not in (g, c, b):
            games.append(g)
            colds.append(c)
            bares.append(b)
    bm = statistics.median(bares or [0])

    def show(name, values):
        vm = statistics.median(values or [0])
        ratios = [v / b for v, b in zip(values, bares)]
        print(f"{name}, medians of {len(values)} pairs: game {vm:.1f} (range {min(values or [0]):.0f}-{max(values or [0]):.0f}), "
              f"bare {bm:.1f} (range {min(bares or [0]):.0f}-{max(bares or [0]):.0f}), ratio {vm / bm if bm else 0:.2f} "
              f"(pairs {min(ratios or [0]):.2f}-{max(ratios or [0]):.2f})  bound <= 1.3")

    show("first frame ms after process start", games)
    show("first frame ms after process start, empty sprite cache", colds)


def figure(out, key):
    for line in out.splitlines():
        if line.startswith(key):
            return line
    return ""


def number_after(line, word):
    return float(line.split(word, 1)[1].split()[0].strip(",")) if word in line else None


def frames_of(path):
    return read_log(path)[1][1:] if os.path.exists(path) else []


def cost_lines(m, line):
    """CPU while something moves: the road scrolling, the duel's notes."""
    line("CPU % journey (vs bare drawing straight)", m[("cpu", "journey")], m[("cpu", "bare direct")], "<= 0.8",
         keys=(("cpu", "journey"), ("cpu", "bare direct")))
    line("CPU % duel (vs bare drawing straight)", m[("cpu", "duel")], m[("cpu", "bare direct")], "<= 0.8",
         keys=(("cpu", "duel"), ("cpu", "bare direct")))


def cpu_only(args, env, tmp, rows, add):
    """The moving scenes' CPU alone: the journey, the duel and the bare window drawing straight, by turns."""
    for r in range(args.rounds + 1):
        for scene in ("journey", "duel"):
            g = game_scene(args, env, scene, tmp)
            if r > 0:
                add(("cpu", scene), g["cpu"])
        d = bare(args, env, tmp, "--direct")
        if r > 0:
            add(("cpu", "bare direct"), d["cpu"])
        print(f"round {r}{'' if r else ' (warm-up)'} done", file=sys.stderr)
    m = {k: statistics.median([v for v in vs if v is not None] or [0]) for k, vs in rows.items()}
    print(f"medians of {args.rounds} rounds; {'figure':47} {'game':>10} {'bare':>10} {'ratio':>7}  bound")

    def line(name, game, bare_value, bound="", keys=None):
        ratio = f"{game / bare_value:.2f}" if bare_value else "-"
        print(f"{name:58} {game:>9.1f} {bare_value:>9.1f} {ratio:>7}  {bound}{round_ratios(rows, *keys) if keys else ''}")
    cost_lines(m, line)


def round_ratios(rows, game_key, bare_key):
    """Each round's ratio, game against the bare window of the same round: their range beside the median's."""
    pairs = [g / b for g, b in zip(rows.get(game_key, []), rows.get(bare_key, [])) if g is not None and b]
    return f"  (rounds {min(pairs):.2f}-{max(pairs):.2f})" if pairs else ""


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
    peak_kinds = None
    while p.poll() is None:
        try:
            rss = rss_mib(p.pid)
            if not samples or rss > max(r for _, r in samples):
                # Where the memory lies at the peak, read again whenever the peak rises.
                peak_kinds = memory_by_kind(p.pid)
            samples.append((time.monotonic(), rss))
        except (FileNotFoundError, ProcessLookupError):
            break
        time.sleep(0.25)
    p.communicate()
    if not samples:
        return None
    peak = max(r for _, r in samples)
    print(f"{'session (menu, tavern, 10 journeys, a duel, recaps, menu)':58} {len(samples) / 4:>9.0f}s")
    print(f"{'resident memory MiB, session peak':58} {peak:>10.1f} {bare_rss:>10.1f} {peak / bare_rss:>7.2f}  <= 1.25")
    if peak_kinds:
        print("  at the peak, MiB: " + ", ".join(f"{kind} {mib:.1f}" for kind, mib in peak_kinds.items()))
    return peak


def soak(args, env, tmp, minutes):
    """One windowed session of about `minutes` minutes (journeys back to the tavern's recap, one a duel), its resident
    memory read each second: the median of each five minutes, and the last five minutes' against minutes 5-10."""
    script = os.path.join(tmp, "soak.ballata")
    with open(script, "w") as f:
        # A journey and its recap take about 45 s.
        f.write(session_script(max(1, round(minutes * 4 / 3))))
    errors = open(os.path.join(tmp, "soak.err"), "w")
    p = subprocess.Popen([args.game, "--seed", "1", "--save-dir", os.path.join(tmp, "save-soak"), "--script", script],
                         env=env, stdout=subprocess.DEVNULL, stderr=errors)
    start, samples = time.monotonic(), []
    # The samples are written as they come, so a session cut short still leaves its figures.
    with open(os.path.join(tmp, "soak.tsv"), "w") as out:
        print(f"soak: samples in {out.name}", file=sys.stderr)
        while p.poll() is None:
            try:
                samples.append((time.monotonic() - start, rss_mib(p.pid)))
            except (FileNotFoundError, ProcessLookupError):
                break
            out.write(f"{samples[-1][0]:.1f}\t{samples[-1][1]:.1f}\n")
            out.flush()
            time.sleep(1)
    errors.close()
    if p.wait() != 0:
        print(f"soak: the game ended with {p.returncode} after {samples[-1][0] if samples else 0:.0f} s; its errors are in {errors.name}")
    # The closing menu is no part of the long session.
    end = samples[-1][0] - 10 if samples else 0
    stretches = []
    for lo in range(0, int(end // 300) * 300, 300):
        part = [r for t, r in samples if lo <= t < lo + 300]
        if part:
            stretches.append((lo // 60, statistics.median(part)))
    print(f"soak: {end / 60:.1f} minutes, resident memory MiB, medians of each 5 minutes:")
    print("  " + "  ".join(f"{m}-{m + 5}: {r:.1f}" for m, r in stretches))
    if len(stretches) < 3:
        print("  (too short: the figure needs at least 15 minutes)")
        return None
    ten, last = stretches[1][1], stretches[-1][1]
    print(f"{'resident memory MiB, last 5 minutes against minutes 5-10':58} {last:>10.1f} {ten:>10.1f} {last / ten:>7.3f}  <= 1.05")
    return last / ten


def start_sound_server(tmp):
    """A PulseAudio of this run's own (its own runtime folder), with a null sink that plays in real time; returns the
    environment that reaches it and the sink's monitor, or None when PulseAudio is missing."""
    run = os.path.join(tmp, "pulse-run")
    os.makedirs(run, exist_ok=True)
    env = dict(os.environ, XDG_RUNTIME_DIR=run, HOME=tmp)
    try:
        subprocess.run(["pulseaudio", "-D", "--exit-idle-time=-1", "-n", "--load=module-null-sink", "--load=module-native-protocol-unix"],
                       env=env, check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    except (FileNotFoundError, subprocess.CalledProcessError):
        return None
    for _ in range(50):
        if os.path.exists(os.path.join(run, "pulse", "native")):
            break
        time.sleep(0.1)
    return {"XDG_RUNTIME_DIR": run, "PULSE_SERVER": "unix:" + os.path.join(run, "pulse", "native")}, "null.monitor"


def stop_sound_server(sound):
    subprocess.run(["pulseaudio", "--kill"], env=dict(os.environ, **sound[0], HOME=os.path.dirname(sound[0]["XDG_RUNTIME_DIR"])),
                   stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)


def unrendered_cpu(pid):
    """Processor seconds of a process's threads other than the software renderer's."""
    total = 0.0
    for tid in os.listdir(f"/proc/{pid}/task"):
        try:
            with open(f"/proc/{pid}/task/{tid}/comm") as f:
                if f.read().startswith("llvmpipe"):
                    continue
            with open(f"/proc/{pid}/task/{tid}/stat") as f:
                fields = f.read().rsplit(")", 1)[1].split()
            total += (int(fields[11]) + int(fields[12])) / TICK
        except (FileNotFoundError, ProcessLookupError):
            pass
    return total


def audio_cpu_once(args, env, tmp, scene, seconds=16, since=6):
    """% of one core the game's threads other than the renderer's take in `scene` from `since` s to the end."""
    script = os.path.join(tmp, f"audio-{scene}.ballata")
    body = SCENES[scene]
    if scene == "duel":
        # Both lanes struck as a player does, each strike an effect.
        body += "".join(f"key {'F' if i % 2 == 0 else 'J'}\nwait 0.25\n" for i in range(4 * seconds))
    with open(script, "w") as f:
        f.write(body + f"wait {seconds}\nquit\n")
    p = subprocess.Popen([args.game, "--seed", "1", "--save-dir", os.path.join(tmp, "save-audio"), "--script", script], env=env,
                         stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    start, first = time.monotonic(), None
    last = None
    while p.poll() is None:
        t = time.monotonic() - start
        try:
            if first is None and t >= since:
                first = (unrendered_cpu(p.pid), t)
            elif first is not None and t <= seconds - 1:
                last = (unrendered_cpu(p.pid), t)
        except (FileNotFoundError, ProcessLookupError):
            break
        time.sleep(0.2)
    p.wait()
    return 100 * (last[0] - first[0]) / (last[1] - first[1]) if first and last and last[1] > first[1] else None


def audio_cpu(args, env, tmp, sound, scene):
    """The audio's share of a core in `scene`: the game's own threads with the sound on, less the same run silent
    (no sound server), so only the music and the effects are left."""
    silent = dict(env, XDG_RUNTIME_DIR=os.path.join(tmp, "no-sound"), PULSE_SERVER="unix:/nonexistent")
    os.makedirs(silent["XDG_RUNTIME_DIR"], exist_ok=True)
    on = audio_cpu_once(args, dict(env, **sound[0]), tmp, scene)
    off = audio_cpu_once(args, silent, tmp, scene)
    return None if on is None or off is None else on - off


def key_latency(args, env, tmp, sound, presses=20):
    """Milliseconds from a key (xdotool's L in the duel, the level's effect) to that effect's first samples in the
    sink's monitor: the monitor is read as it comes, each block stamped, and its start placed where the blocks say
    it began at the earliest."""
    import threading
    rate = 48000
    script = os.path.join(tmp, "latency.ballata")
    with open(script, "w") as f:
        f.write(SCENES["duel"] + f"wait {presses + 8}\nquit\n")
    env = dict(env, **sound[0])
    game = subprocess.Popen([args.game, "--seed", "1", "--music-volume", "0", "--save-dir", os.path.join(tmp, "save-latency"), "--script", script],
                            env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    rec = subprocess.Popen(["parec", "-d", sound[1], "--raw", "--format=s16le", "--channels=1", f"--rate={rate}", "--latency-msec=2"],
                           env=env, stdout=subprocess.PIPE)
    blocks = []

    def read():
        while True:
            chunk = rec.stdout.read(192)
            if not chunk:
                return
            blocks.append((time.monotonic(), chunk))
    reader = threading.Thread(target=read, daemon=True)
    reader.start()
    time.sleep(5)
    # The keys go to the game's own window, whatever else the display shows.
    found = subprocess.run(["xdotool", "search", "--pid", str(game.pid)], env=env, capture_output=True, text=True).stdout.split()
    if found:
        subprocess.run(["xdotool", "windowfocus", found[-1]], env=env, stderr=subprocess.DEVNULL)
    keys = []
    for _ in range(presses):
        subprocess.run(["xdotool", "key", "l"], env=env)
        keys.append(time.monotonic())
        time.sleep(1.2)
    time.sleep(1)
    rec.terminate()
    game.wait()
    reader.join(2)
    if not blocks:
        return None
    samples = b"".join(c for _, c in blocks)
    # The stream's start: each block ends at its arrival at the latest.
    n, begin = 0, float("inf")
    for t, chunk in blocks:
        n += len(chunk) // 2
        begin = min(begin, t - n / rate)
    values = memoryview(samples).cast("h")
    delays = []
    quiet = rate // 50
    for k in keys:
        i = max(quiet, int((k - begin) * rate))
        # A key pressed while another sound still rings cannot be timed.
        if max(abs(v) for v in values[i - quiet:i]) > 100:
            continue
        end = min(len(values), i + rate // 2)
        onset = next((j for j in range(i, end) if abs(values[j]) > 300), None)
        if onset is not None:
            delays.append(1000 * (onset / rate - (k - begin)))
    return delays


def audio_figures(args, env, tmp, rounds):
    """The audio's processor share in the menu and in the duel, and a key's latency to its effect's sound."""
    sound = start_sound_server(tmp)
    if sound is None:
        print("(audio not measured: no pulseaudio)")
        return
    try:
        cpu = {scene: [] for scene in ("menu", "duel")}
        for _ in range(rounds):
            for scene in cpu:
                cpu[scene].append(audio_cpu(args, env, tmp, sound, scene))
        delays = key_latency(args, env, tmp, sound) or []
    finally:
        stop_sound_server(sound)
    for scene, values in cpu.items():
        v = [x for x in values if x is not None] or [0]
        print(f"{'audio % of one core, ' + scene:58} {statistics.median(v):>10.1f} {'':>10} {'':>7}  <= 5 (range {min(v):.1f}-{max(v):.1f})")
    if delays:
        print(f"{'key to its effect leaving the game, ms (median of ' + str(len(delays)) + ')':58} {statistics.median(delays):>10.1f} {'':>10} {'':>7}  <= 30 "
              f"(range {min(delays):.0f}-{max(delays):.0f})")
    else:
        print("(no effect heard after the keys)")


def native_figure(args, tmp):
    """A long replay's processor time per step, the native build (`--native`) against the JIT build, as the
    service's replay benchmark measures it."""
    import json
    import replay_cost
    replay_cost.GAME = os.path.join(os.path.dirname(args.game), "ballata.dll")
    saves = os.path.join(tmp, "replay-saves")
    replay_cost.play(replay_cost.GAME, saves, replay_cost.tour(duel=False), 4)
    replay_cost.play(replay_cost.GAME, saves, replay_cost.CONTINUE, 100)
    first = replay_cost.journal(saves)
    short, long = os.path.join(tmp, "short.json"), os.path.join(tmp, "long.json")
    json.dump(first, open(short, "w", encoding="utf-8"))
    first["runs"][-1] = first["runs"][-1].replace("# the end of the recorded run", "wait 3600")
    json.dump(first, open(long, "w", encoding="utf-8"))
    jit, native = [], []
    for _ in range(args.rounds):
        jit.append(replay_cost.per_step(short, long, None))
        native.append(replay_cost.per_step(short, long, [args.native]))
    j, n = statistics.median(jit), statistics.median(native)
    print(f"{'replay us per step, an hour in the tavern (native vs JIT)':58} {n:>10.2f} {j:>10.2f} {n / j:>7.2f}  <= 1.0 "
          f"(native {min(native):.2f}-{max(native):.2f}, JIT {min(jit):.2f}-{max(jit):.2f})")


# Pacing, quitting and the cold start: what a player feels from the first frame to the last.

STEADY_FROM_S = 3  # the start's loading is over by then in every scene
FIRST_S = 10


def frame_steps(path):
    """(wall ms, steps, the whole line) of every frame after the first, from a frame log."""
    rows = []
    with open(path) as f:
        for line in f:
            if line.strip() and not line.startswith("#"):
                parts = line.split()
                rows.append((float(parts[1]), int(parts[2]), parts))
    return rows[1:]


# What the worst frame of each run's first 10 s was made of, by who ran: the game's frame log says what the frame
# drew and how long it waited for the swap, so a swap held up by a busy machine shows as such.
WORST_FRAMES = {}


def worst_frame(rows):
    t, worst = 0.0, None
    for wall, _, parts in rows:
        t += wall
        if t > FIRST_S * 1000:
            break
        if worst is None or wall > float(worst[1]):
            worst = parts
    if worst is None:
        return ""
    if len(worst) >= 7:
        return f"frame {worst[0]} {float(worst[1]):.0f} ms (draw {worst[5]}, swap {worst[6]}, layers painted {worst[4]})"
    return f"frame {worst[0]} {float(worst[1]):.0f} ms"


def pacing_figures(rows):
    """The worst frame of the first 10 s against the median frame; the share of frames running one step and the
    frame rate, in steady play (from STEADY_FROM_S on)."""
    if not rows:
        return None
    ms = [r[0] for r in rows]
    median = statistics.median(ms)
    t, first, steady = 0.0, [], []
    for wall, steps, _ in rows:
        t += wall
        if t <= FIRST_S * 1000:
            first.append(wall)
        if t > STEADY_FROM_S * 1000:
            steady.append((wall, steps))
    if not steady:
        return None
    return {"worst10": max(first) / median, "single": sum(1 for _, n in steady if n == 1) / len(steady),
            "fps": 1000 * len(steady) / sum(w for w, _ in steady)}


def add_pacing(add, who, result):
    WORST_FRAMES.setdefault(who, []).append(worst_frame(result.get("steps") or []))
    figures = pacing_figures(result.get("steps") or [])
    if figures:
        for key, value in figures.items():
            add((key, who), value)


def close_window(pid):
    """Asks the window of process `pid` to close as a window manager does (WM_DELETE_WINDOW)."""
    found = subprocess.run(["xdotool", "search", "--pid", str(pid)], capture_output=True, text=True).stdout.split()
    if not found:
        return False

    class ClientMessage(ctypes.Structure):
        _fields_ = [("type", ctypes.c_int), ("serial", ctypes.c_ulong), ("send_event", ctypes.c_int), ("display", ctypes.c_void_p),
                    ("window", ctypes.c_ulong), ("message_type", ctypes.c_ulong), ("format", ctypes.c_int), ("data", ctypes.c_long * 5)]

    class Event(ctypes.Union):
        _fields_ = [("xclient", ClientMessage), ("pad", ctypes.c_long * 24)]

    x = ctypes.cdll.LoadLibrary(ctypes.util.find_library("X11") or "libX11.so.6")
    x.XOpenDisplay.restype = ctypes.c_void_p
    x.XInternAtom.restype = ctypes.c_ulong
    x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
    x.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.POINTER(Event)]
    x.XFlush.argtypes = [ctypes.c_void_p]
    x.XCloseDisplay.argtypes = [ctypes.c_void_p]
    d = x.XOpenDisplay(None)
    if not d:
        return False
    for w in found:
        e = Event()
        e.xclient.type = 33  # ClientMessage
        e.xclient.window = int(w)
        e.xclient.message_type = x.XInternAtom(d, b"WM_PROTOCOLS", 0)
        e.xclient.format = 32
        e.xclient.data[0] = x.XInternAtom(d, b"WM_DELETE_WINDOW", 0)
        x.XSendEvent(d, int(w), 0, 0, ctypes.byref(e))
    x.XFlush(d)
    x.XCloseDisplay(d)
    return True


def quit_ms(cmd, env, log, after=4):
    """Runs a window for `after` seconds, closes it as a player does, and times from its last frame shown (the log's
    last line) to the process's end; None when it could not be timed."""
    if os.path.exists(log):
        os.remove(log)
    p = subprocess.Popen(cmd, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    time.sleep(after)
    if not close_window(p.pid):
        p.kill()
        p.wait()
        return None
    p.wait()
    end = time.time()
    try:
        with open(log) as f:
            shown = [float(line.split()[-1]) for line in f if line.startswith("# last frame shown at unix")]
    except FileNotFoundError:
        return None
    return (end - shown[-1]) * 1000 if shown else None


def first_ms(cmd, env, log):
    result = run_timed(cmd, env, log, seconds=3, idle_from=2)
    return result["first"]


def pacing_round(args, env, tmp, add):
    """Quitting and the cold start, game and bare window by turns."""
    script = os.path.join(tmp, "long.ballata")
    with open(script, "w") as f:
        f.write("wait 60\n")
    glog, blog = os.path.join(tmp, "quit-game.log"), os.path.join(tmp, "quit-bare.log")
    add(("quit", "game"), quit_ms([args.game, "--seed", "1", "--save-dir", os.path.join(tmp, "save-quit"), "--frame-log", glog, "--script", script], env, glog))
    add(("quit", "bare"), quit_ms([args.bare, "--seconds", "60", "--frame-log", blog], env, blog))
    add(("cold", "game"), cold_first(args, env, tmp))
    add(("cold", "bare"), first_ms([args.bare, "--seconds", "3", "--frame-log", blog], env, blog))


def cold_first(args, env, tmp):
    """The game's first frame with an empty sprite cache of its own. Mesa keeps its compiled shaders under the same
    folder; they stay the bare window's (its first start pays 140 ms more for them)."""
    cold = dict(env)
    cold["XDG_CACHE_HOME"] = tempfile.mkdtemp(prefix="cold-", dir=tmp)
    cold.setdefault("MESA_SHADER_CACHE_DIR", os.path.join(env["XDG_CACHE_HOME"], "mesa_shader_cache"))
    short, log = os.path.join(tmp, "short.ballata"), os.path.join(tmp, "cold.log")
    with open(short, "w") as f:
        f.write("wait 2\nquit\n")
    return first_ms([args.game, "--seed", "1", "--save-dir", os.path.join(tmp, "save-cold"), "--frame-log", log, "--script", short], cold, log)


def pacing_scenes(args, env, tmp, add):
    """The frame pacing of every scene and of the bare window, for --pacing-only."""
    for scene in SCENES:
        g = game_scene(args, env, scene, tmp)
        add_pacing(add, scene, g)
        add(("p99", scene), g["p99"])
    b = bare(args, env, tmp)
    add_pacing(add, "bare", b)
    add(("p99", "bare"), b["p99"])


def print_pacing(m, rows):
    def spread(key):
        vs = [v for v in rows.get(key, []) if v is not None]
        return f"{min(vs):.3f}-{max(vs):.3f}" if vs else "-"

    def show(name, game, bare_value, bound, unit=""):
        ratio = f"{game / bare_value:.3f}" if bare_value else "-"
        print(f"{name:58} {game:>9.3f}{unit} {bare_value:>9.3f}{unit} {ratio:>7}  {bound}")

    for scene in SCENES:
        if ("worst10", scene) in m:
            show(f"worst frame of the first 10 s / median, {scene}", m[("worst10", scene)], m.get(("worst10", "bare"), 0),
                 f"game <= 2 (range {spread(('worst10', scene))})")
    if ("p99", "bare") in m and ("worst10", "bare") in m:
        for scene in SCENES:
            if ("p99", scene) in m:
                show(f"p99 frame ms (shown to shown), {scene}", m[("p99", scene)], m[("p99", "bare")],
                     f"<= 1.2 (range {spread(('p99', scene))})")
    for who, worst in WORST_FRAMES.items():
        print(f"worst frame of the first 10 s, {who}, each round: {'; '.join(w for w in worst if w)}")
    for scene in SCENES:
        if ("single", scene) in m:
            show(f"share of frames running one step, {scene}", m[("single", scene)], m.get(("single", "bare"), 0),
                 f">= 0.995 (range {spread(('single', scene))})")
    for scene in SCENES:
        if ("fps", scene) in m:
            show(f"frames per second in steady play, {scene}", m[("fps", scene)], m.get(("fps", "bare"), 0),
                 f"0.998-1.002 (range {spread(('fps', scene))})")
    if ("quit", "game") in m:
        q, b = m[("quit", "game")], m[("quit", "bare")]
        print(f"{'ms from the last frame to the process end (window closed)':58} {q:>10.1f} {b:>10.1f} {q / b if b else 0:>7.2f}  "
              f"game - bare {q - b:.0f} ms <= 50 (game range {spread(('quit', 'game'))})")
    if ("cold", "game") in m:
        c, b = m[("cold", "game")], m[("cold", "bare")]
        print(f"{'first frame ms after process start, empty sprite cache':58} {c:>10.1f} {b:>10.1f} {c / b if b else 0:>7.2f}  "
              f"<= 1.3 (game range {spread(('cold', 'game'))})")


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--rounds", type=int, default=5)
    ap.add_argument("--game")
    ap.add_argument("--bare")
    ap.add_argument("--plain-build", action="store_true")
    ap.add_argument("--first-only", action="store_true", help="measure only the first frame, in short runs")
    ap.add_argument("--session", action="store_true", help="measure also a whole session's peak memory, once")
    ap.add_argument("--native", help="a NativeAOT build's executable: its long replay's cost per step against the JIT build's")
    ap.add_argument("--audio", action="store_true", help="measure also the audio's processor share and a key's latency (needs pulseaudio, xdotool)")
    ap.add_argument("--soak", type=float, metavar="MINUTES", help="measure only a long windowed session's memory creep")
    ap.add_argument("--pacing-only", action="store_true", help="measure only the pacing, the quitting and the cold start")
    ap.add_argument("--cpu-only", action="store_true", help="measure only the CPU of the journey and the duel")
    ap.add_argument("--memory-only", action="store_true",
                    help="measure only each scene's resident memory, by kind of mapping (and, with --session, a session's peak)")
    args = ap.parse_args()
    args.given = args.game is not None or args.bare is not None
    build(args)
    tmp = tempfile.mkdtemp(prefix="ballata-bench-")
    env = dict(os.environ)
    env.setdefault("XDG_CACHE_HOME", os.path.join(tmp, "cache"))
    if args.first_only:
        first_only(args, env, tmp)
        return
    if args.soak:
        soak(args, env, tmp, args.soak)
        return
    if args.memory_only:
        memory_only(args, env, tmp)
        return
    rows = {}

    def add(name, value):
        rows.setdefault(name, []).append(value)

    if args.cpu_only:
        cpu_only(args, env, tmp, rows, add)
        return
    if args.pacing_only:
        for r in range(args.rounds + 1):
            # The warm-up plays every scene, so that no counted round paints its sprites.
            (pacing_scenes(args, env, tmp, add) if r > 0 else [game_scene(args, env, scene, tmp, seconds=6) for scene in SCENES])
            if r > 0:
                pacing_round(args, env, tmp, add)
            print(f"round {r}{'' if r else ' (warm-up)'} done", file=sys.stderr)
        m = {k: statistics.median([v for v in vs if v is not None] or [0]) for k, vs in rows.items()}
        print(f"medians of {args.rounds} rounds; {'figure':47} {'game':>10} {'bare':>10} {'ratio':>7}  bound")
        print_pacing(m, rows)
        return

    for r in range(args.rounds + 1):
        counted = r > 0
        for scene in SCENES:
            g = game_scene(args, env, scene, tmp)
            if counted:
                add_pacing(add, scene, g)
                add(("rss", scene), g["rss"])
                add(("p99", scene), g["p99"])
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
            add_pacing(add, "bare", b)
            pacing_round(args, env, tmp, add)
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
    def line(name, game, bare_value, bound="", unit="", keys=None):
        ratio = f"{game / bare_value:.2f}" if bare_value else "-"
        print(f"{name:58} {game:>9.1f}{unit} {bare_value:>9.1f}{unit} {ratio:>7}  {bound}{round_ratios(rows, *keys) if keys else ''}")
    for scene in SCENES:
        line(f"resident memory MiB, {scene}", m[("rss", scene)], m[("rss", "bare")], "<= 1.2", keys=(("rss", scene), ("rss", "bare")))
    print(f"{'peak sprite texture memory MiB (journeys)':58} {m[('texture', 'game')]:>10.1f} {'':>10} {'':>7}  <= 64 MiB")
    line("first frame ms after process start", m[("first", "game")], m[("first", "bare")], "<= 1.3")
    line("frames per second in the first 10 s (menu)", m[("fps10", "game")], m[("fps10", "bare")])
    for scene in SCENES:
        line(f"p99 frame ms, {scene} (60 fps cap)", m[("p99", scene)], m[("p99", "bare")], "<= 1.2")
    line("idle CPU % menu (vs bare drawing straight)", m[("cpu", "menu")], m[("cpu", "bare direct")], "<= 1.2")
    line("idle CPU % tavern (vs bare drawing straight)", m[("cpu", "tavern")], m[("cpu", "bare direct")], "<= 1.2")
    cost_lines(m, line)
    line("idle CPU % bare through a canvas (for reference)", m[("cpu", "bare canvas")], m[("cpu", "bare direct")])
    line("uncapped frame ms p50, journeys (vs bare canvas)", m[("uncapped", "game")], m[("uncapped", "bare")])
    line("uncapped frame ms p50, journeys (vs bare + 100 sprites)", m[("uncapped", "game")], m[("uncapped", "bare 100")])
    line("uncapped frame ms p99, journeys (vs bare canvas)", m[("uncapped p99", "game")], m[("uncapped p99", "bare")])
    print(f"{'bytes allocated per frame in the window':58} {m[('alloc frame', 'game')]:>10.0f} {'':>10} {'':>7}  0")
    print(f"{'headless bytes allocated per step, steady path':58} {m[('alloc steady', 'game')]:>10.0f} {'':>10} {'':>7}  0")
    print(f"{'headless bytes allocated per step, every step':58} {m[('alloc step', 'game')]:>10.0f}")
    print(f"{'headless microseconds per step':58} {m[('us step', 'game')]:>10.1f}")
    print_pacing(m, rows)
    if missing:
        print(f"({missing} figures missing: runs that never opened a window, left out of the medians)")
    if args.session:
        session_memory(args, env, tmp, m[("rss", "bare")])
    if args.audio:
        audio_figures(args, env, tmp, args.rounds)
    if args.native:
        native_figure(args, tmp)


if __name__ == "__main__":
    main()
