#!/usr/bin/env bash
# The outside-in benchmark against GNOME Aisleriot's Triple Peaks (apt-get install aisleriot xvfb xdotool):
# both programs interleaved, each on its own Xvfb with software GL and a fresh data folder; figures read from
# the X server's pixels and /proc (every thread). See bench/outside/run.py for the figures and settings.
set -euo pipefail
ROOT="$(cd "$(dirname "$0")/.." && pwd)"
dotnet publish "$ROOT/src/Wispwood" -c Release -v quiet -nologo >/dev/null
export WISPWOOD="${WISPWOOD:-$ROOT/src/Wispwood/bin/Release/net10.0/linux-x64/publish/Wispwood}"
[ -x /usr/games/sol ] || echo "GNOME Aisleriot is not installed (apt-get install aisleriot): Wispwood alone." >&2
exec python3 "$ROOT/bench/outside/run.py"
