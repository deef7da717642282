#!/usr/bin/env bash
# Runs the monkey (--monkey) for N frames under each seed given, in Release, a few seeds at a time
# (as many as the machine has cores, or --jobs), and prints each seed's figures. Exits 1 when any
# seed found a stuck state, an exception or an error line.
#   tools/monkey.sh [--jobs J] FRAMES SEED...
#   tools/monkey.sh [--jobs J] --long        the long run: 30 seeds of 1,000,000 frames, then 3 of 10,000,000
# The long run takes hours on a laptop; stuck states that shorter runs never meet show up there.
set -uo pipefail
cd "$(dirname "$0")/.."
jobs_at_once=$(nproc 2>/dev/null || echo 4)
long=0
while [ $# -gt 0 ]; do
  case "$1" in
    --jobs) jobs_at_once=$2; shift 2 ;;
    --long) long=1; shift ;;
    *) break ;;
  esac
done
if [ $long -eq 0 ] && [ $# -lt 2 ]; then
  echo "usage: tools/monkey.sh [--jobs J] FRAMES SEED...   or   tools/monkey.sh [--jobs J] --long" >&2
  exit 2
fi
dotnet build -c Release -v q -nologo src/TreatTrain.Desktop >/dev/null || { echo "monkey: the build failed" >&2; exit 1; }
game=src/TreatTrain.Desktop/bin/Release/net10.0/TreatTrain.dll
out=$(mktemp -d)
runs=()   # "frames:seed"
if [ $long -eq 1 ]; then
  for seed in $(seq 1 30); do runs+=("1000000:$seed"); done
  for seed in 101 102 103; do runs+=("10000000:$seed"); done
else
  frames=$1
  shift
  for seed in "$@"; do runs+=("$frames:$seed"); done
fi
failed=0
running=0
for run in "${runs[@]}"; do
  frames=${run%%:*}
  seed=${run##*:}
  dotnet "$game" --monkey --seed "$seed" --frames "$frames" --report "$out/seed$seed.json" >"$out/seed$seed.txt" 2>&1 &
  running=$((running + 1))
  if [ $running -ge "$jobs_at_once" ]; then
    wait -n || failed=1
    running=$((running - 1))
  fi
done
while [ $running -gt 0 ]; do
  wait -n || failed=1
  running=$((running - 1))
done
for run in "${runs[@]}"; do
  seed=${run##*:}
  # The progress lines are for watching a long run; the figures follow them.
  grep -v "^monkey seed $seed: frame " "$out/seed$seed.txt"
done
echo "monkey: reports in $out"
exit $failed
