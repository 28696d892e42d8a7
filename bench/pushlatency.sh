#!/usr/bin/env bash
# Push to screen in a real window under a private Xvfb display (software GL) against a private
# sandbox (with its control API): a betting table (Andar Bahar Plus) gets its own round status
# pushed again PUSHES times (which changes nothing on screen, so its frame is not drawn), then the
# same table gets PUSHES statuses, its own but for the latest past round's middle card, which
# alternates between two cards (the first card of the table's history strip changes with every push), a
# points rummy table gets PUSHES
# "trigger" pushes (each starts a status poll), one every 190 ms, while the window's push probe (PARLOR_PUSH_PROBE) times every
# action another thread posted to the main thread from its post to the end of the frame that drew it.
#   bench/pushlatency.sh [pushes]      (default 50; PUSH_BUILD=plain runs the JIT build instead of the native one)
# Prints, per table, over the posts made while the pushes ran: min / median / p95 / max ms from the
# post to the swap of the frame that showed it; in how many frames (1: the first frame to end after
# the post showed it); the median parts of that time (still in frames running when it came, the wait
# until its frame began, its frame's update, its frame's drawing and swap); the median drawing and
# swap of every drawn frame (the machine's own cost of a frame), and apart for the frames drawn in part
# and those drawn in full; the share of drawn frames drawn only inside the part of the window that
# changed (or not drawn at all); the load average after the table.
# PUSH_PROBE_KEEP=PREFIX keeps each table's probe file as PREFIX.TABLE.
set -euo pipefail
cd "$(dirname "$0")/.."
pushes="${1:-50}"
work="$(mktemp -d)"
say() { echo "== $*" >&2; }

# PUSH_BUILD=native (the default: as run.sh runs the app, ahead of time, no JIT) or plain (dotnet build).
build="${PUSH_BUILD:-native}"
if [ "$build" = native ]; then
  rid="$(dotnet --info | awk '/RID:/ { print $2; exit }')"
  say "building the benchmark ahead of time (dotnet publish -p:PublishAot=true -r $rid)"
  dotnet publish bench/Parlor.Bench -c Release -r "$rid" -p:PublishAot=true -o "bench/Parlor.Bench/bin/Release/native/$rid" \
    -nologo -v q -clp:NoSummary >&2
  bench_cmd=("$PWD/bench/Parlor.Bench/bin/Release/native/$rid/Parlor.Bench")
else
  say "building the benchmark"
  dotnet build bench/Parlor.Bench -c Release -nologo -v q -clp:NoSummary >&2
  bench_cmd=(dotnet "$PWD/bench/Parlor.Bench/bin/Release/net10.0/Parlor.Bench.dll")
fi

. bench/window-rig.sh
rig_start 1400x1100 --test


# Pushes event $2 on namespace $1, $pushes times, 190 ms apart; with $3 = "status", the data is the
# table's own current status, read from the sandbox as a table reads it (its timer request $4); with
# "changing", that status with its latest past round's middle card alternating between two cards.
push_all() {
  node -e '
    const [api, socketHost, ns, event, kind, timerEvent, count] = process.argv.slice(1);
    const push = (data) => fetch(api + "__test/push", { method: "POST", headers: { "Content-Type": "application/json" },
      body: JSON.stringify({ namespace: ns, event, data }) }).then(r => r.json());
    const sleep = (ms) => new Promise(r => setTimeout(r, ms));
    const statusText = () => new Promise((resolve, reject) => {
      const socket = require("./sandbox/node_modules/socket.io-client").io(socketHost + ns, { transports: ["websocket"] });
      socket.on(event, (text) => { socket.close(); resolve(text); });
      socket.on("connect", () => socket.emit(timerEvent, ""));
      setTimeout(() => reject(new Error("no status from the sandbox")), 10000);
    });
    (async () => {
      const data = kind === "status" || kind === "changing" ? await statusText() : kind;
      // "changing": the middle card of the latest past round is the king of one suit, then the two of another.
      const withCard = (card) => {
        const status = JSON.parse(data);
        status.last_winning = status.last_winning && status.last_winning.length ? status.last_winning : [{ id: "1", winning: "0" }];
        status.last_winning[0].main_card = card;
        return JSON.stringify(status);
      };
      const [one, other] = kind === "changing" ? [withCard("RPK"), withCard("BL2")] : [data, data];
      for (let i = 0; i < Number(count); i++) { await push(i % 2 ? other : one); await sleep(190); }
    })().catch(e => { console.error(e.message); process.exit(1); });' \
    "$PARLOR_API_HOST" "$PARLOR_SOCKET_HOST" "$1" "$2" "$3" "${4:-}" "$pushes"
}

