#!/usr/bin/env bash
# Frame time of the 3D roulette table in a real window under a private Xvfb display (software GL)
# against a private sandbox whose roulette round is paused: drawn every frame, uncapped, while
# betting is open (chips on the cloth, the disc turning), while the ball is launched and orbits with
# the camera flying to the wheel, while it is steered into pocket 17, and at the result.
#   bench/roulette3d.sh [seconds] [shots folder]      (default 8 seconds of betting; no screenshots)
# Prints one row per window size (1280x720, 540x960): median / p95 frame ms (frames per second),
# and the load average of the machine, which is shared.
set -euo pipefail
cd "$(dirname "$0")/.."
seconds="${1:-8}"
shots="${2:-}"
work="$(mktemp -d)"
say() { echo "== $*" >&2; }

say "building the benchmark"
dotnet build bench/Parlor.Bench -c Release -nologo -v q -clp:NoSummary >&2
bench="$PWD/bench/Parlor.Bench/bin/Release/net10.0/Parlor.Bench.dll"

. bench/window-rig.sh
rig_start 1400x1100 --test
login_folder "$work/data"
curl -s -X POST -H "Content-Type: application/json" -d '{"namespace":"/roulette","action":"pause"}' "${PARLOR_API_HOST}__test/round" >/dev/null
[ -n "$shots" ] && mkdir -p "$shots"

echo
echo "| window | betting | launch and orbit | steering | result |"
echo "|---|---|---|---|---|"
for size in 1280x720 540x960; do
  say "$size"
  PARLOR_DATA_DIR="$work/data" dotnet "$bench" --roulette3d "$size" --seconds "$seconds" ${shots:+--shots "$shots"} 2>>"$work/bench.log" | grep '^|' \
    || { cat "$work/bench.log" >&2; exit 1; }
done
echo
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) processors"
