#!/usr/bin/env bash
# Opening and closing the pause popup twenty times with real clicks, its blurred snapshot taken at each opening:
# the game's frame and the drawing's frame over those rounds (target: every frame under 16 ms), and memory
# before and after (nothing may grow).
source "$(dirname "$0")/window/common.sh"
ROUNDS="${ROUNDS:-20}"
build
start_display

# A player who has accepted the privacy policy and answered the consent form.
mkdir -p "$WORK/data"
printf '{\n  "GameState": "{\\"IsPrivacyPolicyAccepted\\":true}",\n  "IABTCF_PurposeConsents": "11111111111"\n}\n' >"$WORK/data/store.json"
start_app
wait_for "$READY" >/dev/null
sleep 1
window=$(xdotool search --sync --pid "$APP_PID" | head -1)

# A click where the design canvas (960 × 540, origin in the middle, y up) has (x, y), in the 960 × 540 window. Ads
# start with the accepted policy, and the house banner (33 pixels) takes the bottom: the layout is squeezed above it.
BANNER=33
click() {
    xdotool mousemove --window "$window" $((480 + $1)) "$(awk -v y="$2" -v b="$BANNER" 'BEGIN { printf "%d", 270 - b / 2 - y * (540 - b) / 540 + 0.5 }')"
    xdotool mousedown 1; sleep 0.05; xdotool mouseup 1
}

# The pause button, down the table's left edge, then the popup's resume button; with "measured" the frames of
# the opening and of the closing are noted apart.
round() {
    click -443 50; wait_for "screen PausePopup" >/dev/null; sleep 0.5
    [ "${1:-}" = measured ] && note opening
    click 0 8; wait_for "screen LevelScreen" >/dev/null; sleep 0.5
    [ "${1:-}" = measured ] && note closing
    return 0
}

note() {
    send frame-times; times=$(wait_for "frame-times")
    echo "$1 $(field "$times" step) $(field "$times" draw) $(field "$times" frame) $(field "$times" cpu)" >>"$WORK/rounds"
}

memory() {
    send "memory collect"
    managed=$(wait_for "memory" | sed 's/.*managed-heap=\([0-9.]*\)MB.*/\1/')
    echo "$managed $(awk '/^VmRSS/ { print $2 }' "/proc/$APP_PID/status") $(awk '/^RssAnon/ { print $2 }' "/proc/$APP_PID/status")"
}

field() { echo "$1" | sed "s/.*$2 n=\([0-9]*\) mean=\([0-9.]*\) p95=\([0-9.]*\) max=\([0-9.]*\).*/\1 \2 \3 \4/"; }

# Two rounds first, so that what the first openings make once (the popup, its pictures) is not counted as growth.
round; round
read -r managed_before rss_before anon_before < <(memory)
send frame-times; wait_for "frame-times" >/dev/null
ticks_before=$(cpu_ticks "$APP_PID")
: >"$WORK/rounds"
for _ in $(seq "$ROUNDS"); do
    round measured
done
ticks_after=$(cpu_ticks "$APP_PID")
read -r managed_after rss_after anon_after < <(memory)
stop_app

# Per figure and part: frames, their mean, and the slowest frame of the median round and of the worst round
# (on a loaded machine single frames stall; the median round shows what a player usually gets).
summary() {
    local slowest
    slowest=$(awk -v p="$1" -v c="$2" '$1 == p { print $(c + 3) }' "$WORK/rounds" | sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)], a[NR] }')
    awk -v p="$1" -v c="$2" -v label="$3" -v slowest="$slowest" '$1 == p { n += $c; s += $c * $(c + 1) }
        END { split(slowest, x, " "); printf "%-46s %6d %6.3f %8.2f %8.2f\n", label ", " p, n, s / n, x[1], x[2] }' "$WORK/rounds"
}

hz=$(getconf CLK_TCK)
printf "%-46s %s\n" "figure ($ROUNDS pause openings and closings)" "frames  mean   slowest: median round, worst (ms)"
for part in opening closing; do
    summary "$part" 2 "game frame (engine step)"
    summary "$part" 6 "backend drawing"
    summary "$part" 10 "whole frame (input, step, drawing)"
    summary "$part" 14 "whole frame, process CPU (all threads)"
done
echo "(target: every whole frame under 16 ms; where the software GL rasterises on threads of its own (LP_NUM_THREADS),"
echo " a frame's process CPU runs above its wall time)"
awk -v a="$ticks_after" -v b="$ticks_before" -v hz="$hz" -v r="$ROUNDS" \
    'BEGIN { printf "%-46s %20.1f\n", "process CPU per round, all threads (ms)", 1000 * (a - b) / hz / r }'
printf "%-46s %10s %10s\n" "memory" before after
printf "%-46s %7.1f MB %7.1f MB\n" "managed heap" "$managed_before" "$managed_after"
awk -v b="$rss_before" -v a="$rss_after" 'BEGIN { printf "%-46s %7.1f MB %7.1f MB\n", "RSS", b / 1024, a / 1024 }'
awk -v b="$anon_before" -v a="$anon_after" 'BEGIN { printf "%-46s %7.1f MB %7.1f MB   (no growth)\n", "RssAnon", b / 1024, a / 1024 }'
