#!/usr/bin/env python3
"""Memory, start-up and idle cost of the game beside the bare-window floor, in one run.

Starts one Xvfb, then alternates the game and the floor (../shared/tools/floor, MiniRay), ROUNDS runs each
(3 by default), every run with fresh data, cache and gallery folders (a first start). For each case it takes:
  - start: launch to the game's line "Scene drawn: <scene>" on stdout (printed once the first frame showing the
    scene is presented), beside the floor's "Scene loaded: Menu" (printed with its first frame);
  - rss: VmRSS SETTLE seconds (4) after that line;
  - cpu: utime + stime over the next IDLE seconds (5), in cores;
  - fps: with --fps, the "Frames drawn: N, F per second" line of a run of FRAMES frames (600).
Prints a markdown table of medians, game / floor ratios and the 1-minute load average beside each figure.

    python3 bench/footprint/run.py                       # the menu, first start
    python3 bench/footprint/run.py Menu Modes Album Pictures Map Hexa Puzzle Coloring Clustro
    python3 bench/footprint/run.py --fps Puzzle

Settings (environment): ROUNDS, SETTLE, IDLE, FRAMES, FLOOR_DIR (a built floor; else ../shared/tools/floor is built
into a temp folder), GAME (the game's program; the Release build of src/Crayonbox.Desktop by default, built when missing).
"""
import os
import signal
import statistics
import subprocess
import sys
import tempfile
import threading
import time

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.abspath(os.path.join(HERE, "..", ".."))
ROUNDS = int(os.environ.get("ROUNDS", "3"))
SETTLE = float(os.environ.get("SETTLE", "4"))
IDLE = float(os.environ.get("IDLE", "5"))
FRAMES = int(os.environ.get("FRAMES", "600"))
TICKS = os.sysconf("SC_CLK_TCK")


def build(project, out=None):
    cmd = ["dotnet", "build", project, "-c", "Release", "-v", "quiet", "-nologo"]
    if out:
        cmd += ["-o", out]
    subprocess.run(cmd, check=True, stdout=sys.stderr)


def floor_program():
    folder = os.environ.get("FLOOR_DIR")
    if not folder:
        folder = os.path.join(tempfile.gettempdir(), "crayonbox-floor")
        sources = [os.path.join(ROOT, "..", "shared", "tools", "floor"), "/work/shared/tools/floor"]
        build(next(s for s in sources if os.path.isdir(s)), folder)
    return os.path.join(folder, "MiniRay")


def game_program():
    program = os.environ.get("GAME") or os.path.join(ROOT, "src", "Crayonbox.Desktop", "bin", "Release", "net10.0", "Crayonbox.Desktop")
    if not os.environ.get("GAME"):
        build(os.path.join(ROOT, "src", "Crayonbox.Desktop"))
    return program


