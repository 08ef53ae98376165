#!/usr/bin/env bash
# Time from exec to the first drawn frame (target < 250 ms), and when the art and sounds are all made
# (target < 1 s after exec, without delaying the first frame). Release build, 10 runs on a private Xvfb.
source "$(dirname "$0")/window/common.sh"
RUNS="${RUNS:-10}"
build
start_display
: >"$WORK/first"; : >"$WORK/art"
for _ in $(seq "$RUNS"); do
    start=$(date +%s%N)
    start_app --report-first-frame
    first=$(wait_for "first-frame" | awk '{ print $2 }')
    art=$(wait_for "art-ready" | awk '{ print $3 }')
    stop_app
    awk -v f="$first" -v s="$start" 'BEGIN { printf "%.1f\n", f - s / 1e6 }' >>"$WORK/first"
    awk -v a="$art" -v s="$start" 'BEGIN { printf "%.1f\n", a - s / 1e6 }' >>"$WORK/art"
done
printf "%-36s %8s %8s %8s %8s\n" "as the program reports it (ms after exec, $RUNS runs)" median min max target
for name in first art; do
    label=$([ "$name" = first ] && echo "first drawn frame" || echo "all art and sound generated")
    target=$([ "$name" = first ] && echo 250 || echo 1000)
    printf "%-36s %8s %8s %8s %8s\n" "$label" "$(median <"$WORK/$name")" "$(sort -n "$WORK/$name" | head -1)" "$(sort -n "$WORK/$name" | tail -1)" "< $target"
done
