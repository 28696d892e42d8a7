#!/usr/bin/env bash
# Runs every test: the engine and app tests (xunit, headless plus a few window tests under Xvfb)
# and the sandbox backend's own tests. Installs what is missing first.
set -euo pipefail
cd "$(dirname "$0")"

say() { echo "== $* (at ${SECONDS} s)"; }

need_apt=()
command -v Xvfb >/dev/null 2>&1 || need_apt+=(xvfb)
command -v xdotool >/dev/null 2>&1 || need_apt+=(xdotool)
command -v xwd >/dev/null 2>&1 || need_apt+=(x11-apps)
ldconfig -p | grep -q libGL.so.1 || need_apt+=(libgl1 libgl1-mesa-dri)
ldconfig -p | grep -q libasound.so.2 || need_apt+=(libasound2)
if [ ${#need_apt[@]} -gt 0 ]; then
  say "installing ${need_apt[*]} (window tests need an X server and GL)"
  if command -v apt-get >/dev/null 2>&1; then
    SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
    $SUDO apt-get update -qq && $SUDO apt-get install -y -qq "${need_apt[@]}" >/dev/null
  else
    echo "apt-get not found: install ${need_apt[*]} by hand for the window tests" >&2
  fi
fi

command -v node >/dev/null 2>&1 || { echo "Node.js 20+ is needed for the sandbox backend" >&2; exit 1; }

# The sandbox's own tests run beside the .NET build and tests; their report comes at the end (in full when one failed).
node_pid=""
node_log=$(mktemp)
if [ -f sandbox/package-lock.json ]; then
  sandbox/install.sh
  if [ -d sandbox/test ]; then
    say "sandbox: node --test (in the background)"
    (cd sandbox && exec node --test test/) >"$node_log" 2>&1 &
    node_pid=$!
    trap 'kill "$node_pid" 2>/dev/null || true' EXIT
  fi
fi

say "dotnet build"
dotnet build Parlor.sln -c Release -nologo -v q

say "dotnet test"
log=$(mktemp)
status=0
dotnet test tests/Parlor.Tests -c Release --no-build -nologo --logger "console;verbosity=normal" >"$log" 2>&1 || status=$?
grep -vE '^\s+Passed ' "$log" || true
passed=$(grep -cE '^\s+Passed ' "$log" || true)
failed=$(grep -cE '^\s+Failed ' "$log" || true)

if [ -n "$node_pid" ]; then
  node_status=0
  wait "$node_pid" || node_status=$?
  trap - EXIT
  if [ "$node_status" -ne 0 ]; then
    say "sandbox: node --test failed"
    cat "$node_log"
    status=1
  fi
  node_passed=$(sed -nE 's/^# pass ([0-9]+)$/\1/p' "$node_log")
  node_failed=$(sed -nE 's/^# fail ([0-9]+)$/\1/p' "$node_log")
  say "sandbox: node --test: ${node_passed:-0} passed, ${node_failed:-?} failed"
  # The closing line counts both suites; a sandbox run that failed without a count counts as one failure.
  passed=$((passed + ${node_passed:-0}))
  if [ -n "$node_failed" ]; then failed=$((failed + node_failed)); elif [ "$node_status" -ne 0 ]; then failed=$((failed + 1)); fi
fi
echo "$passed passed, $failed failed"
exit "$status"
