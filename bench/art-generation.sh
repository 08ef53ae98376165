#!/usr/bin/env bash
# Times the generation of every picture and sound (cold and warm) and the memory it adds, at 960 x 540 and at
# twice that density. Targets: all of it within 1 s; the whole app under 64 MB private resident memory.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release bench/Wispwood.ArtBench >/dev/null
for scale in 1 2; do
  echo "== pixel scale $scale"
  dotnet run -c Release --no-build --project bench/Wispwood.ArtBench -- --scale "$scale" --runs 5
done
