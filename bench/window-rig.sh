# Sourced by the window benchmarks: a private Xvfb display and a private sandbox on free ports, the
# app's settings pointed at it, and a clean-up on exit. Needs $work (a scratch folder) and say().
#   rig_start SCREEN [sandbox flags...]     e.g. rig_start 1400x1100 --test
# Sets $display, $sandbox_pid, $xvfb_pid and exports DISPLAY, PARLOR_*; a benchmark puts the pid of
# the program it is measuring in $running, and the clean-up stops it too.
running=""
rig_cleanup() {
  [ -n "$running" ] && kill "$running" 2>/dev/null || true
  kill ${sandbox_pid:-} ${xvfb_pid:-} 2>/dev/null || true
  rm -rf "$work"
}

rig_start() {
  local screen="$1"; shift
  display=""
  for n in $(seq 150 199); do
    if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then display=":$n"; break; fi
  done
  Xvfb "$display" -screen 0 "${screen}x24" -nolisten tcp >"$work/xvfb.log" 2>&1 &
  xvfb_pid=$!
  local content="${PARLOR_CONTENT_DIR:-$PWD/sandbox/content}"
  if [ ! -f "$content/catalog.json" ]; then
    content="$work/content"
    dotnet run -c Release --project tools/ContentPacker -- --out "$content" >/dev/null
  fi
  PARLOR_API_PORT=0 PARLOR_SOCKET_PORT=0 PARLOR_CONTENT_PORT=0 PARLOR_DB="$work/sandbox.db" PARLOR_CONTENT_DIR="$content" \
    node sandbox/server.js "$@" >"$work/sandbox.log" 2>&1 &
  sandbox_pid=$!
  trap rig_cleanup EXIT
  for _ in $(seq 1 100); do grep -q "sandbox content" "$work/sandbox.log" 2>/dev/null && break; sleep 0.1; done
  export DISPLAY="$display" PARLOR_MULTISAMPLING="${PARLOR_MULTISAMPLING:-off}"
  export PARLOR_API_HOST="$(rig_url api)/" PARLOR_SOCKET_HOST="$(rig_url socket)" PARLOR_CONTENT_HOST="$(rig_url content)/"
  PARLOR_API_TOKEN="$(node -e 'process.stdout.write(require("./sandbox/defaults.json").apiToken)')"
  export PARLOR_API_TOKEN
}

rig_url() { grep "sandbox $1 " "$work/sandbox.log" | awk '{print $3}'; }

# A data folder whose stored session is the demo player 9876543210, so the app starts on the home screen.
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
