#!/usr/bin/env bash
# Push to screen in a real window under a private Xvfb display (software GL) against a private
# sandbox (with its control API): a betting table (Andar Bahar Plus) gets its own round status
# pushed again PUSHES times, a points rummy table gets PUSHES "trigger" pushes (each starts a
# status poll), one every 190 ms, while the window's push probe (PARLOR_PUSH_PROBE) times every
# action another thread posted to the main thread from its post to the end of the frame that drew it.
#   bench/pushlatency.sh [pushes]      (default 50)
# Prints, per table, min / median / p95 / max over the posts made while the pushes ran.
set -euo pipefail
cd "$(dirname "$0")/.."
pushes="${1:-50}"
work="$(mktemp -d)"
say() { echo "== $*" >&2; }

say "building the benchmark"
dotnet build bench/Parlor.Bench -c Release -nologo -v q -clp:NoSummary >&2
bench="$PWD/bench/Parlor.Bench/bin/Release/net10.0/Parlor.Bench.dll"

. bench/window-rig.sh
rig_start 1400x1100 --test


# Pushes event $2 on namespace $1, $pushes times, 190 ms apart; with $3 = "status", the data is the
# table's own current status, read from the sandbox as a table reads it (its timer request $4).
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
      const data = kind === "status" ? await statusText() : kind;
      for (let i = 0; i < Number(count); i++) { await push(data); await sleep(190); }
    })().catch(e => { console.error(e.message); process.exit(1); });' \
    "$PARLOR_API_HOST" "$PARLOR_SOCKET_HOST" "$1" "$2" "$3" "${4:-}" "$pushes"
}

report() { # <label> <probe file> <start second> <end second>
  awk -v from="$3" -v to="$4" '$1 == "push_ms" && $4 > from && $4 <= to { print $2 }' "$2" | sort -g >"$work/sorted"
  awk -v label="$1" '{ v[NR] = $1 } END {
    if (NR == 0) { printf "| %s | no posts |\n", label; exit }
    p95 = v[int(NR * 0.95) + (NR * 0.95 > int(NR * 0.95))]; if (p95 == "") p95 = v[NR]
    med = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2
    printf "| %s | %d | %.1f | %.1f | %.1f | %.1f |\n", label, NR, v[1], med, p95, v[NR] }' "$work/sorted"
}

login_folder "$work/data"
echo
echo "| table ($pushes pushes, multisampling $PARLOR_MULTISAMPLING) | posts timed | min ms | median ms | p95 ms | max ms |"
echo "|---|---:|---:|---:|---:|---:|"
for table in AndarBaharPlus Rummy_13; do
  say "$table"
  rm -f "$work/probe"
  PARLOR_DATA_DIR="$work/data" PARLOR_PUSH_PROBE="$work/probe" dotnet "$bench" --table "$table" --seconds $(( 14 + pushes / 4 )) \
    >"$work/bench.out" 2>&1 &
  running=$!
  # The table's scene, its pictures and its first replies settle in the first seconds.
  sleep 8
  start="$(awk '{ print $4 }' "$work/probe" 2>/dev/null | tail -1)"
  if [ "$table" = AndarBaharPlus ]; then
    push_all /ander_bahar_plus ander_bahar_plus_status status ander_bahar_plus_timer
  else
    push_all /rummy trigger call_status
  fi
  sleep 1
  end="$(awk '{ print $4 }' "$work/probe" | tail -1)"
  wait "$running" || true; running=""
  report "$table" "$work/probe" "${start:-0}" "$end"
  grep -E "^scene " "$work/bench.out" >&2 || cat "$work/bench.out" >&2
done
