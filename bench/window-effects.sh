#!/usr/bin/env bash
# What a frame with twenty animated effects on screen costs the desktop program in CPU (target < 3 ms), beside a
# frame of the same twenty pictures drawn plain and redrawn every frame. Measured over windows of a second of frames:
# the CPU time of all the process's threads (software GL's rasteriser threads included; the X server's own CPU is
# not), read by the program at the moments it counts its frames, divided by the frames drawn in each, and the part
# of it spent by the rasteriser's threads (llvmpipe-N, seen from outside); then the program's own split (wall time on the main thread) between the engine's step and the
# backend's drawing, from the last run of each scene. Each picture is a card (80 x 110 design units), so the twenty
# changed pictures and the boxes cleared round them come to about two thirds of a 960 x 540 window each frame; the
# small scenes show the same twenty at the size of the game's own decorations (48 x 66).
#
# The same frames cost this machine up to twice as much CPU from one minute to the next while the system itself is
# nearly idle: the work is bound by memory, and the memory's speed, shared with whatever else runs on the host,
# swings that much (a fixed walk over memory beside it slows in step; arithmetic alone does not). So the scenes are
# measured in turns, ROUNDS times, each over WINDOWS windows, and each figure is the median of its windows with
# the middle half of them beside it; the memory's speed is printed with them. Compare scenes and builds within one
# run, and distrust a run whose quartiles lie far apart or whose memory walk is slow.
source "$(dirname "$0")/window/common.sh"
ROUNDS="${ROUNDS:-3}"
WINDOWS="${WINDOWS:-4}"
WINDOW_SECONDS="${WINDOW_SECONDS:-1}"
build
start_display

SCENES=(effects-bench-plain effects-bench effects-bench-small-plain effects-bench-small)
declare -A TITLES=([effects-bench-plain]="plain sprites" [effects-bench]="animated effects"
    [effects-bench-small-plain]="plain, small" [effects-bench-small]="animated, small")

# How fast the machine's memory is now: the CPU microseconds of one read of every 64th byte of 32 MB (the median
# of a few). The frames above slow in step with it; it is about 1000 on a quiet host here and reached 2400.
memory_walk_us() {
    python3 -c '
import time
buf = bytearray(32 << 20)
buf[::4096] = bytes(len(buf[::4096]))
def walk():
    t = time.thread_time_ns(); buf[::64]; return (time.thread_time_ns() - t) / 1e3
print("%.0f" % sorted(walk() for _ in range(9))[4])'
}

# Nanoseconds the process's threads ran so far: all of them, then the software rasteriser's (none under a GPU driver).
run_ns() {
    local all=0 raster=0 ran
    for task in /proc/"$1"/task/*; do
        ran=$(cut -d' ' -f1 "$task/schedstat" 2>/dev/null) || continue
        all=$((all + ran))
        if grep -q '^llvmpipe' "$task/comm" 2>/dev/null; then raster=$((raster + ran)); fi
    done
    echo "$all $raster"
}

# The frames drawn so far and the process's CPU milliseconds (all threads) at the same moment, as the program tells.
drawn_and_cpu() {
    send stats
    wait_for "stats" | sed 's/.* drawn=\([0-9]*\) cpu=\([0-9.]*\) .*/\1 \2/'
}

measure() {
    START="$1"
    start_app
    # The pictures are made in the background; the scene starts drawing them once they are ready.
    wait_for "art-ready" >/dev/null
    sleep 1.5
    send frame-times
    wait_for "frame-times" >/dev/null
    local window before_frames after_frames before after
    for window in $(seq "$WINDOWS"); do
        before_frames=$(drawn_and_cpu)
        before=$(run_ns "$APP_PID")
        sleep "$WINDOW_SECONDS"
        after=$(run_ns "$APP_PID")
        after_frames=$(drawn_and_cpu)
        # The program's own count and clock share their moments; the threads' split comes from outside, as a share.
        echo "$1 $before_frames $after_frames $before $after" | awk '{ frames = $4 - $2; ran = $8 - $6
            if (frames > 0 && ran > 0) printf "%s %.4f %.4f %d\n", $1, ($5 - $3) / frames, ($5 - $3) / frames * ($9 - $7) / ran, frames }' >>"$WORK/windows"
    done
    send frame-times
    wait_for "frame-times" >"$WORK/times-$1"
    stop_app
    echo "$(memory_walk_us)" >>"$WORK/walks"
}

: >"$WORK/windows"
: >"$WORK/walks"
for _ in $(seq "$ROUNDS"); do
    for scene in "${SCENES[@]}"; do measure "$scene"; done
done

# The value at fraction q of the sorted numbers on stdin.
quantile() { sort -n | awk -v q="$1" '{ a[NR] = $1 } END { i = q * (NR - 1) + 1; f = int(i); printf "%.2f", (f < NR) ? a[f] + (i - f) * (a[f + 1] - a[f]) : a[f] }'; }

printf "%-18s %7s %13s %10s %7s   %-34s %s\n" "scene (20 pictures)" "CPU ms" "middle half" "rasterise" "frames" \
    "engine step ms: frames, mean, p95, max" "backend drawing ms"
for scene in "${SCENES[@]}"; do
    column() { awk -v s="$scene" -v c="$1" '$1 == s { print $c }' "$WORK/windows"; }
    times=$(cat "$WORK/times-$scene")
    printf "%-18s %7s %6s-%-6s %10s %7s   %-34s %s\n" "${TITLES[$scene]}" "$(column 2 | quantile 0.5)" \
        "$(column 2 | quantile 0.25)" "$(column 2 | quantile 0.75)" "$(column 3 | quantile 0.5)" \
        "$(column 4 | awk '{ n += $1 } END { print n }')" \
        "$(echo "$times" | sed 's/.*step \(.*\) draw.*/\1/')" "$(echo "$times" | sed 's/.* draw \(.*\)/\1/')"
done
echo "($ROUNDS rounds of the four scenes in turn, $WINDOWS windows of ${WINDOW_SECONDS} s each; medians of the windows)"
echo "memory walk after each run, us (about 1000 on a quiet host): median $(quantile 0.5 <"$WORK/walks"), $(quantile 0 <"$WORK/walks")-$(quantile 1 <"$WORK/walks")"
echo "target: animated effects < 3 ms of CPU a frame"
