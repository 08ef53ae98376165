#!/usr/bin/env bash
# The program under the faults its store and its process meet, measured from outside:
#   - a SIGTERM, SIGINT or SIGHUP 150 ms after three draws: how often the draws are on disk afterwards (target: all),
#     and how long the program takes to end;
#   - a data folder on a read-only file system, 8 s on the dealt table: attempts to write (target: a few, spaced out)
#     and CPU (target < 2 % of one core);
#   - store.json a pipe, a link to /dev/zero, or a 10 MB damaged record: time to the dealt table, and what is left in
#     store.json (target: the table opens, the store stays small, the damaged text sits in a file of its own).
# Needs xdotool; the read-only case needs the right to mount a tmpfs (root), and is skipped with a line otherwise.
source "$(dirname "$0")/window/common.sh"
# A script's background jobs start with SIGINT ignored unless job control is on; a terminal's program does not.
set -m
RUNS="${RUNS:-5}"
STOCK_X=150
STOCK_Y=455
build
start_display

saved_moves() {
    python3 - "$1" <<'PY'
import json, sys
store = json.load(open(sys.argv[1]))
game = json.loads(store.get("TriPeaksCurrent", "{}")).get("PartickaTriPeaks") or {}
print(game.get("Moves", 0))
PY
}

click_stock_three_times() {
    local window
    window=$(xdotool search --name '^Wispwood$' | head -1)
    xdotool windowfocus --sync "$window"
    xdotool mousemove --window "$window" --sync "$STOCK_X" "$STOCK_Y"
    for _ in 1 2 3; do
        xdotool mousedown 1; sleep 0.05; xdotool mouseup 1; sleep 0.45
    done
}

printf "%-52s %14s %14s\n" figure value target
for signal in TERM INT HUP; do
    saved=0
    exit_ms=()
    for _ in $(seq "$RUNS"); do
        rm -rf "$WORK/data"
        start_app --size 960x540
        wait_for "$READY" >/dev/null
        click_stock_three_times
        sleep 0.15
        sent=$(now_ms)
        kill -s "$signal" "$APP_PID"
        wait "$APP_PID" 2>/dev/null || true
        exit_ms+=($(( $(now_ms) - sent )))
        exec 4>&-
        APP_PID=""
        [ "$(saved_moves "$WORK/data/store.json")" = 3 ] && saved=$((saved + 1))
    done
    printf "%-52s %14s %14s\n" "SIG$signal after 3 draws: draws saved" "$saved of $RUNS" "all"
    printf "%-52s %11s ms %14s\n" "SIG$signal: signal to exit (median)" "$(printf '%s\n' "${exit_ms[@]}" | median)" "< 1000 ms"
done

# A read-only data folder: a tmpfs with a store already in it, remounted read-only.
rm -rf "$WORK/data"
mkdir -p "$WORK/data"
if mount -t tmpfs -o size=1m tmpfs "$WORK/data" 2>/dev/null; then
    start_app --size 960x540
    wait_for "$READY" >/dev/null
    stop_app
    mount -o remount,ro "$WORK/data"
    start_app --size 960x540
    wait_for "$READY" >/dev/null
    click_stock_three_times
    strace -f -qq -e trace=openat -o "$WORK/strace" -p "$APP_PID" &
    STRACE_PID=$!
    ticks_before=$(cpu_ticks "$APP_PID")
    sleep 8
    ticks_after=$(cpu_ticks "$APP_PID")
    kill "$STRACE_PID"; wait "$STRACE_PID" 2>/dev/null || true
    stop_app
    umount -l "$WORK/data"
    attempts=$(grep -c 'store\.json\.[0-9a-f]*\.tmp' "$WORK/strace" || true)
    printf "%-52s %14s %14s\n" "read-only folder: write attempts in 8 s" "$attempts" "a few"
    awk -v a="$ticks_after" -v b="$ticks_before" -v hz="$(getconf CLK_TCK)" \
        'BEGIN { printf "%-52s %13.2f%% %14s\n", "read-only folder: CPU over those 8 s (one core)", 100 * (a - b) / hz / 8, "< 2%" }'
else
    echo "read-only folder: not measured (this machine does not let the benchmark mount a tmpfs)"
fi

# A store file that is not a regular file, or that holds a large damaged record.
for kind in pipe zero damaged; do
    rm -rf "$WORK/data"
    mkdir -p "$WORK/data"
    case "$kind" in
        pipe) mkfifo "$WORK/data/store.json" ;;
        zero) ln -s /dev/zero "$WORK/data/store.json" ;;
        damaged) python3 -c "import json; print(json.dumps({'GameState': '{\"SessionCounter\":' + 'x' * 10_000_000}))" >"$WORK/data/store.json" ;;
    esac
    started=$(now_ms)
    start_app --size 960x540
    if wait_for "$READY" >/dev/null 2>&1; then ready="$(( $(now_ms) - started )) ms"; else ready="never"; fi
    sleep 3
    rss=$(awk '/^VmRSS/ { print $2 }' "/proc/$APP_PID/status")
    stop_app
    size=$(stat -c %s "$WORK/data/store.json" 2>/dev/null || echo missing)
    kept=$(find "$WORK/data" -maxdepth 1 \( -name 'store.json.damaged-*' -o -name '*.unreadable-*' \) -printf '%f ' | head -c 120)
    printf "%-52s %14s %14s\n" "store.json a $kind: start to the dealt table" "$ready" "as usual"
    printf "%-52s %11s B %14s\n" "store.json a $kind: store.json afterwards" "$size" "a few kB"
    awk -v k="$rss" -v kind="$kind" 'BEGIN { printf "%-52s %10.1f MB %14s\n", "store.json a " kind ": RSS 3 s after", k / 1024, "as usual" }'
    printf "%-52s %s\n" "store.json a $kind: kept aside" "$kept"
done
