#!/usr/bin/env bash
# The disk's share of a bot run: wall time over CPU time (both threads) for seed 7 from a fresh
# install, the median of several runs, and the fsyncs it makes per action (counted under strace,
# in a run of its own, since tracing slows it).
#   bench/bot-disk.sh [runs, default 3] [seed, default 7]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-3}
seed=${2:-7}
dotnet build -c Release tools/Merge.Bot -v quiet -nologo >/dev/null
bot=tools/Merge.Bot/bin/Release/net10.0/Merge.Bot.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

ratios=()
for ((i = 1; i <= runs; i++)); do
  /usr/bin/time -f "%e %U %S" -o "$work/time" dotnet "$bot" --seed "$seed" >"$work/out"
  read -r wall user sys <"$work/time"
  ratio=$(awk -v w="$wall" -v u="$user" -v s="$sys" 'BEGIN { printf "%.2f", w / (u + s) }')
  ratios+=("$ratio")
  echo "run $i: wall ${wall} s, cpu $(awk -v u="$user" -v s="$sys" 'BEGIN { print u + s }') s, wall over cpu ${ratio}x"
done
actions=$(grep -o 'actions [0-9]*' "$work/out" | awk '{ print $2 }')
median=$(printf '%s\n' "${ratios[@]}" | sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }')

strace -f -c -e trace=fsync,fdatasync -o "$work/strace" dotnet "$bot" --seed "$seed" >/dev/null
fsyncs=$(awk '$NF == "fsync" || $NF == "fdatasync" { n += $4 } END { print n + 0 }' "$work/strace")
echo "bot seed $seed: wall over cpu ${median}x (median of $runs), $fsyncs fsyncs for $actions actions, $(awk -v f="$fsyncs" -v a="$actions" 'BEGIN { printf "%.2f", f / a }') per action"
