#!/usr/bin/env bash
# Runs the monkey (--monkey) for N frames under each seed given, side by side, in Release, and
# prints each seed's figures. Exits 1 when any seed found a stuck state, an exception or an error line.
#   tools/monkey.sh FRAMES SEED...
set -uo pipefail
cd "$(dirname "$0")/.."
if [ $# -lt 2 ]; then
  echo "usage: tools/monkey.sh FRAMES SEED..." >&2
  exit 2
fi
frames=$1
shift
dotnet build -c Release -v q -nologo src/TreatTrain.Desktop >/dev/null || { echo "monkey: the build failed" >&2; exit 1; }
game=src/TreatTrain.Desktop/bin/Release/net10.0/TreatTrain.dll
out=$(mktemp -d)
for seed in "$@"; do
  dotnet "$game" --monkey --seed "$seed" --frames "$frames" --report "$out/seed$seed.json" >"$out/seed$seed.txt" 2>&1 &
done
failed=0
for job in $(jobs -p); do wait "$job" || failed=1; done
for seed in "$@"; do
  # The progress lines are for watching a long run; the figures follow them.
  grep -v "^monkey seed $seed: frame " "$out/seed$seed.txt"
done
echo "monkey: reports in $out"
exit $failed
