#!/usr/bin/env bash
# Who holds the C heap of the settled dealt table, by the first named calls of each allocation's stack (needs
# heaptrack and Xvfb). The outside-in benchmark's "anon in C heap" row is the total this splits.
set -euo pipefail
ROOT="$(cd "$(dirname "$0")/.." && pwd)"
dotnet publish "$ROOT/src/Wispwood" -c Release -v quiet -nologo >/dev/null
export WISPWOOD="${WISPWOOD:-$ROOT/src/Wispwood/bin/Release/net10.0/linux-x64/publish/Wispwood}"
exec python3 "$ROOT/bench/outside/heap_owners.py" "$@"
