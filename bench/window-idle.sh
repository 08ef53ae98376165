#!/usr/bin/env bash
# CPU while idle on the dealt table (its clock text ticks once a second; nothing else moves) over 10 s
# (target < 2 % of one core), and memory with all art loaded: RssAnon (< 64 MB) and RSS (< 150 MB).
source "$(dirname "$0")/window/common.sh"
SECONDS_IDLE="${SECONDS_IDLE:-10}"
build
start_display
start_app
wait_for "$READY" >/dev/null
sleep "${SETTLE_SECONDS:-2}"
send stats; drawn_before=$(wait_for "stats" | sed 's/.*drawn=\([0-9]*\).*/\1/')
ticks_before=$(cpu_ticks "$APP_PID")
sleep "$SECONDS_IDLE"
ticks_after=$(cpu_ticks "$APP_PID")
send stats; drawn_after=$(wait_for "stats" | sed 's/.*drawn=\([0-9]*\).*/\1/')
hz=$(getconf CLK_TCK)
rss=$(awk '/^VmRSS/ { print $2 }' "/proc/$APP_PID/status")
anon=$(awk '/^RssAnon/ { print $2 }' "/proc/$APP_PID/status")
stop_app
printf "%-40s %10s %10s\n" "one program alone ($START)" value target
awk -v a="$ticks_after" -v b="$ticks_before" -v hz="$hz" -v s="$SECONDS_IDLE" \
    'BEGIN { printf "%-40s %9.2f%% %10s\n", "idle CPU (one core)", 100 * (a - b) / hz / s, "< 2%" }'
printf "%-40s %10s %10s\n" "frames drawn while idle (${SECONDS_IDLE} s)" "$((drawn_after - drawn_before))" "~1 a second"
awk -v k="$anon" 'BEGIN { printf "%-40s %7.1f MB %10s\n", "RssAnon, all art loaded", k / 1024, "< 64 MB" }'
awk -v k="$rss" 'BEGIN { printf "%-40s %7.1f MB %10s\n", "RSS, all art loaded", k / 1024, "< 150 MB" }'
