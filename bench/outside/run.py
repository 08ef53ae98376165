"""The outside-in benchmark: runs the published Wispwood and GNOME Aisleriot's Triple Peaks one after the other,
interleaved, each on its own Xvfb (software GL) with a fresh data folder, and measures what a player's machine
sees: the picture on the X server, the CPU of all the program's threads, and its memory. Prints one table of
medians with the ratio of the two per figure.

Environment: ROUNDS (3), DRAWS per round (5), IDLE_SECONDS (20), PLAY_SECONDS of random play in the last round
(300), FLAT_SECONDS watched after it (60), SEED (13), WISPWOOD (the published program), BASELINE (another published
Wispwood, measured in the same run as "baseline": a change's before and after side by side), PEER (0 leaves the
peer out)."""
import os
import random
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

import anon_map
import measure
import xpixels
from programs import Aisleriot, Wispwood

ROUNDS = int(os.environ.get("ROUNDS", "3"))
DRAWS = int(os.environ.get("DRAWS", "5"))
IDLE_SECONDS = float(os.environ.get("IDLE_SECONDS", "20"))
PLAY_SECONDS = float(os.environ.get("PLAY_SECONDS", "300"))
FLAT_SECONDS = float(os.environ.get("FLAT_SECONDS", "60"))
SEED = int(os.environ.get("SEED", "13"))
SETTLED_AFTER_SECONDS = 5
STILL_SECONDS = 1.5
DRAW_STILL_SECONDS = 0.4
# How often the idle span looks at the program's threads, so that one that ends is counted until it ended.
IDLE_LOOK_SECONDS = 0.5


