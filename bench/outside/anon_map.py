"""Where a running program's anonymous memory lies, read from outside: /proc/PID/smaps grouped by what holds each
mapping. Usage: python3 bench/outside/anon_map.py PID

  C heap            glibc's main heap ([heap]) and its other heaps (64 MB reserved at 64 MB boundaries)
  large C blocks    blocks over the malloc mmap threshold, each a mapping of its own (window buffers, GL textures)
  program data      the native program's data written at start (NativeAOT's rehydrated type data, .bss)
  library data      libraries' pages written after loading (relocations; libLLVM's are most of it)
  thread stacks     the mappings that hold a thread's stack pointer
  managed heap      the collector's regions (4 MB-aligned, committed inside the range it reserved)
  other             the rest (JIT code of the GL rasteriser, small mappings)"""
import os
import re
import sys

MB = 1024.0
ARENA = 64 * 1024 * 1024
REGION = 4 * 1024 * 1024


def mappings(pid):
    current = None
    with open(f"/proc/{pid}/smaps") as f:
        for line in f:
            if re.match(r"^[0-9a-f]+-[0-9a-f]+ ", line):
                parts = line.split(None, 5)
                start, end = (int(x, 16) for x in parts[0].split("-"))
                current = {"start": start, "end": end, "perm": parts[1],
                           "name": parts[5].strip() if len(parts) > 5 else "", "anon": 0}
                yield current
            elif line.startswith("Anonymous:") and current is not None:
                current["anon"] = int(line.split()[1])


def stack_pointers(pid):
    pointers = []
    for task in os.listdir(f"/proc/{pid}/task"):
        try:
            with open(f"/proc/{pid}/task/{task}/stat") as f:
                pointers.append(int(f.read().rsplit(")", 1)[1].split()[26]))
        except (OSError, ValueError, IndexError):
            pass
    return pointers


def classify(pid):
    maps = list(mappings(pid))
    executable = os.path.realpath(f"/proc/{pid}/exe")
    pointers = stack_pointers(pid)
    groups = {}
    previous = None
    for index, m in enumerate(maps):
        following = maps[index + 1] if index + 1 < len(maps) else None
        size = m["end"] - m["start"]
        if m["name"] == "[stack]" or any(m["start"] <= sp < m["end"] for sp in pointers):
            kind = "thread stacks"
        elif m["name"] == "[heap]" or _malloc_heap(m, following):
            kind = "C heap"
        elif _is_file(m, executable) or (not m["name"] and previous is not None and previous["end"] == m["start"]
                                         and _is_file(previous, executable)):
            # Written data of the program's own file, and the zeroed data the loader maps right after it.
            kind = "program data"
        elif m["name"].startswith("/"):
            kind = "library data" + (" (libLLVM)" if "libLLVM" in m["name"] else "")
        elif not m["name"] and m["perm"] == "rw-p" and m["start"] % REGION == 0 and _reserved_beside(m, previous, following):
            # The collector reserves a very large range up front and commits its regions inside it.
            kind = "managed heap"
        elif not m["name"] and m["perm"] == "rw-p" and size >= 1024 * 1024 and m["anon"] * 1024 >= size * 0.9:
            kind = "large C blocks"
        else:
            kind = "other"
        groups[kind] = groups.get(kind, 0) + m["anon"]
        previous = m
    return groups


def _is_file(m, path):
    name = m["name"].replace(" (deleted)", "")
    return name.startswith("/") and os.path.realpath(name) == path


def _malloc_heap(m, following):
    """One of glibc's other heaps: 64 MB reserved at a 64 MB boundary, the part not yet used left inaccessible."""
    return (not m["name"] and m["start"] % ARENA == 0 and following is not None and following["perm"] == "---p"
            and following["start"] == m["end"] and following["end"] - m["start"] == ARENA)


def _reserved_beside(m, previous, following):
    def reserved(n):
        return n is not None and n["perm"] == "---p" and not n["name"]
    return (reserved(previous) and previous["end"] == m["start"]) or (reserved(following) and following["start"] == m["end"])


def main():
    groups = classify(int(sys.argv[1]))
    for kind, kb in sorted(groups.items(), key=lambda g: -g[1]):
        print(f"{kind:28}{kb / MB:8.1f} MB")
    print(f"{'anonymous, all':28}{sum(groups.values()) / MB:8.1f} MB")


if __name__ == "__main__":
    main()
