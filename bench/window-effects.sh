#!/usr/bin/env bash
# What a frame with twenty animated effects on screen costs the desktop program in CPU (target < 3 ms), beside a
# frame of the same twenty pictures drawn plain and redrawn every frame. Measured from outside: the process's CPU
# time (all its threads, software GL included) over a few seconds of frames, divided by the frames it drew; and
# the program's own split between the engine's step and the backend's drawing.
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
    sleep "$SECONDS_MEASURED"
    after_ticks=$(cpu_ticks "$APP_PID")
    send stats
    after_frames=$(wait_for "stats" | sed 's/.* drawn=\([0-9]*\).*/\1/')
    send frame-times
    times=$(wait_for "frame-times")
    stop_app
    local frames=$((after_frames - before_frames)) ticks=$((after_ticks - before_ticks)) hz
    hz=$(getconf CLK_TCK)
    local per_frame
    per_frame=$(awk -v t="$ticks" -v hz="$hz" -v f="$frames" 'BEGIN { printf "%.2f", (f > 0) ? t * 1000 / hz / f : 0 }')
    local step draw
    step=$(echo "$times" | sed 's/.*step \(.*\) draw.*/\1/')
    draw=$(echo "$times" | sed 's/.* draw \(.*\)/\1/')
    printf "%-28s %8s %8s   %-34s %s\n" "$2" "$per_frame" "$frames" "$step" "$draw"
}

printf "%-28s %8s %8s   %-34s %s\n" "scene (20 pictures)" "CPU ms" "frames" "engine step: frames, mean, p95, max" "backend drawing"
measure "effects-bench-plain" "plain sprites"
measure "effects-bench" "animated effects"
echo "target: animated effects < 3 ms of CPU a frame"
