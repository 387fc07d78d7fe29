#!/usr/bin/env python3
"""Runs the game and the bare window side by side, round after round, and prints the figures and their ratios.

    DISPLAY=:0 python3 bench/compare.py [--rounds 5] [--game PATH] [--bare PATH] [--plain-build] [--first-only] [--pacing-only]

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
    return {"rss": None, "cpu": None, "first": None, "fps10": None, "p99": None, "out": "", "steps": None}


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
    return {"rss": rss, "cpu": cpu, "first": first, "fps10": ten / 10, "p99": percentile(frames[1:], 99), "out": out,
            "steps": frame_steps(log)}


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


# Pacing, quitting and the cold start: what a player feels from the first frame to the last.

STEADY_FROM_S = 3  # the start's loading is over by then in every scene
FIRST_S = 10


def frame_steps(path):
    """(wall ms, steps) of every frame after the first, from a frame log."""
    rows = []
    with open(path) as f:
        for line in f:
            if line.strip() and not line.startswith("#"):
                parts = line.split()
                rows.append((float(parts[1]), int(parts[2])))
    return rows[1:]


def pacing_figures(rows):
    """The worst frame of the first 10 s against the median frame; the share of frames running one step and the
    frame rate, in steady play (from STEADY_FROM_S on)."""
    if not rows:
        return None
    ms = [r[0] for r in rows]
    median = statistics.median(ms)
    t, first, steady = 0.0, [], []
    for wall, steps in rows:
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
    # A cold start paints every sprite of the menu: an empty cache of its own.
    cold = dict(env)
    cold["XDG_CACHE_HOME"] = tempfile.mkdtemp(prefix="cold-", dir=tmp)
    short = os.path.join(tmp, "short.ballata")
    with open(short, "w") as f:
        f.write("wait 2\nquit\n")
    add(("cold", "game"), first_ms([args.game, "--seed", "1", "--save-dir", os.path.join(tmp, "save-cold"), "--frame-log", glog, "--script", short], cold, glog))
    add(("cold", "bare"), first_ms([args.bare, "--seconds", "3", "--frame-log", blog], env, blog))


def pacing_scenes(args, env, tmp, add):
    """The frame pacing of every scene and of the bare window, for --pacing-only."""
    for scene in SCENES:
        add_pacing(add, scene, game_scene(args, env, scene, tmp))
    add_pacing(add, "bare", bare(args, env, tmp))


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
    ap.add_argument("--pacing-only", action="store_true", help="measure only the pacing, the quitting and the cold start")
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

    if args.pacing_only:
        for r in range(args.rounds + 1):
            (pacing_scenes(args, env, tmp, add) if r > 0 else game_scene(args, env, "menu", tmp))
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
    print_pacing(m, rows)
    if missing:
        print(f"({missing} figures missing: runs that never opened a window, left out of the medians)")


if __name__ == "__main__":
    main()
