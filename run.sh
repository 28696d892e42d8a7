#!/usr/bin/env bash
# Runs the desktop client against the local sandbox backend. Installs what is missing first
# (.NET packages, the sandbox's npm packages, the content pack), starts the sandbox in the
# background, runs the app, and stops the sandbox when the app exits.
# Arguments go to the app: --size WxH opens a window of that size (--size 540x960 for a portrait
# window; 1280x720 without it), --verbose shows the debug lines, --frames 300 --screenshot shot.png
# saves a frame, --headless-frames 120 runs with no window.
set -euo pipefail
cd "$(dirname "$0")"

say() { echo "== $*"; }

command -v dotnet >/dev/null 2>&1 || { echo "The .NET 10 SDK is needed (dotnet was not found)" >&2; exit 1; }
command -v node >/dev/null 2>&1 || { echo "Node.js 20+ is needed for the sandbox backend" >&2; exit 1; }

sandbox/install.sh

content_dir="${PARLOR_CONTENT_DIR:-$PWD/sandbox/content}"
# The scene table and the art decide what the groups hold: pack again when either changed since.
if [ ! -f "$content_dir/catalog.json" ]; then
  say "packing the content groups into $content_dir (it has no catalog.json)"
  dotnet run -c Release --project tools/ContentPacker -- --out "$content_dir"
elif [ -n "$(find src/Parlor/GameScenes.cs src/Parlor.Engine/Graphics/Art assets tools/ContentPacker -newer "$content_dir/catalog.json" -type f -print -quit 2>/dev/null)" ]; then
  say "packing the content groups into $content_dir again (the scene table or the art changed)"
  dotnet run -c Release --project tools/ContentPacker -- --out "$content_dir"
fi

# The app talks to the sandbox on its default loopback ports with the sandbox's own API token,
# unless the caller set other values.
export PARLOR_API_HOST="${PARLOR_API_HOST:-http://127.0.0.1:${PARLOR_API_PORT:-8180}/}"
export PARLOR_SOCKET_HOST="${PARLOR_SOCKET_HOST:-http://127.0.0.1:${PARLOR_SOCKET_PORT:-8181}}"
export PARLOR_CONTENT_HOST="${PARLOR_CONTENT_HOST:-http://127.0.0.1:${PARLOR_CONTENT_PORT:-8182}/}"
if [ -z "${PARLOR_API_TOKEN:-}" ]; then
  PARLOR_API_TOKEN="$(node -e 'process.stdout.write(require("./sandbox/defaults.json").apiToken)')"
  export PARLOR_API_TOKEN
fi
export PARLOR_CONTENT_DIR="$content_dir"

say "starting the sandbox backend (node sandbox/server.js)"
log_dir="$(mktemp -d)"
# The sandbox's lines (one-time codes for sign-up and password reset among them) go to its log
# and, marked, to this terminal.
node sandbox/server.js > >(tee "$log_dir/sandbox.log" | sed -u 's/^/   [sandbox] /') 2>&1 &
sandbox_pid=$!
stop_sandbox() {
  if kill -0 "$sandbox_pid" 2>/dev/null; then
    say "stopping the sandbox backend"
    kill "$sandbox_pid" 2>/dev/null || true
    wait "$sandbox_pid" 2>/dev/null || true
  fi
}
trap stop_sandbox EXIT

for _ in $(seq 1 100); do
  if grep -q "sandbox content" "$log_dir/sandbox.log" 2>/dev/null; then break; fi
  if ! kill -0 "$sandbox_pid" 2>/dev/null; then
    echo "The sandbox backend stopped while starting:" >&2
    cat "$log_dir/sandbox.log" >&2
    exit 1
  fi
  sleep 0.1
done

# The app runs as a native build (compiled ahead of time into one trimmed program, no JIT), which
# takes the least memory and starts fastest; where that build cannot be made (no C linker, the
# compiler package missing), as a ReadyToRun build, and where that fails too, as the plain build.
rid="$(dotnet --info | awk '/RID:/ { print $2; exit }')"
native_dir="src/Parlor.Desktop/bin/Release/native/$rid"
r2r_dir="src/Parlor.Desktop/bin/Release/ready-to-run/$rid"
# A build is kept with a fingerprint of what went into it (the sources, project files and package
# versions, the SDK and the platform): when nothing changed since, the build is used as it is.
inputs_hash() {
  {
    dotnet --version
    echo "$rid"
    find src Directory.Build.props Parlor.sln -type f -not -path '*/bin/*' -not -path '*/obj/*' -print0 |
      LC_ALL=C sort -z | xargs -0 sha256sum
  } | sha256sum | cut -d' ' -f1
}
inputs="$(inputs_hash)"
up_to_date() { # <build folder> <program file>
  [ -f "$1/$2" ] && [ "$(cat "$1/.inputs" 2>/dev/null)" = "$inputs" ]
}
publish() { # <build folder> <dotnet publish args...>: publishes and stamps the folder
  local dir="$1"; shift
  rm -f "$dir/.inputs"
  dotnet publish src/Parlor.Desktop -c Release -r "$rid" -o "$dir" -nologo -v q -clp:NoSummary "$@" &&
    echo "$inputs" >"$dir/.inputs"
}
status=0
if [ -n "$rid" ] && up_to_date "$native_dir" Parlor.Desktop; then
  say "running the app ($native_dir/Parlor.Desktop, built ahead of time; nothing changed since)"
  "$native_dir/Parlor.Desktop" "$@" || status=$?
elif [ -n "$rid" ] && say "building the app ahead of time (dotnet publish -p:PublishAot=true -r $rid)" &&
   publish "$native_dir" -p:PublishAot=true; then
  say "running the app ($native_dir/Parlor.Desktop)"
  "$native_dir/Parlor.Desktop" "$@" || status=$?
elif [ -n "$rid" ] && up_to_date "$r2r_dir" Parlor.Desktop.dll; then
  say "running the app (dotnet $r2r_dir/Parlor.Desktop.dll, a ReadyToRun build; nothing changed since)"
  dotnet "$r2r_dir/Parlor.Desktop.dll" "$@" || status=$?
elif [ -n "$rid" ] && say "the native build failed; building a ReadyToRun build (dotnet publish -p:PublishReadyToRun=true -r $rid)" &&
   publish "$r2r_dir" --self-contained false -p:PublishReadyToRun=true; then
  say "running the app (dotnet $r2r_dir/Parlor.Desktop.dll)"
  dotnet "$r2r_dir/Parlor.Desktop.dll" "$@" || status=$?
else
  say "the ahead-of-time builds failed; running the app (dotnet run -c Release --project src/Parlor.Desktop)"
  dotnet run -c Release --project src/Parlor.Desktop -- "$@" || status=$?
fi
exit "$status"
