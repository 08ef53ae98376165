#!/usr/bin/env bash
# What a frame with twenty animated effects on screen costs the desktop program in CPU (target < 3 ms), beside a
# frame of the same twenty pictures drawn plain and redrawn every frame. Measured from outside: the process's CPU
# time (user + system of all its threads, software GL's rasteriser threads included; the X server's own CPU is
# not) over a few seconds of frames, divided by the frames it drew, and that time split between the rasteriser's
# threads (llvmpipe-N) and all the others; then the program's own split (wall time on the main thread) between
# the engine's step and the backend's drawing. Each picture is a card (80 x 110 design units), so the twenty
# changed pictures and the boxes cleared round them come to about two thirds of a 960 x 540 window each frame;
# the small scenes show the same twenty at the size of the game's own decorations (48 x 66).
source "$(dirname "$0")/window/common.sh"
SECONDS_MEASURED="${SECONDS_MEASURED:-4}"
build
start_display

measure() {
    START="$1"
    start_app
    # The pictures are made in the background; the scene starts drawing them once they are ready.
    wait_for "art-ready" >/dev/null
    sleep 1.5
    send stats
    local before_frames before_ticks after_frames after_ticks times
    before_frames=$(wait_for "stats" | sed 's/.* drawn=\([0-9]*\).*/\1/')
    send frame-times
    wait_for "frame-times" >/dev/null
    before_ticks=$(cpu_ticks "$APP_PID")
    local before_raster after_raster
    before_raster=$(raster_ticks "$APP_PID")
    sleep "$SECONDS_MEASURED"
    after_ticks=$(cpu_ticks "$APP_PID")
    after_raster=$(raster_ticks "$APP_PID")
    send stats
    after_frames=$(wait_for "stats" | sed 's/.* drawn=\([0-9]*\).*/\1/')
    send frame-times
    times=$(wait_for "frame-times")
    stop_app
    local frames=$((after_frames - before_frames)) ticks=$((after_ticks - before_ticks)) hz
    hz=$(getconf CLK_TCK)
    local per_frame raster
    per_frame=$(awk -v t="$ticks" -v hz="$hz" -v f="$frames" 'BEGIN { printf "%.2f", (f > 0) ? t * 1000 / hz / f : 0 }')
    raster=$(awk -v t="$((after_raster - before_raster))" -v hz="$hz" -v f="$frames" 'BEGIN { printf "%.2f", (f > 0) ? t * 1000 / hz / f : 0 }')
    local step draw
    step=$(echo "$times" | sed 's/.*step \(.*\) draw.*/\1/')
    draw=$(echo "$times" | sed 's/.* draw \(.*\)/\1/')
    printf "%-20s %8s %10s %8s   %-34s %s\n" "$2" "$per_frame" "$raster" "$frames" "$step" "$draw"
}

# CPU ticks so far of the process's software rasteriser threads (none under a GPU driver).
raster_ticks() {
    local total=0
    for task in /proc/"$1"/task/*; do
        if grep -q '^llvmpipe' "$task/comm" 2>/dev/null; then
            total=$((total + $(awk '{ print $14 + $15 }' "$task/stat")))
        fi
    done
    echo "$total"
}

printf "%-20s %8s %10s %8s   %-34s %s\n" "scene (20 pictures)" "CPU ms" "rasterise" "frames" "engine step ms: frames, mean, p95, max" "backend drawing ms"
measure "effects-bench-plain" "plain sprites"
measure "effects-bench" "animated effects"
measure "effects-bench-small-plain" "plain, small"
measure "effects-bench-small" "animated, small"
echo "target: animated effects < 3 ms of CPU a frame"
