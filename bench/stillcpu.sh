#!/usr/bin/env bash
# CPU of a still screen against a bare Raylib window (bench/BareWindow: one line of text redrawn at
# 60 fps), under a private Xvfb display (software GL) against a private sandbox.
#   bench/stillcpu.sh [seconds] [runs]      (default 10 seconds, 3 runs)
# For each program: process CPU time (user + system, from /proc/PID/stat) per second of wall time,
# taken over SECONDS once the screen has settled: the bare window; the app's native build (run.sh's)
# on the login screen (an empty data folder) and on the home screen of a logged-in player. Also the
# CPU the app spends from its start to the first frame of the login screen (--until-scene).
# Both programs run with the same multisampling: PARLOR_MULTISAMPLING=on|off (default off, which is
# what the app's "auto" picks under Xvfb). PARLOR_APP=PATH measures another build of the app.
set -euo pipefail
cd "$(dirname "$0")/.."
seconds="${1:-10}"
runs="${2:-3}"
bare="$PWD/bench/BareWindow/bin/Release/net10.0/BareWindow.dll"
rid="$(dotnet --info | awk '/RID:/ { print $2; exit }')"
app="${PARLOR_APP:-$PWD/src/Parlor.Desktop/bin/Release/native/$rid/Parlor.Desktop}"
work="$(mktemp -d)"
say() { echo "== $*" >&2; }

say "building the bare window and the app's native build"
dotnet build bench/BareWindow -c Release -nologo -v q -clp:NoSummary >&2
if [ -z "${PARLOR_APP:-}" ]; then
  dotnet publish src/Parlor.Desktop -c Release -r "$rid" -p:PublishAot=true \
    -o "$(dirname "$app")" -nologo -v q -clp:NoSummary >&2
fi

. bench/window-rig.sh
rig_start 1400x1100
hz="$(getconf CLK_TCK)"

# Clock ticks of CPU (user + system) the process has used so far.
ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
# CPU milliseconds per wall second of process $1 over $seconds.
meter() {
  local t0 w0 t1 w1
  t0="$(ticks "$1")"; w0="$(date +%s.%N)"
  sleep "$seconds"
  t1="$(ticks "$1")"; w1="$(date +%s.%N)"
  awk -v a="$t0" -v b="$t1" -v s="$w0" -v e="$w1" -v hz="$hz" 'BEGIN { printf "%.1f\n", (b - a) * 1000 / hz / (e - s) }'
}
# Waits until file $1 holds a line matching $2 (at most 60 s).
await() {
  for _ in $(seq 1 600); do grep -q "$2" "$1" 2>/dev/null && return 0; sleep 0.1; done
  echo "Timed out waiting for \"$2\":" >&2; cat "$1" >&2; return 1
}


: >"$work/bare"; : >"$work/login"; : >"$work/home"; : >"$work/startup"
frames=$(( (seconds + 4) * 60 ))
for run in $(seq 1 "$runs"); do
  say "run $run of $runs"
  dotnet "$bare" --frames "$frames" --msaa "$PARLOR_MULTISAMPLING" >"$work/bare.out" 2>&1 &
  running=$!
  await "$work/bare.out" "first frame after"
  sleep 2
  meter "$running" >>"$work/bare"
  kill "$running" 2>/dev/null || true; wait "$running" 2>/dev/null || true; running=""

  rm -rf "$work/data"; mkdir -p "$work/data"
  PARLOR_DATA_DIR="$work/data" /usr/bin/time -f "%U %S" -o "$work/time.out" \
    "$app" --until-scene LoginRegister >"$work/app.out" 2>&1
  awk '{ printf "%.2f\n", $1 + $2 }' "$work/time.out" >>"$work/startup"

  for screen in login home; do
    rm -rf "$work/data"; mkdir -p "$work/data"
    if [ "$screen" = home ]; then login_folder "$work/data"; scene=HomePage; else scene=LoginRegister; fi
    PARLOR_DATA_DIR="$work/data" "$app" >"$work/app.out" 2>&1 &
    running=$!
    await "$work/app.out" "first frame of $scene"
    # The idle memory trim runs 2 s after a scene's first frame; the screen is still after it.
    sleep 4
    meter "$running" >>"$work/$screen"
    kill "$running" 2>/dev/null || true; wait "$running" 2>/dev/null || true; running=""
  done
done

median() { sort -g "$1" | awk '{ v[NR] = $1 } END { printf "%.1f", (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
stats() { sort -g "$1" | awk '{ v[NR] = $1 } END { printf "%s | ", v[1] }'; median "$1"; sort -g "$1" | awk '{ v[NR] = $1 } END { printf " | %s", v[NR] }'; }
ratio() { awk -v a="$(median "$1")" -v b="$(median "$2")" 'BEGIN { printf "%.2f", a / b }'; }
echo
echo "| figure ($runs runs of $seconds s, multisampling $PARLOR_MULTISAMPLING) | min | median | max | ratio of medians to bare |"
echo "|---|---:|---:|---:|---:|"
echo "| bare window, one line of text at 60 fps: CPU ms per s | $(stats "$work/bare") | 1.00 |"
echo "| app, still login screen: CPU ms per s | $(stats "$work/login") | $(ratio "$work/login" "$work/bare") |"
echo "| app, still home screen: CPU ms per s | $(stats "$work/home") | $(ratio "$work/home" "$work/bare") |"
echo "| app, CPU from start to the login screen's first frame (s) | $(stats "$work/startup") | |"
