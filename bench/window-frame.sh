#!/usr/bin/env bash
# The game's own work per frame (the engine's whole frame, draw list included, without the backend's drawing)
# during the deal (target < 1 ms), and what the drawing itself costs beside it. The deal runs from the frame
# that lays the table out (the program starts its figures afresh with that frame) until the table is ready.
source "$(dirname "$0")/window/common.sh"
build
start_display
start_app
wait_for "$DEAL_STARTED" >/dev/null
started=$(now_ms)
wait_for "$READY" >/dev/null
ready=$(now_ms)
send frame-times
deal=$(wait_for "frame-times")
stop_app
step=$(echo "$deal" | sed 's/.*step \(.*\) draw.*/\1/')
draw=$(echo "$deal" | sed 's/.* draw \(.*\)/\1/')
printf "%-34s %s\n" "in-process timers (ms, $START deal, ~$((ready - started)) ms)" "frames, mean, 95th percentile, max"
printf "%-34s %s   (target: mean < 1)\n" "game frame (engine step)" "$step"
printf "%-34s %s\n" "backend drawing (frames drawn)" "$draw"
