#!/usr/bin/env bash
# Runs every test: the engine and app tests (xunit, headless plus a few window tests under Xvfb)
# and the sandbox backend's own tests. Installs what is missing first.
set -euo pipefail
cd "$(dirname "$0")"

say() { echo "== $* (at ${SECONDS} s)"; }

# The .NET processes of a run are short and compile much of what they run (the build, the test runners, the test
# hosts, the app in the window tests): each method compiled once, optimised, costs less CPU than the quick compile
# followed by a second one for the methods called often (a run's CPU about 15% lower, three interleaved pairs).
export DOTNET_TieredCompilation=0

need_apt=()
command -v Xvfb >/dev/null 2>&1 || need_apt+=(xvfb)
command -v xdotool >/dev/null 2>&1 || need_apt+=(xdotool)
command -v xwd >/dev/null 2>&1 || need_apt+=(x11-apps)
ldconfig -p | grep -q libGL.so.1 || need_apt+=(libgl1 libgl1-mesa-dri)
ldconfig -p | grep -q libasound.so.2 || need_apt+=(libasound2)
command -v zbarimg >/dev/null 2>&1 || need_apt+=(zbar-tools)
if [ ${#need_apt[@]} -gt 0 ]; then
  say "installing ${need_apt[*]} (window tests need an X server and GL, the sandbox's payment codes a reader)"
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
    (cd sandbox && exec node --test --test-timeout=120000 test/) >"$node_log" 2>&1 &
    node_pid=$!
    trap 'kill "$node_pid" 2>/dev/null || true' EXIT
  fi
fi

say "dotnet build"
dotnet build Parlor.sln -c Release -nologo -v q

# The player's program is a native build, where JSON converters over value types exist only if compiled ahead of
# time. The tests write down every type they read or wrote as JSON; a native build of tools/WireCheck then asks
# the JSON reader for each one's contract. It is built beside the tests, in folders of its own kept between runs
# (TestResults/wirecheck-build): built for one runtime in the projects' own obj/ folders, it would leave them
# restored for that runtime, and the next plain build would restore and compile everything again.
wire_types=$(mktemp -d)
wire_dir=$(mktemp -d)
wire_log=$(mktemp)
wire_pid=""
if [ -n "$(dotnet --info | awk '/RID:/ { print $2; exit }')" ]; then
  say "native JSON check: building tools/WireCheck ahead of time (in the background)"
  (dotnet publish tools/WireCheck -c Release -r "$(dotnet --info | awk '/RID:/ { print $2; exit }')" -o "$wire_dir" \
    --artifacts-path TestResults/wirecheck-build -nologo -v q -clp:NoSummary -p:PublishAot=true) >"$wire_log" 2>&1 &
  wire_pid=$!
fi

# The .NET tests run in several processes at once, each with its own sandbox, data folder and displays; which
# classes each runs is in tests/partitions.txt (tests/partitions.sh). Their logs and result files stay in TestResults/.
filter_lines=$(tests/partitions.sh filters)
mapfile -t filters <<<"$filter_lines"
parts=${#filters[@]}
say "dotnet test: $parts processes at once"
mkdir -p TestResults
rm -f TestResults/dotnet-*.log TestResults/dotnet-*.status TestResults/dotnet-*.trx
work=$(mktemp -d)
pids=()
run_part() { # <log name> <dotnet test args...>
  local name="$1" start=$SECONDS rc=0; shift
  mkdir -p "$work/$name"
  PARLOR_DATA_DIR="$work/$name" PARLOR_WIRE_TYPES="$wire_types" dotnet test tests/Parlor.Tests -c Release --no-build -nologo "$@" \
    >"TestResults/dotnet-$name.log" 2>&1 || rc=$?
  echo "$rc $((SECONDS - start))" >"TestResults/dotnet-$name.status"
}
for i in "${!filters[@]}"; do
  run_part "$((i + 1))" --filter "${filters[$i]}" --logger "console;verbosity=normal" \
    --logger "trx;LogFileName=dotnet-$((i + 1)).trx" --results-directory TestResults &
  pids+=($!)
done
run_part list --list-tests &
pids+=($!)
# Each run_part is a subshell: stopping early stops its dotnet too.
trap 'for p in "${pids[@]}"; do pkill -P "$p"; kill "$p"; done 2>/dev/null; kill ${node_pid:-} ${wire_pid:-} 2>/dev/null; rm -rf "$work"' EXIT
wait "${pids[@]}" || true
if [ -n "$node_pid" ]; then trap 'kill "$node_pid" 2>/dev/null || true' EXIT; else trap - EXIT; fi

status=0
passed=0
failed=0
for i in $(seq 1 "$parts"); do
  log="TestResults/dotnet-$i.log"
  read -r rc took 2>/dev/null <"TestResults/dotnet-$i.status" || { rc=1; took="?"; }
  p=$(grep -cE '^  Passed ' "$log" || true)
  f=$(grep -cE '^  Failed ' "$log" || true)
  say "dotnet test, process $i of $parts: $p passed, $f failed in $took s"
  grep -vE '^  Passed ' "$log" || true
  # A process that failed without a failed test (a crash, a bad filter) counts as one failure.
  if [ "$rc" -ne 0 ]; then status=1; [ "$f" -eq 0 ] && f=1; fi
  passed=$((passed + p))
  failed=$((failed + f))
done

# Every test method the assembly holds must have run in exactly one process.
read -r rc _ 2>/dev/null <"TestResults/dotnet-list.status" || rc=1
if [ "$rc" -ne 0 ]; then
  say "dotnet test --list-tests failed"
  cat TestResults/dotnet-list.log
  status=1; failed=$((failed + 1))
else
  problems=0
  tests/partitions.sh check TestResults/dotnet-list.log TestResults/dotnet-[0-9]*.log >"$work/check" || problems=$(wc -l <"$work/check")
  if [ "$problems" -ne 0 ]; then
    say "dotnet test: $problems test methods did not run in exactly one process"
    sed 's/^/  /' "$work/check"
    status=1
    failed=$((failed + problems))
  fi
fi
rm -rf "$work"

if [ -n "$wire_pid" ]; then
  if wait "$wire_pid" && [ -x "$wire_dir/WireCheck" ]; then
    if "$wire_dir/WireCheck" "$wire_types" >"$wire_log" 2>&1; then
      say "native JSON check: $(tail -1 "$wire_log")"
    else
      say "native JSON check failed: these records could not be read or written in the native build"
      cat "$wire_log"
      status=1; failed=$((failed + 1))
    fi
  else
    # Where no native build can be made here (no C linker), run.sh falls back to a JIT build, which has no
    # such gap; the check is left out with the reason.
    say "native JSON check left out: tools/WireCheck did not build ahead of time"
    tail -5 "$wire_log"
  fi
fi
rm -rf "$wire_types" "$wire_dir" "$wire_log"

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
