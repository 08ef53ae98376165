#!/usr/bin/env bash
# Opening and closing the pause popup twenty times with real clicks (its blurred snapshot taken at each opening):
# the game's frame and the drawing's frame over those openings (target: every frame under 16 ms of CPU), and
# memory before and after (nothing may grow).
source "$(dirname "$0")/window/common.sh"
ROUNDS="${ROUNDS:-20}"
build
start_display

# A player who has accepted the privacy policy, so the table is reached without it.
mkdir -p "$WORK/data"
printf '{\n  "GameState": "{\\"IsPrivacyPolicyAccepted\\":true}"\n}\n' >"$WORK/data/store.json"
start_app
wait_for "$READY" >/dev/null
sleep 1
window=$(xdotool search --sync --pid "$APP_PID" | head -1)

# A click where the design canvas (960 × 540, origin in the middle, y up) has (x, y), in the 960 × 540 window.
click() {
    xdotool mousemove --window "$window" $((480 + $1)) $((270 - $2))
    xdotool mousedown 1; sleep 0.05; xdotool mouseup 1
}

memory() {
    send memory
    managed=$(wait_for "memory" | sed 's/.*managed-heap=\([0-9.]*\)MB.*/\1/')
    echo "$managed $(awk '/^VmRSS/ { print $2 }' "/proc/$APP_PID/status") $(awk '/^RssAnon/ { print $2 }' "/proc/$APP_PID/status")"
}

# One round first, so that what the first opening makes once (the popup, its pictures) is not counted as growth.
click -443 50; sleep 0.6; click 0 8; sleep 0.6
read -r managed_before rss_before anon_before < <(memory)
send frame-times; wait_for "frame-times" >/dev/null
ticks_before=$(cpu_ticks "$APP_PID")
send stats; frames_before=$(wait_for "stats" | sed 's/.*frames=\([0-9]*\).*/\1/')
for _ in $(seq "$ROUNDS"); do
    click -443 50; sleep 0.6
    click 0 8; sleep 0.6
done
ticks_after=$(cpu_ticks "$APP_PID")
send stats; frames_after=$(wait_for "stats" | sed 's/.*frames=\([0-9]*\).*/\1/')
send frame-times; times=$(wait_for "frame-times")
read -r managed_after rss_after anon_after < <(memory)
send stats; paused=$(wait_for "stats")
stop_app

step=$(echo "$times" | sed 's/.*step \(.*\) draw.*/\1/')
draw=$(echo "$times" | sed 's/.* draw \(.*\)/\1/')
hz=$(getconf CLK_TCK)
printf "%-44s %s\n" "figure ($ROUNDS pause openings and closings)" "frames, mean, 95th percentile, max (ms)"
printf "%-44s %s\n" "game frame (engine step)" "$step"
printf "%-44s %s   (target: step + draw < 16 ms a frame)\n" "backend drawing" "$draw"
awk -v a="$ticks_after" -v b="$ticks_before" -v hz="$hz" -v f="$((frames_after - frames_before))" \
    'BEGIN { printf "%-44s %.2f ms over %d frames\n", "process CPU per frame (all threads)", 1000 * (a - b) / hz / (f > 0 ? f : 1), f }'
printf "%-44s %10s %10s\n" "memory" before after
printf "%-44s %7.1f MB %7.1f MB\n" "managed heap" "$managed_before" "$managed_after"
awk -v b="$rss_before" -v a="$rss_after" 'BEGIN { printf "%-44s %7.1f MB %7.1f MB\n", "RSS", b / 1024, a / 1024 }'
awk -v b="$anon_before" -v a="$anon_after" 'BEGIN { printf "%-44s %7.1f MB %7.1f MB   (target: no growth)\n", "RssAnon", b / 1024, a / 1024 }'
