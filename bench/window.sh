#!/usr/bin/env bash
# The window bench on the build a player starts: the game and the bare program both compiled ahead of
# time (ReadyToRun), as the release archives are, and started the same way (dotnet NAME.dll).
#   bench/window.sh [runs, default 5] [repeats of the whole bench, default 1]
# MERGE_BENCH_WINDOW=WIDTHxHEIGHT gives both windows that size, on a virtual screen of that size.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
repeats=${2:-1}
out=artifacts/bench-window
rid=linux-$(uname -m | sed 's/x86_64/x64/;s/aarch64/arm64/')
for project in bench/Merge.Bare bench/Merge.Bench; do
  dotnet publish "$project" -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -o "$out" -nologo -v:q
done
for ((i = 1; i <= repeats; i++)); do
  xvfb-run -a -s "-screen 0 ${MERGE_BENCH_WINDOW:-1280x1024}x24" dotnet "$out/Merge.Bench.dll" window "$runs"
done
