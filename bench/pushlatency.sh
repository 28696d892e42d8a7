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

display=""
for n in $(seq 150 199); do
  if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then display=":$n"; break; fi
done
Xvfb "$display" -screen 0 1400x1100x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
content="${PARLOR_CONTENT_DIR:-$PWD/sandbox/content}"
if [ ! -f "$content/catalog.json" ]; then
  content="$work/content"
  dotnet run -c Release --project tools/ContentPacker -- --out "$content" >/dev/null
fi
PARLOR_API_PORT=0 PARLOR_SOCKET_PORT=0 PARLOR_CONTENT_PORT=0 PARLOR_DB="$work/sandbox.db" PARLOR_CONTENT_DIR="$content" \
  node sandbox/server.js --test >"$work/sandbox.log" 2>&1 &
sandbox_pid=$!
running=""
cleanup() {
  [ -n "$running" ] && kill "$running" 2>/dev/null || true
  kill $sandbox_pid $xvfb_pid 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
for _ in $(seq 1 100); do grep -q "sandbox content" "$work/sandbox.log" 2>/dev/null && break; sleep 0.1; done
url() { grep "sandbox $1 " "$work/sandbox.log" | awk '{print $3}'; }
export DISPLAY="$display" PARLOR_MULTISAMPLING="${PARLOR_MULTISAMPLING:-off}"
export PARLOR_API_HOST="$(url api)/" PARLOR_SOCKET_HOST="$(url socket)" PARLOR_CONTENT_HOST="$(url content)/"
PARLOR_API_TOKEN="$(node -e 'process.stdout.write(require("./sandbox/defaults.json").apiToken)')"
export PARLOR_API_TOKEN

login_folder() {
  mkdir -p "$1"
  node -e '
    const [api, token, folder] = process.argv.slice(1);
    fetch(api + "api/User/login", { method: "POST", headers: { Token: token, "Content-Type": "application/x-www-form-urlencoded" },
      body: "mobile=9876543210&password=demo1234" })
      .then(r => r.json()).then(j => {
        const u = j.user_data[0];
        require("fs").writeFileSync(folder + "/prefs.json", JSON.stringify({ format: 1,
          strings: { id: u.id, token: u.token, name: u.name, wallet: u.wallet, sound: "off", music: "off" }, ints: {}, floats: {} }));
      });' "$PARLOR_API_HOST" "$PARLOR_API_TOKEN" "$1"
}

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
