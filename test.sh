#!/usr/bin/env bash
# Runs every test: the engine and app tests (xunit, headless plus a few window tests under Xvfb)
# and the sandbox backend's own tests. Installs what is missing first.
set -euo pipefail
cd "$(dirname "$0")"

say() { echo "== $*"; }

need_apt=()
command -v Xvfb >/dev/null 2>&1 || need_apt+=(xvfb)
command -v xdotool >/dev/null 2>&1 || need_apt+=(xdotool)
command -v import >/dev/null 2>&1 || need_apt+=(x11-apps)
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

if [ -f sandbox/package-lock.json ]; then
  sandbox/install.sh
  if [ -d sandbox/test ]; then
    say "sandbox: node --test"
    (cd sandbox && node --test test/)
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
echo "$passed passed, $failed failed"
exit "$status"
