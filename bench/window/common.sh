# Shared by the window benchmarks: a Release build, a private Xvfb display, and a program driven through a fifo.
set -euo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
# The program as it ships (published, compiled to native code); BUILD=jit measures the plain Release build instead.
BUILD="${BUILD:-native}"
if [ "$BUILD" = jit ]; then APP="$ROOT/src/Wispwood/bin/Release/net10.0/Wispwood"; else APP="$ROOT/src/Wispwood/bin/Release/net10.0/linux-x64/publish/Wispwood"; fi
WORK="$(mktemp -d /tmp/wispwood-bench.XXXXXX)"
XVFB_PID=""

# What to measure: the game's table, opened straight away (default), or the card-table demonstration (START=demo-cards).
START="${START:-table}"
if [ "$START" = table ]; then DEAL_STARTED="table-opened"; READY="table-ready"; else DEAL_STARTED="deal-started"; READY="cards-shown"; fi
APP_PID=""

cleanup() {
    [ -n "$APP_PID" ] && kill "$APP_PID" 2>/dev/null || true
    [ -n "$XVFB_PID" ] && kill "$XVFB_PID" 2>/dev/null || true
    rm -rf "$WORK"
}
trap cleanup EXIT

build() {
    if [ "$BUILD" = jit ]; then
        dotnet build "$ROOT/src/Wispwood" -c Release -v quiet -nologo >/dev/null
    else
        dotnet publish "$ROOT/src/Wispwood" -c Release -v quiet -nologo >/dev/null
    fi
}

start_display() {
    Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$WORK/display" 2>/dev/null &
    XVFB_PID=$!
    for _ in $(seq 100); do [ -s "$WORK/display" ] && break; sleep 0.05; done
    export DISPLAY=":$(head -1 "$WORK/display")"
}

# Starts the program with commands read from $WORK/in and answers written to $WORK/out.
start_app() {
    rm -f "$WORK/in" "$WORK/out"
    mkfifo "$WORK/in"
    : >"$WORK/out"
    MARK=0
    # Every outside service points at a closed loopback port: a benchmark never reaches another host.
    local name
    for name in CONNECTIVITY SERVER REMOTE_CONFIG TEXTURES STORE DEVELOPER PRIVACY TERMS; do
        export "WISPWOOD_${name}_URL=http://127.0.0.1:9/"
    done
    WISPWOOD_DATA_DIR="$WORK/data" "$APP" --start "$START" --control-stdin "$@" <"$WORK/in" >"$WORK/out" 2>"$WORK/log" &
    APP_PID=$!
    exec 4>"$WORK/in"
}

# Sends a command; answers before it are not looked at again by wait_for.
send() {
    MARK=$(wc -l <"$WORK/out")
    echo "$1" >&4
}

MARK=0

# Waits (up to 20 s) for an answer line starting with $1, after the last command sent, and prints it.
wait_for() {
    for _ in $(seq 400); do
        if line=$(tail -n "+$((MARK + 1))" "$WORK/out" | grep -a -m1 "^$1"); then echo "$line"; return 0; fi
        sleep 0.05
    done
    echo "no '$1' from the program" >&2
    cat "$WORK/log" >&2
    return 1
}

stop_app() {
    send quit || true
    wait "$APP_PID" 2>/dev/null || true
    exec 4>&-
    APP_PID=""
}

now_ms() { echo $(( $(date +%s%N) / 1000000 )); }

# CPU seconds (user + system) the process used so far, in clock ticks.
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
