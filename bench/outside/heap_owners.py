"""Who holds the C heap of the settled dealt table: the published program runs under heaptrack (apt-get install
heaptrack) on its own Xvfb in a fresh data folder, is killed SETTLE seconds after exec (what it holds then is what
heaptrack calls leaked), and the live allocations are grouped by the first calls with names in their stacks (the
software GL driver has none: its allocations count for the raylib or program call that led into it).

Usage: python3 bench/outside/heap_owners.py [heaptrack file]   (a file given is only summarised)
Environment: WISPWOOD (the published program), SETTLE (14 s), FRAMES (4 named calls per group), TOP (30 groups).
Sizes are of live allocations: pages never written (a large calloc, a reserve) count here but are not resident."""
import collections
import os
import re
import signal
import subprocess
import sys
import tempfile
import time

from programs import Wispwood, ANSWERED_PLAYER

SETTLE = float(os.environ.get("SETTLE", "14"))
FRAMES = int(os.environ.get("FRAMES", "4"))
TOP = int(os.environ.get("TOP", "30"))
UNITS = {"": 1, "K": 1e3, "M": 1e6, "G": 1e9}


def record(executable):
    work = tempfile.mkdtemp(prefix="heap-owners-")
    read, write = os.pipe()
    xvfb = subprocess.Popen(["Xvfb", "-displayfd", str(write), "-screen", "0", "1280x720x24", "-nolisten", "tcp"],
                            pass_fds=(write,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    os.close(write)
    with os.fdopen(read) as f:
        display = ":" + f.readline().strip()
    data = os.path.join(work, "data")
    os.makedirs(data)
    with open(os.path.join(data, "store.json"), "w") as store:
        store.write(ANSWERED_PLAYER)
    env = dict(os.environ, DISPLAY=display, WISPWOOD_DATA_DIR=data)
    for name in ("CONNECTIVITY", "SERVER", "REMOTE_CONFIG", "TEXTURES", "STORE", "DEVELOPER", "PRIVACY", "TERMS"):
        env[f"WISPWOOD_{name}_URL"] = "http://127.0.0.1:9/"
    output = os.path.join(work, "heap")
    tracer = subprocess.Popen(["heaptrack", "-o", output, executable, "--start", "table"], env=env,
                              stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        time.sleep(SETTLE)
        # The program itself, below heaptrack's script: killed, it frees nothing, so what it held stays 'leaked'.
        program = [pid for pid in descendants(tracer.pid) if os.path.realpath(f"/proc/{pid}/exe") == os.path.realpath(executable)]
        if program:
            os.kill(program[0], signal.SIGKILL)
        tracer.wait(60)
    finally:
        if tracer.poll() is None:
            tracer.kill()
        xvfb.terminate()
        xvfb.wait()
    found = [os.path.join(work, f) for f in os.listdir(work) if f.startswith("heap")]
    if not found:
        raise RuntimeError("heaptrack wrote nothing")
    return found[0]


def descendants(pid):
    found, todo = [], [pid]
    while todo:
        parent = todo.pop()
        for task in os.listdir(f"/proc/{parent}/task"):
            try:
                with open(f"/proc/{parent}/task/{task}/children") as f:
                    children = [int(c) for c in f.read().split()]
            except OSError:
                children = []
            found += children
            todo += children
    return found


def owners(path):
    text = subprocess.run(["heaptrack_print", "-f", path, "--print-leaks", "1", "-n", "100000", "-s", "100000",
                           "-p", "0", "-a", "0", "-t", "0"], capture_output=True, text=True, check=True).stdout
    leaks = text.split("MEMORY LEAKS", 1)[1]
    groups = collections.Counter()
    # Each merged location lists its stacks, each starting "SIZE leaked over N calls from:".
    for entry in re.split(r"\n(?=[0-9.]+[KMG]?B? leaked over [0-9]+ calls from:)", leaks):
        lines = entry.strip().split("\n")
        head = re.match(r"\s*([0-9.]+)([KMG]?)B? leaked over \d+ calls from:", lines[0])
        if not head:
            continue
        named = [line.strip() for line in lines[1:] if not line.strip().startswith(("in ", "at ", "0x"))]
        key = []
        for frame in named:
            key.append(frame)
            # The program's own method ends the group's name; the calls below it are the same for all.
            if frame.startswith("Wispwood_") or len(key) >= FRAMES:
                break
        groups[" < ".join(key) or "(no names)"] += float(head.group(1)) * UNITS[head.group(2)]
    return groups


def main():
    path = sys.argv[1] if len(sys.argv) > 1 else record(os.environ["WISPWOOD"])
    groups = owners(path)
    for key, size in groups.most_common(TOP):
        print(f"{size / 1e6:7.2f} MB  {key[:200]}")
    print(f"{sum(groups.values()) / 1e6:7.2f} MB  live C allocations in all")


if __name__ == "__main__":
    main()
