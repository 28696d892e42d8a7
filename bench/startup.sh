#!/usr/bin/env bash
# Start-up and memory of the desktop program side by side with a bare Raylib window
# (bench/BareWindow, same window flags), under a private Xvfb display against a private sandbox.
#   bench/startup.sh [runs]      (default 5; STARTUP_KINDS="native" measures only the native build)
# For each run: the bare window's first frame and RSS; then for the app's plain Release build, its
# ReadyToRun build and its native (ahead-of-time, trimmed) build, the one run.sh runs: its start-up work (process start to the first frame
# of the login scene, less the timed waits between the start-up scene's first frame and the login
# scene's build) with an empty data folder ("first run") and with the data folder of the run
# before ("later runs"), and its RSS on the home screen of a logged-in player after 600 frames
# (first and second run on one data folder), against the bare window's after as many frames.
# The app runs with --verbose: the trace lines are debug lines.
# Both programs run with the same multisampling: PARLOR_MULTISAMPLING=on|off (default off, which
# is what the app's "auto" picks under Xvfb).
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-5}"
bare="$PWD/bench/BareWindow/bin/Release/net10.0/BareWindow.dll"
plain="$PWD/src/Parlor.Desktop/bin/Release/net10.0/Parlor.Desktop.dll"
rid="$(dotnet --info | awk '/RID:/ { print $2; exit }')"
r2r="$PWD/src/Parlor.Desktop/bin/Release/ready-to-run/$rid/Parlor.Desktop.dll"
native="$PWD/src/Parlor.Desktop/bin/Release/native/$rid/Parlor.Desktop"
work="$(mktemp -d)"
say() { echo "== $*" >&2; }

# STARTUP_KINDS picks the app's builds measured (default all three: "plain r2r native").
kinds="${STARTUP_KINDS:-plain r2r native}"
say "building the bare window and the app's builds: $kinds"
dotnet build bench/BareWindow -c Release -nologo -v q -clp:NoSummary >&2
dotnet build src/Parlor.Desktop -c Release -nologo -v q -clp:NoSummary >&2
case " $kinds " in *" r2r "*)
  dotnet publish src/Parlor.Desktop -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true \
    -o "$(dirname "$r2r")" -nologo -v q -clp:NoSummary >&2 ;;
esac
case " $kinds " in *" native "*)
  dotnet publish src/Parlor.Desktop -c Release -r "$rid" -p:PublishAot=true \
    -o "$(dirname "$native")" -nologo -v q -clp:NoSummary >&2 ;;
esac

. bench/window-rig.sh
rig_start 1280x720
export PARLOR_STARTUP_TRACE=1

# Seconds of start-up work from the app's trace: the start-up scene's first frame, plus the
# login scene's build and first frame. Between the two lie only the timed waits.
work_of() {
  awk '/Startup trace: Loading build/ { for (i = 1; i <= NF; i++) if ($i == "ended") first = $(i + 1) }
       /Startup trace: LoginRegister build/ { for (i = 1; i <= NF; i++) { if ($i == "began") b = $(i + 1); if ($i == "ended") e = $(i + 1) } }
       END { if (first == "" || b == "") exit 1; printf "%.3f\n", first + (e - b) }' "$1"
}
rss_of() { awk '/Startup trace: quit/ { for (i = 1; i <= NF; i++) if ($i == "rss") print $(i + 1) }' "$1"; }
# The resident peak (VmHWM) over the whole run, as the app reports it when it quits.
peak_of() { awk '/Startup trace: quit/ { for (i = 1; i <= NF; i++) if ($i == "peak") print $(i + 1) }' "$1"; }


