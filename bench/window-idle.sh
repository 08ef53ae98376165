#!/usr/bin/env bash
# CPU while idle on the dealt table over 20 s (the clock ticks once a second, the bats beat now and then, the moon
# shines once a minute; target <= 0.2 % of one core, as the outside-in harness measures it), split by thread (the
# main thread, the software GL's rasterisers, the runtime's), with the frames stepped and drawn meanwhile; then
# memory with all art loaded: RssAnon (< 64 MB) and RSS (< 150 MB). The program answers a control channel here,
# which costs it a little (the frame figures' CPU readings); the harness runs it without one.
source "$(dirname "$0")/window/common.sh"
SECONDS_IDLE="${SECONDS_IDLE:-20}"

# Nanoseconds each thread has run, one "name ns" line per thread, from the scheduler's own count.
thread_ns() {
    for task in /proc/"$1"/task/*; do
        name=$(cat "$task/comm" 2>/dev/null) || continue
        ns=$(awk '{ print $1 }' "$task/schedstat" 2>/dev/null) || continue
        echo "${task##*/} ${name// /_} $ns"
    done
}

build
start_display
start_app
wait_for "$READY" >/dev/null
sleep "${SETTLE_SECONDS:-7}"
send stats; before=$(wait_for "stats")
thread_ns "$APP_PID" >"$WORK/threads-before"
# Threads that end meanwhile (idle pool workers retire) are counted until their last look.
: >"$WORK/threads-after"
end=$(( $(date +%s%N) + ${SECONDS_IDLE%.*} * 1000000000 ))
while [ "$(date +%s%N)" -lt "$end" ]; do
    sleep 0.5
    thread_ns "$APP_PID" >>"$WORK/threads-after"
done
send stats; after=$(wait_for "stats")
rss=$(awk '/^VmRSS/ { print $2 }' "/proc/$APP_PID/status")
anon=$(awk '/^RssAnon/ { print $2 }' "/proc/$APP_PID/status")
stop_app

frames() { echo "$1" | sed "s/.* $2=\([0-9]*\).*/\1/"; }
printf "%-44s %10s %10s\n" "one program alone ($START), ${SECONDS_IDLE} s idle" value target
awk -v s="$SECONDS_IDLE" '
    FNR == NR { start[$1] = $3; next }
    { last[$1] = $3; name[$1] = $2 }
    END {
        for (t in last) {
            d = (last[t] - start[t]) / 1e6
            n = name[t]; part = n ~ /^llvmpipe/ ? "software GL rasterisers" : n == "Wispwood" ? "main thread" : "runtime threads (pool, timer...)"
            by[part] += d; all += d
        }
        printf "%-44s %9.2f%% %10s\n", "idle CPU, all threads (one core)", 100 * all / 1000 / s, "<= 0.2%"
        for (p in by) printf "%-44s %7.1f ms\n", "  " p, by[p]
    }' "$WORK/threads-before" "$WORK/threads-after"
printf "%-44s %10s %10s\n" "frames stepped / drawn" "$(( $(frames "$after" frames) - $(frames "$before" frames) )) / $(( $(frames "$after" drawn) - $(frames "$before" drawn) ))" "~1 a second"
awk -v k="$anon" 'BEGIN { printf "%-44s %7.1f MB %10s\n", "RssAnon, all art loaded", k / 1024, "< 64 MB" }'
awk -v k="$rss" 'BEGIN { printf "%-44s %7.1f MB %10s\n", "RSS, all art loaded", k / 1024, "< 150 MB" }'
