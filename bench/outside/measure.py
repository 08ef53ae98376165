"""What the outside-in benchmark reads of a running program: its picture on the X server, the CPU of every one
of its threads (the GL rasteriser's included) and its memory, all from outside the process."""
import glob
import time

import xpixels

BLOCK = 16


def cpu_seconds(pid):
    """CPU time of all the process's live threads so far, from each thread's scheduler figures (nanoseconds)."""
    total = 0
    for path in glob.glob(f"/proc/{pid}/task/*/schedstat"):
        try:
            with open(path) as f:
                total += int(f.read().split()[0])
        except (OSError, ValueError, IndexError):
            pass  # a thread that ended meanwhile
    return total / 1e9


def _thread_seconds(pid):
    """CPU seconds of each live thread of the process, by thread id."""
    seconds = {}
    for path in glob.glob(f"/proc/{pid}/task/*/schedstat"):
        try:
            with open(path) as f:
                seconds[path.split("/")[4]] = int(f.read().split()[0]) / 1e9
        except (OSError, ValueError, IndexError):
            pass  # a thread that ended meanwhile
    return seconds


class CpuWatch:
    """CPU of all the process's threads over a span, the time of threads that end during it included: each
    thread's figure is looked at now and then (see look) and counted up to the last look that saw it alive. A
    plain sum over the live threads at both ends would lose the time of a thread that ended meanwhile (idle pool
    workers retire), and could even go down."""

    def __init__(self, pid):
        self.pid = pid
        self.first = _thread_seconds(pid)
        self.last = dict(self.first)

    def look(self):
        self.last.update(_thread_seconds(self.pid))

    def seconds(self):
        self.look()
        return sum(value - self.first.get(tid, 0.0) for tid, value in self.last.items())


def thread_count(pid):
    return len(glob.glob(f"/proc/{pid}/task/*"))


def memory_mb(pid):
    """Anonymous, private and proportional (PSS) memory in MB, from smaps_rollup."""
    values = {}
    with open(f"/proc/{pid}/smaps_rollup") as f:
        for line in f:
            parts = line.split()
            if len(parts) >= 3 and parts[0].endswith(":"):
                values[parts[0][:-1]] = int(parts[1]) / 1024
    return {
        "anon": values.get("Anonymous", 0.0),
        "private": values.get("Private_Clean", 0.0) + values.get("Private_Dirty", 0.0),
        "pss": values.get("Pss", 0.0),
    }


class Picture:
    """The program's window as the X server shows it, grabbed again on each look."""

    def __init__(self, screen, program):
        self.screen = screen
        self.x, self.y, self.width, self.height = program.window
        self.masked = set()
        for mx, my, mw, mh in program.masks:
            for by in range(my // BLOCK, (my + mh + BLOCK - 1) // BLOCK):
                for bx in range(mx // BLOCK, (mx + mw + BLOCK - 1) // BLOCK):
                    self.masked.add((bx, by))
        self.last = None

    def grab(self):
        return self.screen.grab(self.x, self.y, self.width, self.height)

    def has_picture(self, data):
        return data is not None and xpixels.distinct_colours(data, self.width, self.height) >= 12

    def moved(self, data):
        """True when anything outside the masked areas changed since the last look."""
        previous, self.last = self.last, data
        if previous is None or data is None:
            return True
        return _changed_outside(previous, data, self.width, self.height, self.masked)

    def wait_still(self, still_seconds, timeout, on_look=None):
        """Looks until the picture has not moved for still_seconds; returns the moment of its last move (or None)."""
        start = time.monotonic()
        last_move = start
        self.last = None
        while True:
            now = time.monotonic()
            data = self.grab()
            if self.moved(data):
                last_move = now
            if on_look:
                on_look(now)
            if now - last_move >= still_seconds:
                return last_move
            if now - start > timeout:
                return None
            time.sleep(0.01)


def _changed_outside(a, b, width, height, masked):
    row = width * 4
    for y in range(height):
        s = y * row
        if a[s:s + row] == b[s:s + row]:
            continue
        by = y // BLOCK
        for bx in range(0, (width + BLOCK - 1) // BLOCK):
            if (bx, by) in masked:
                continue
            e0 = s + bx * BLOCK * 4
            e1 = min(s + row, e0 + BLOCK * 4)
            if a[e0:e1] != b[e0:e1]:
                return True
    return False