: >"$work/bare-start"; : >"$work/bare-rss"; : >"$work/bare-peak"
for kind in $kinds; do : >"$work/$kind-cold"; : >"$work/$kind-warm"; : >"$work/$kind-home-cold"; : >"$work/$kind-home"; : >"$work/$kind-peak-home-cold"; : >"$work/$kind-peak-home"; done
for run in $(seq 1 "$runs"); do
  say "run $run of $runs"
  dotnet "$bare" --frames 1 --msaa "$PARLOR_MULTISAMPLING" >"$work/bare.out" 2>/dev/null
  awk '/first frame after/ { print $4 }' "$work/bare.out" >>"$work/bare-start"
  dotnet "$bare" --frames 600 --msaa "$PARLOR_MULTISAMPLING" >"$work/bare.out" 2>/dev/null
  awk '/^rss/ { print $2 }' "$work/bare.out" >>"$work/bare-rss"
  awk '/^rss/ { print $5 }' "$work/bare.out" >>"$work/bare-peak"
  for kind in $kinds; do
    case "$kind" in
      plain) app=(dotnet "$plain") ;;
      r2r) app=(dotnet "$r2r") ;;
      native) app=("$native") ;;
    esac
    rm -rf "$work/data"; mkdir -p "$work/data"
    PARLOR_DATA_DIR="$work/data" "${app[@]}" --frames 400 --verbose >"$work/app.out" 2>&1
    work_of "$work/app.out" >>"$work/$kind-cold"
    PARLOR_DATA_DIR="$work/data" "${app[@]}" --frames 400 --verbose >"$work/app.out" 2>&1
    work_of "$work/app.out" >>"$work/$kind-warm"

    rm -rf "$work/home"; login_folder "$work/home"
    for pass in home-cold home; do
      PARLOR_DATA_DIR="$work/home" "${app[@]}" --frames 600 --verbose >"$work/app.out" 2>&1
      grep -q "Startup trace: HomePage" "$work/app.out" || { echo "The app did not reach the home screen:" >&2; cat "$work/app.out" >&2; exit 1; }
      rss_of "$work/app.out" >>"$work/$kind-$pass"
      peak_of "$work/app.out" >>"$work/$kind-peak-$pass"
    done
  done
done

median() { sort -g "$1" | awk '{ v[NR] = $1 } END { printf "%.3f", (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
stats() { sort -g "$1" | awk '{ v[NR] = $1 } END { printf "%s | ", v[1] }'; median "$1"; sort -g "$1" | awk '{ v[NR] = $1 } END { printf " | %s", v[NR] }'; }
ratio() { awk -v a="$(median "$1")" -v b="$(median "$2")" 'BEGIN { printf "%.2f", a / b }'; }
echo
echo "| figure ($runs runs, multisampling $PARLOR_MULTISAMPLING) | min | median | max | ratio of medians to bare |"
echo "|---|---:|---:|---:|---:|"
echo "| bare window: first frame (s) | $(stats "$work/bare-start") | 1.00 |"
label_of() { case "$1" in plain) echo "plain build" ;; r2r) echo "ReadyToRun build" ;; native) echo "native build" ;; esac; }
for kind in $kinds; do
  label="$(label_of "$kind")"
  echo "| app, $label: start-up work, first run (s) | $(stats "$work/$kind-cold") | $(ratio "$work/$kind-cold" "$work/bare-start") |"
  echo "| app, $label: start-up work, later runs (s) | $(stats "$work/$kind-warm") | $(ratio "$work/$kind-warm" "$work/bare-start") |"
done
echo "| bare window: RSS after 600 frames (MB) | $(stats "$work/bare-rss") | 1.00 |"
for kind in $kinds; do
  label="$(label_of "$kind")"
  echo "| app, $label: RSS on the home screen after 600 frames, first run (MB) | $(stats "$work/$kind-home-cold") | $(ratio "$work/$kind-home-cold" "$work/bare-rss") |"
  echo "| app, $label: RSS on the home screen after 600 frames, later runs (MB) | $(stats "$work/$kind-home") | $(ratio "$work/$kind-home" "$work/bare-rss") |"
done
echo "| bare window: peak RSS over 600 frames (MB) | $(stats "$work/bare-peak") | 1.00 |"
for kind in $kinds; do
  label="$(label_of "$kind")"
  echo "| app, $label: peak RSS up to 600 frames on the home screen, first run (MB) | $(stats "$work/$kind-peak-home-cold") | $(ratio "$work/$kind-peak-home-cold" "$work/bare-peak") |"
  echo "| app, $label: peak RSS up to 600 frames on the home screen, later runs (MB) | $(stats "$work/$kind-peak-home") | $(ratio "$work/$kind-peak-home" "$work/bare-peak") |"
done