# Median of column $1 (a probe field's value) over the lines of kind $2 in the window, from stdin.
med() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) { print "-"; exit } printf "%.1f", (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

report() { # <label> <probe file> <start second> <end second>
  local inwin='$4 > from && $4 <= to'
  awk -v from="$3" -v to="$4" '$1 == "push_ms" && '"$inwin"' { print $2 }' "$2" | sort -g >"$work/sorted"
  field() { awk -v from="$3" -v to="$4" -v name="$5" '$1 == "push_ms" && '"$inwin"' { for (i = 5; i < NF; i += 2) if ($i == name) print $(i + 1) }' "$2" | med; }
  local frames1 frames2 drawn
  frames1="$(awk -v from="$3" -v to="$4" '$1 == "push_ms" && '"$inwin"' { n++; if ($6 == 1) one++ } END { printf "%d%%", n ? 100 * one / n : 0 }' "$2")"
  frames2="$(awk -v from="$3" -v to="$4" '$1 == "push_ms" && '"$inwin"' { n++; if ($6 <= 2) two++ } END { printf "%d%%", n ? 100 * two / n : 0 }' "$2")"
  drawn="$(awk -v from="$3" -v to="$4" '$1 == "drawn_ms" && '"$inwin"' { print $2 }' "$2" | med)"
  inpart="$(awk -v from="$3" -v to="$4" '$1 == "drawn_ms" && '"$inwin"' { n++; if ($6 == 1) p++ } END { printf "%d%%", n ? 100 * p / n : 0 }' "$2")"
  # Drawn frames apart: those drawn in part (kept frames, not drawn at all, left out) and those drawn in full.
  local drawnpart drawnfull
  drawnpart="$(awk -v from="$3" -v to="$4" '$1 == "drawn_ms" && '"$inwin"' && $6 == 1 && $8 > 0 { print $2 }' "$2" | med)"
  drawnfull="$(awk -v from="$3" -v to="$4" '$1 == "drawn_ms" && '"$inwin"' && $6 == 0 { print $2 }' "$2" | med)"
  drawn="$drawn | $drawnpart / $drawnfull | $inpart"
  awk -v label="$1" -v f1="$frames1" -v f2="$frames2" -v drawn="$drawn" -v frames="$(field "$@" frames)" \
      -v busy="$(field "$@" busy_ms)" -v wake="$(field "$@" wake_ms)" -v upd="$(field "$@" update_ms)" -v drw="$(field "$@" draw_ms)" \
      -v load="$(cut -d' ' -f1-3 /proc/loadavg)" '{ v[NR] = $1 } END {
    if (NR == 0) { printf "| %s | no posts |\n", label; exit }
    p95 = v[int(NR * 0.95) + (NR * 0.95 > int(NR * 0.95))]; if (p95 == "") p95 = v[NR]
    med = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2
    printf "| %s | %d | %.1f | %.1f | %.1f | %.1f | %s | %s / %s | %s / %s / %s / %s | %s | %s |\n", label, NR, v[1], med, p95, v[NR], frames, f1, f2, busy, wake, upd, drw, drawn, load }' "$work/sorted"
}

login_folder "$work/data"
echo
echo "| table ($pushes pushes, $build build, multisampling $PARLOR_MULTISAMPLING) | posts timed | min ms | median ms | p95 ms | max ms | median frames | in 1 / 2 frames | median busy / wake / update / draw ms | median drawn frame ms | median drawn in part / in full ms | drawn frames in part | load average |"
echo "|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|"
for run in AndarBaharPlus AndarBaharPlus:changing Rummy_13; do
  table="${run%%:*}"
  say "$run"
  rm -f "$work/probe"
  PARLOR_DATA_DIR="$work/data" PARLOR_PUSH_PROBE="$work/probe" "${bench_cmd[@]}" --table "$table" --seconds $(( 14 + pushes / 4 )) \
    >"$work/bench.out" 2>&1 &
  running=$!
  # The table's scene, its pictures and its first replies settle in the first seconds.
  sleep 8
  start="$(awk '{ print $4 }' "$work/probe" 2>/dev/null | tail -1)"
  if [ "$run" = AndarBaharPlus ]; then
    push_all /ander_bahar_plus ander_bahar_plus_status status ander_bahar_plus_timer
  elif [ "$run" = AndarBaharPlus:changing ]; then
    push_all /ander_bahar_plus ander_bahar_plus_status changing ander_bahar_plus_timer
  else
    push_all /rummy trigger call_status
  fi
  sleep 1
  end="$(awk '{ print $4 }' "$work/probe" | tail -1)"
  wait "$running" || true; running=""
  report "$run" "$work/probe" "${start:-0}" "$end"
  if [ -n "${PUSH_PROBE_KEEP:-}" ]; then cp "$work/probe" "$PUSH_PROBE_KEEP.${run/:/.}"; fi
  grep -E "^scene " "$work/bench.out" >&2 || cat "$work/bench.out" >&2
done