class Display:
    """A private Xvfb, 1280 x 720, true colour."""

    def __init__(self, work):
        read, write = os.pipe()
        self.process = subprocess.Popen(
            ["Xvfb", "-displayfd", str(write), "-screen", "0", "1280x720x24", "-nolisten", "tcp"],
            pass_fds=(write,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        os.close(write)
        with os.fdopen(read) as f:
            self.name = ":" + f.readline().strip()
        self.screen = xpixels.Screen(self.name)

    def click(self, x, y):
        env = dict(os.environ, DISPLAY=self.name)
        subprocess.run(["xdotool", "mousemove", str(int(x)), str(int(y)), "mousedown", "1", "sleep", "0.05", "mouseup", "1"],
                       env=env, check=False)

    def close(self):
        self.screen.close()
        self.process.terminate()
        self.process.wait()


def first_picture(program, picture, process, started):
    """Milliseconds from exec to the first look that shows a picture in the window (not a blank or black one)."""
    while not picture.has_picture(picture.grab()):
        if time.monotonic() - started > 30 or process.poll() is not None:
            raise RuntimeError(f"{program.name} showed no picture")
        time.sleep(0.002)
    return (time.monotonic() - started) * 1000


def stop(process):
    process.terminate()
    try:
        process.wait(10)
    except subprocess.TimeoutExpired:
        process.kill()
        process.wait()


def player_start(program):
    """A start as the player makes it, in a fresh data folder: exec to the first picture they see."""
    work = tempfile.mkdtemp(prefix="outside-in-")
    display = Display(work)
    try:
        with open(os.path.join(work, "log"), "w") as log:
            started = time.monotonic()
            process = program.start(display.name, os.path.join(work, "data"), log, table=False)
            try:
                return first_picture(program, measure.Picture(display.screen, program), process, started)
            finally:
                stop(process)
    finally:
        display.close()
        shutil.rmtree(work, ignore_errors=True)


def run_once(program, long_play, rng):
    figures = {}
    if program.opens_elsewhere:
        figures["first picture as a player starts it (ms)"] = player_start(program)
    work = tempfile.mkdtemp(prefix="outside-in-")
    display = Display(work)
    log = open(os.path.join(work, "log"), "w")
    try:
        picture = measure.Picture(display.screen, program)
        started = time.monotonic()
        process = program.start(display.name, os.path.join(work, "data"), log, table=True)
        pid = process.pid
        table = first_picture(program, picture, process, started)
        if not program.opens_elsewhere:
            figures["first picture as a player starts it (ms)"] = table
        figures["first table picture (ms after exec)"] = table

        settled = picture.wait_still(STILL_SECONDS, 60)
        if settled is None:
            raise RuntimeError(f"{program.name}'s table never stood still")
        figures["settled dealt table (ms after exec)"] = (settled - started) * 1000

        time.sleep(SETTLED_AFTER_SECONDS)
        settled_memory = measure.memory_mb(pid)
        for kind, value in settled_memory.items():
            figures[f"{kind} memory, settled (MB)"] = value
        for holder, kb in anon_map.classify(pid).items():
            figures[f"  anon in {holder} (MB)"] = kb / 1024

        watch, x0 = measure.CpuWatch(pid), measure.cpu_seconds(display.process.pid)
        idle_end = time.monotonic() + IDLE_SECONDS
        while time.monotonic() < idle_end:
            time.sleep(min(IDLE_LOOK_SECONDS, max(0.0, idle_end - time.monotonic())))
            watch.look()
        x1 = measure.cpu_seconds(display.process.pid)
        figures["idle CPU (% of a core)"] = watch.seconds() / IDLE_SECONDS * 100
        figures["  X server's CPU meanwhile (%)"] = (x1 - x0) / IDLE_SECONDS * 100
        figures["threads"] = measure.thread_count(pid)

        draws, server = [], []
        for _ in range(DRAWS):
            draw, x = stock_draw(program, display, picture, pid)
            draws.append(draw)
            server.append(x)
            time.sleep(0.5)
        figures["CPU per stock draw (ms)"] = statistics.median(draws)
        figures["  X server's CPU per draw (ms)"] = statistics.median(server)

        if long_play:
            deadline = time.monotonic() + PLAY_SECONDS
            targets = program.cards + [program.stock] * 4
            while time.monotonic() < deadline and process.poll() is None:
                x, y = rng.choice(targets)
                display.click(program.window[0] + x, program.window[1] + y)
                time.sleep(0.4)
            if process.poll() is not None:
                # A click on a game-over dialog's Quit ends the program: its growth is not known.
                print(f"{program.name} ended during random play", file=sys.stderr, flush=True)
                return figures
            picture.wait_still(STILL_SECONDS, 30)
            time.sleep(SETTLED_AFTER_SECONDS)
            played = measure.memory_mb(pid)
            for kind, value in played.items():
                figures[f"{kind} growth, {PLAY_SECONDS / 60:g} min random play (MB)"] = value - settled_memory[kind]
            time.sleep(FLAT_SECONDS)
            later = measure.memory_mb(pid)
            figures["anon growth per minute after play (MB)"] = (later["anon"] - played["anon"]) / (FLAT_SECONDS / 60)

        stop(process)
        return figures
    finally:
        if 'process' in locals() and process.poll() is None:
            process.kill()
            process.wait()
        log.close()
        display.close()
        shutil.rmtree(work, ignore_errors=True)


def stock_draw(program, display, picture, pid):
    """CPU of all the program's threads (and of its X server) from the click on the stock to the still picture."""
    samples = []
    picture.last = picture.grab()
    cpu0, x0 = measure.cpu_seconds(pid), measure.cpu_seconds(display.process.pid)
    display.click(program.window[0] + program.stock[0], program.window[1] + program.stock[1])

    def look(now):
        samples.append((now, measure.cpu_seconds(pid), measure.cpu_seconds(display.process.pid)))

    last_move = picture.wait_still(DRAW_STILL_SECONDS, 10, look)
    if last_move is None:
        raise RuntimeError(f"{program.name}'s stock draw never came to rest")
    # The first look after the last move saw the still picture: count until then, not the wait that confirmed it.
    at = next((s for s in samples if s[0] > last_move), samples[-1])
    return (at[1] - cpu0) * 1000, (at[2] - x0) * 1000


TARGETS = {
    "CPU per stock draw (ms)": "<= 35",
    "idle CPU (% of a core)": "<= 0.2",
    "anon memory, settled (MB)": "<= 30",
    "anon growth, 5 min random play (MB)": "<= +2",
    "anon growth per minute after play (MB)": "flat",
    "first picture as a player starts it (ms)": "<= 170",
}


def main():
    programs = [Wispwood(os.environ["WISPWOOD"])]
    if os.environ.get("BASELINE"):
        programs.append(Wispwood(os.environ["BASELINE"], "baseline"))
    if shutil.which("/usr/games/sol") and os.environ.get("PEER", "1") != "0":
        programs.append(Aisleriot())
    results = {p.name: [] for p in programs}
    load = []
    for round_index in range(ROUNDS):
        order = programs if round_index % 2 == 0 else list(reversed(programs))
        for program in order:
            load.append(os.getloadavg()[0])
            long_play = round_index == ROUNDS - 1 and PLAY_SECONDS > 0
            rng = random.Random(SEED)
            try:
                results[program.name].append(run_once(program, long_play, rng))
            except (RuntimeError, OSError) as e:
                print(f"round {round_index + 1}: {program.name} failed: {e}", file=sys.stderr, flush=True)
            print(f"round {round_index + 1}: {program.name} done", file=sys.stderr, flush=True)

    names = [p.name for p in programs]
    figures = []
    for run in results[names[0]]:
        for key in run:
            if key not in figures:
                figures.append(key)
    header = f"{'figure (median of ' + str(ROUNDS) + ' interleaved runs)':46}" + "".join(f"{n:>12}" for n in names)
    # The ratio is the published program's to the last column's: the peer's, else the baseline's.
    header += f"{'ratio':>9}{'target':>10}" if len(names) >= 2 else ""
    print(header)
    for key in figures:
        values = []
        for name in names:
            got = [run[key] for run in results[name] if key in run]
            values.append(statistics.median(got) if got else float("nan"))
        line = f"{key:46}" + "".join(f"{v:12.1f}" if abs(v) >= 10 else f"{v:12.2f}" for v in values)
        if len(values) >= 2:
            ratio = values[0] / values[-1] if values[-1] else float("nan")
            line += f"{ratio:9.2f}{TARGETS.get(key, ''):>10}"
        print(line)
    print(f"machine load (1-min average at each run's start): median {statistics.median(load):.1f}, "
          f"max {max(load):.1f}, on {os.cpu_count()} cores")


if __name__ == "__main__":
    main()