def start_xvfb():
    for n in range(90, 140):
        if os.path.exists(f"/tmp/.X11-unix/X{n}") or os.path.exists(f"/tmp/.X{n}-lock"):
            continue
        proc = subprocess.Popen(["Xvfb", f":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp"],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        for _ in range(100):
            if os.path.exists(f"/tmp/.X11-unix/X{n}"):
                return proc, f":{n}"
            time.sleep(0.05)
        proc.kill()
    raise RuntimeError("no free display for Xvfb")


def cpu_ticks(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return int(fields[11]) + int(fields[12])


def rss_mb(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024
    return float("nan")


def load1():
    with open("/proc/loadavg") as f:
        return float(f.read().split()[0])


def run_one(program, env_extra, scene, display, fps, marker):
    """One run; returns a dict of figures."""
    folders = tempfile.mkdtemp(prefix="crayonbox-footprint-")
    env = dict(os.environ)
    env.update({"DISPLAY": display, "CRAYONBOX_DATA_DIR": os.path.join(folders, "data"),
                "CRAYONBOX_CACHE_DIR": os.path.join(folders, "cache"), "CRAYONBOX_GALLERY_DIR": os.path.join(folders, "gallery")})
    env.update(env_extra)
    lines = []
    seen = {}
    ready = threading.Event()
    target = marker + scene
    t0 = time.monotonic()
    proc = subprocess.Popen([program], env=env, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, bufsize=1)

    def read():
        for line in proc.stdout:
            now = time.monotonic()
            lines.append(line.rstrip("\n"))
            if target in line and "start" not in seen:
                seen["start"] = now - t0
                ready.set()
            if line.startswith("Frames drawn:"):
                seen["frames"] = line.strip()
        ready.set()

    reader = threading.Thread(target=read, daemon=True)
    reader.start()
    result = {"load": load1()}
    try:
        if not ready.wait(60) or "start" not in seen:
            raise RuntimeError(f"{os.path.basename(program)} never logged '{target}':\n" + "\n".join(lines[-20:]))
        result["start"] = seen["start"]
        if fps:
            proc.wait(timeout=120)
            reader.join(5)
            text = seen.get("frames", "")
            result["fps"] = float(text.split(",")[1].split()[0]) if text else float("nan")
        else:
            time.sleep(SETTLE)
            result["rss"] = rss_mb(proc.pid)
            c0, w0 = cpu_ticks(proc.pid), time.monotonic()
            time.sleep(IDLE)
            c1, w1 = cpu_ticks(proc.pid), time.monotonic()
            result["cpu"] = (c1 - c0) / TICKS / (w1 - w0)
        result["load"] = max(result["load"], load1())
    finally:
        if proc.poll() is None:
            proc.send_signal(signal.SIGTERM)
            try:
                proc.wait(timeout=10)
            except subprocess.TimeoutExpired:
                proc.kill()
                proc.wait()
        subprocess.run(["rm", "-rf", folders])
    return result


def median(values):
    values = [v for v in values if v == v]
    return statistics.median(values) if values else float("nan")


def main():
    args = [a for a in sys.argv[1:] if not a.startswith("--")]
    fps = "--fps" in sys.argv
    scenes = args or ["Menu"]
    floor, game = floor_program(), game_program()
    xvfb, display = start_xvfb()
    rows = []
    try:
        for scene in scenes:
            game_env = {} if scene == "Menu" else {"CRAYONBOX_JUMP_TO_SCENE": scene}
            floor_env = {}
            if fps:
                game_env["CRAYONBOX_QUIT_AFTER_FRAMES"] = str(FRAMES)
                floor_env["MINI_QUIT_AFTER_FRAMES"] = str(FRAMES)
            runs = {"game": [], "floor": []}
            for r in range(ROUNDS):
                runs["game"].append(run_one(game, game_env, scene, display, fps, "Scene drawn: "))
                runs["floor"].append(run_one(floor, floor_env, "Menu", display, fps, "Scene loaded: "))
                print(f"{scene} round {r + 1}: game {runs['game'][-1]}, floor {runs['floor'][-1]}", file=sys.stderr)
            rows.append((scene, runs))
    finally:
        xvfb.terminate()
        xvfb.wait()

    print(f"| scene | figure | game (median of {ROUNDS}) | floor | ratio / difference | load average |")
    print("|---|---|---|---|---|---|")
    for scene, runs in rows:
        load = f"{min(r['load'] for r in runs['game'] + runs['floor']):.1f}-{max(r['load'] for r in runs['game'] + runs['floor']):.1f}"
        g = {k: median([r[k] for r in runs["game"] if k in r]) for k in ("start", "rss", "cpu", "fps")}
        f = {k: median([r[k] for r in runs["floor"] if k in r]) for k in ("start", "rss", "cpu", "fps")}
        spread = lambda side, k, fmt: ", ".join(fmt.format(r[k]) for r in runs[side] if k in r)
        if fps:
            print(f"| {scene} | frames per second | {g['fps']:.1f} ({spread('game', 'fps', '{:.1f}')}) | {f['fps']:.1f} ({spread('floor', 'fps', '{:.1f}')}) | {g['fps'] / f['fps']:.2f}x | {load} |")
            continue
        print(f"| {scene} | launch to the first frame of {scene} | {g['start']:.2f} s ({spread('game', 'start', '{:.2f}')}) | {f['start']:.2f} s ({spread('floor', 'start', '{:.2f}')}) | +{g['start'] - f['start']:.2f} s | {load} |")
        print(f"| {scene} | resident memory {SETTLE:g} s later | {g['rss']:.0f} MB ({spread('game', 'rss', '{:.0f}')}) | {f['rss']:.0f} MB ({spread('floor', 'rss', '{:.0f}')}) | {g['rss'] / f['rss']:.2f}x | {load} |")
        print(f"| {scene} | CPU over the next {IDLE:g} s | {g['cpu']:.2f} cores ({spread('game', 'cpu', '{:.2f}')}) | {f['cpu']:.2f} cores ({spread('floor', 'cpu', '{:.2f}')}) | {g['cpu'] / f['cpu']:.1f}x | {load} |")


if __name__ == "__main__":
    main()
