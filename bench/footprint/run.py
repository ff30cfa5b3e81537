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
    python3 bench/footprint/run.py --tour        # colouring: all 24 pictures, then the album three times
    python3 bench/footprint/run.py --finished Menu Modes   # a returning player's profile instead of a first start
    python3 bench/footprint/run.py --every-frame Menu      # every frame presented, even when nothing changed
    python3 bench/footprint/run.py --both Menu             # also a third run each round with every frame presented (CPU row)

The tour starts on the album with a finished profile, opens the first picture, fills a region and presses "next"
24 times, goes back (keeping the picture), then opens a picture from the album and goes back three times, by
xdotool clicks on the 1280 x 640 window; resident memory is read at its end and 15 s later, beside the floor's.

Settings (environment): ROUNDS, SETTLE, IDLE, FRAMES, FLOOR_DIR (a built floor; else ../shared/tools/floor is built
into a temp folder), GAME (the game's program; the Release build of src/Crayonbox.Desktop by default, built when missing).
"""
import os
import select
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
    """Starts Xvfb on a display it picks itself (-displayfd): other sessions leave many displays taken or stale."""
    read, write = os.pipe()
    proc = subprocess.Popen(["Xvfb", "-displayfd", str(write), "-screen", "0", "1920x1080x24", "-nolisten", "tcp"],
                            pass_fds=(write,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    os.close(write)
    with os.fdopen(read) as f:
        ready, _, _ = select.select([f], [], [], 30)
        number = f.readline().strip() if ready else ""
    if not number.isdigit():
        proc.kill()
        raise RuntimeError("Xvfb did not start")
    return proc, ":" + number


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


FINISHED = ('{"OyunaIlkGiris": 3, "Oyunsefer": 1, "TekseferExpver": 1, "PlayerLevels": 1, "ToplamSkor": 50.0, '
            '"ElimdekiAltinMiktar": 100, "PlayerName": "Ada", "ClassDeger": 2, "KarakterDeger": 5}')

# Places in the 1280 x 640 window (its top-left corner is 0, 0).
ALBUM_FIRST_PICTURE, FILL, NEXT, BACK, KEEP = (346, 252), (603, 334), (1219, 260), (1125, 71), (550, 372)


def xdo(display, *args):
    return subprocess.run(["xdotool", *args], env=dict(os.environ, DISPLAY=display), capture_output=True, text=True).stdout


def tour(pid, display):
    """Plays the colouring tour; returns resident memory at its end and 15 s later."""
    window = xdo(display, "search", "--sync", "--onlyvisible", "--pid", str(pid), "--name", "^Crayonbox$").split()[0]
    geometry = xdo(display, "getwindowgeometry", "--shell", window)
    at = dict(line.split("=") for line in geometry.split())
    ox, oy = int(at["X"]), int(at["Y"])

    def click(place, wait):
        xdo(display, "mousemove", str(ox + place[0]), str(oy + place[1]), "click", "1")
        time.sleep(wait)

    click(ALBUM_FIRST_PICTURE, 3)
    for _ in range(24):
        click(FILL, 0.4)
        click(NEXT, 1.2)
    click(BACK, 1)
    click(KEEP, 3)
    for _ in range(3):
        click(ALBUM_FIRST_PICTURE, 3)
        click(BACK, 1)
        click(KEEP, 3)
    end = rss_mb(pid)
    time.sleep(15)
    return end, rss_mb(pid)


def run_one(program, env_extra, scene, display, fps, marker, play=None, finished=False):
    """One run; returns a dict of figures."""
    folders = tempfile.mkdtemp(prefix="crayonbox-footprint-")
    env = dict(os.environ)
    env.update({"DISPLAY": display, "CRAYONBOX_DATA_DIR": os.path.join(folders, "data"),
                "CRAYONBOX_CACHE_DIR": os.path.join(folders, "cache"), "CRAYONBOX_GALLERY_DIR": os.path.join(folders, "gallery")})
    env.update(env_extra)
    if play or finished:
        os.makedirs(env["CRAYONBOX_DATA_DIR"])
        with open(os.path.join(env["CRAYONBOX_DATA_DIR"], "settings.json"), "w") as f:
            f.write(FINISHED)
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
        if play:
            result["end"], result["later"] = play(proc.pid, display)
        elif fps:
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
    finished = "--finished" in sys.argv
    every = "--every-frame" in sys.argv
    both = "--both" in sys.argv
    if "--tour" in sys.argv:
        return main_tour()
    scenes = args or ["Menu"]
    floor, game = floor_program(), game_program()
    xvfb, display = start_xvfb()
    rows = []
    try:
        for scene in scenes:
            game_env = {} if scene == "Menu" else {"CRAYONBOX_JUMP_TO_SCENE": scene}
            if every:
                game_env["CRAYONBOX_PRESENT_EVERY_FRAME"] = "1"
            floor_env = {}
            if fps:
                game_env["CRAYONBOX_QUIT_AFTER_FRAMES"] = str(FRAMES)
                floor_env["MINI_QUIT_AFTER_FRAMES"] = str(FRAMES)
            runs = {"game": [], "floor": [], "every": []}
            for r in range(ROUNDS):
                runs["game"].append(run_one(game, game_env, scene, display, fps, "Scene drawn: ", finished=finished))
                runs["floor"].append(run_one(floor, floor_env, "Menu", display, fps, "Scene loaded: "))
                if both:
                    runs["every"].append(run_one(game, dict(game_env, CRAYONBOX_PRESENT_EVERY_FRAME="1"), scene, display, fps, "Scene drawn: ", finished=finished))
                print(f"{scene} round {r + 1}: game {runs['game'][-1]}, floor {runs['floor'][-1]}", file=sys.stderr)
            rows.append((scene, runs))
    finally:
        xvfb.terminate()
        xvfb.wait()

    print(f"| scene | figure | game (median of {ROUNDS}) | floor | ratio / difference | load average |")
    print("|---|---|---|---|---|---|")
    for scene, runs in rows:
        load = f"{min(r['load'] for r in runs['game'] + runs['floor'] + runs['every']):.1f}-{max(r['load'] for r in runs['game'] + runs['floor'] + runs['every']):.1f}"
        g = {k: median([r[k] for r in runs["game"] if k in r]) for k in ("start", "rss", "cpu", "fps")}
        f = {k: median([r[k] for r in runs["floor"] if k in r]) for k in ("start", "rss", "cpu", "fps")}
        spread = lambda side, k, fmt: ", ".join(fmt.format(r[k]) for r in runs[side] if k in r)
        if fps:
            print(f"| {scene} | frames per second | {g['fps']:.1f} ({spread('game', 'fps', '{:.1f}')}) | {f['fps']:.1f} ({spread('floor', 'fps', '{:.1f}')}) | {g['fps'] / f['fps']:.2f}x | {load} |")
            continue
        print(f"| {scene} | launch to the first frame of {scene} | {g['start']:.2f} s ({spread('game', 'start', '{:.2f}')}) | {f['start']:.2f} s ({spread('floor', 'start', '{:.2f}')}) | +{g['start'] - f['start']:.2f} s | {load} |")
        print(f"| {scene} | resident memory {SETTLE:g} s later | {g['rss']:.0f} MB ({spread('game', 'rss', '{:.0f}')}) | {f['rss']:.0f} MB ({spread('floor', 'rss', '{:.0f}')}) | {g['rss'] / f['rss']:.2f}x | {load} |")
        print(f"| {scene} | CPU over the next {IDLE:g} s | {g['cpu']:.2f} cores ({spread('game', 'cpu', '{:.2f}')}) | {f['cpu']:.2f} cores ({spread('floor', 'cpu', '{:.2f}')}) | {g['cpu'] / f['cpu']:.2f}x | {load} |")
        if runs["every"]:
            e = median([r["cpu"] for r in runs["every"]])
            print(f"| {scene} | the same, every frame presented | {e:.2f} cores ({spread('every', 'cpu', '{:.2f}')}) | {f['cpu']:.2f} cores | {e / f['cpu']:.2f}x | {load} |")


def main_tour():
    floor, game = floor_program(), game_program()
    xvfb, display = start_xvfb()
    runs = {"game": [], "floor": []}
    try:
        for r in range(ROUNDS):
            runs["game"].append(run_one(game, {"CRAYONBOX_JUMP_TO_SCENE": "Album"}, "Album", display, False, "Scene drawn: ", play=tour))
            runs["floor"].append(run_one(floor, {}, "Menu", display, False, "Scene loaded: "))
            print(f"tour round {r + 1}: game {runs['game'][-1]}, floor {runs['floor'][-1]}", file=sys.stderr)
    finally:
        xvfb.terminate()
        xvfb.wait()
    load = f"{min(r['load'] for r in runs['game'] + runs['floor']):.1f}-{max(r['load'] for r in runs['game'] + runs['floor']):.1f}"
    floor_rss = median([r["rss"] for r in runs["floor"]])
    print(f"| figure | game (median of {ROUNDS}) | floor | ratio | load average |")
    print("|---|---|---|---|---|")
    for key, what in (("end", "resident memory after 24 pictures and 3 album visits"), ("later", "the same, 15 s later")):
        g = median([r[key] for r in runs["game"]])
        each = ", ".join(f"{r[key]:.0f}" for r in runs["game"])
        print(f"| {what} | {g:.0f} MB ({each}) | {floor_rss:.0f} MB | {g / floor_rss:.2f}x | {load} |")


if __name__ == "__main__":
    main()
