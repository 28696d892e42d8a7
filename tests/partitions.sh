#!/usr/bin/env bash
# The .NET tests run in several `dotnet test` processes at once (see test.sh); tests/partitions.txt says which test
# classes each process runs. The last process runs every class that file does not name, so a new class always runs.
#
#   tests/partitions.sh filters           one `dotnet test --filter` a line, the catch-all last
#   tests/partitions.sh balance N LOG...  a new partitions.txt for N processes, from the times of a normal run: the
#                                         processes' result files (test.sh keeps them as TestResults/dotnet-*.trx),
#                                         or the per-test times of their console logs (TestResults/dotnet-*.log)
#   tests/partitions.sh check LIST LOG... every test method `dotnet test --list-tests` printed in LIST has a result in
#                                         exactly one of the logs; prints the others ("not run: M", "run twice: M")
#                                         and fails when there are any
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
file="$here/partitions.txt"

# "Ns.Class.Method(args)" -> "Ns.Class.Method"; args may hold dots, so they go first.
method_of() { sed -E 's/\(.*$//'; }

# Result lines of the console logger at normal verbosity: "  Passed Ns.Class.Method(args) [12 ms]".
results() {
  grep -hE '^  (Passed|Failed|Skipped) ' "$@" | sed -E 's/^  (Passed|Failed|Skipped) //; s/ \[[^][]*\]$//' || true
}

filters() {
  local named bad
  named="$(grep -vE '^\s*(#|$)' "$file")"
  bad="$(awk '$1 !~ /^[0-9]+$/ || NF != 2' <<<"$named")"
  [ -z "$bad" ] || { echo "partitions.txt: lines not '<number> <class>':" >&2; echo "$bad" >&2; return 1; }
  bad="$(awk '{print $2}' <<<"$named" | LC_ALL=C sort | uniq -d)"
  [ -z "$bad" ] || { echo "partitions.txt: classes named twice:" >&2; echo "$bad" >&2; return 1; }
  # The trailing dot keeps "FooTests" from selecting "FooTestsMore" as well.
  awk '{ f[$1] = f[$1] (f[$1] == "" ? "" : "|") "FullyQualifiedName~" $2 "." } END { for (p in f) print p "\t" f[p] }' <<<"$named" |
    LC_ALL=C sort -n | cut -f2
  awk '{ printf "%s%s", (NR == 1 ? "" : "&"), "FullyQualifiedName!~" $2 "." } END { print "" }' <<<"$named"
}

# "<seconds>\t<class>" a class, from the per-test times of console logs: a class's own fixtures and the collector's
# pauses between tests count nowhere.
class_seconds_of_logs() {
  grep -hE '^  (Passed|Failed) .*\]$' "$@" | sed -E 's/^  (Passed|Failed) //' | awk '
    {
      t = $0; sub(/.*\[/, "", t); sub(/\]$/, "", t)
      name = $0; sub(/\(.*$/, "", name); sub(/ \[[^][]*\]$/, "", name); sub(/\.[^.]*$/, "", name)
      s = 0
      if (t ~ /^< /) s = 0.0005
      else { k = split(t, w, " "); for (i = 1; i < k; i += 2) s += w[i] * (w[i+1] == "ms" ? 0.001 : w[i+1] == "s" ? 1 : w[i+1] == "m" ? 60 : 0) }
      sec[name] += s
    }
    END { for (c in sec) printf "%.4f\t%s\n", sec[c], c }'
}

# The same from result files, where each test has its start and end: a process runs one test at a time, so a test
# costs the time from the end of the one before it in its process to its own end, which counts the class and
# collection fixtures it waited for (the first test of a process counts from its own start).
class_seconds_of_results() {
  local trx
  for trx in "$@"; do
    grep -o '<UnitTestResult [^>]*>' "$trx" | awk '
      function at(stamp,   d, t, h) { # "2026-12-31T06:42:24.7364347+00:00" -> seconds, day of the month counted
        d = substr(stamp, 9, 2); t = substr(stamp, 12, 16); split(t, h, ":")
        return d * 86400 + h[1] * 3600 + h[2] * 60 + h[3]
      }
      function attr(line, key,   v) { v = line; if (!sub(".* " key "=\"", "", v)) return ""; sub(/".*/, "", v); return v }
      {
        name = attr($0, "testName"); sub(/\(.*$/, "", name); sub(/\.[^.]*$/, "", name)
        start = attr($0, "startTime"); end = attr($0, "endTime")
        if (name != "" && start != "" && end != "") printf "%.7f %.7f %s\n", at(start), at(end), name
      }' | LC_ALL=C sort -n -k1,1 | awk '
      { cost = (NR == 1 || $2 - last < 0) ? $2 - $1 : $2 - last; if (cost < 0) cost = 0; sec[$3] += cost; last = $2 }
      END { for (c in sec) printf "%.4f\t%s\n", sec[c], c }'
  done | awk -F'\t' '{ sec[$2] += $1 } END { for (c in sec) printf "%.4f\t%s\n", sec[c], c }'
}

# Longest classes first, each into the process with the least time so far. The catch-all (the last process) starts
# with a head start of a tenth of a process's share: the classes added until the next balance land there.
balance() {
  local n="$1"; shift
  [ "$n" -ge 2 ] 2>/dev/null || { echo "balance: give at least 2 processes" >&2; return 1; }
  echo "# Which .NET test classes run in which \`dotnet test\` process (test.sh); classes named nowhere run in the last"
  echo "# one, process $n. Made by \`tests/partitions.sh balance $n TestResults/dotnet-*.trx\` from the times of a run."
  case "$1" in
    *.trx) class_seconds_of_results "$@" ;;
    *) class_seconds_of_logs "$@" ;;
  esac | LC_ALL=C sort -t$'\t' -k1,1gr -k2,2 | awk -F'\t' -v n="$n" '
    { sec[NR] = $1; name[NR] = $2; total += $1 }
    END {
      head = total / n / 10
      for (p = 1; p <= n; p++) load[p] = 0
      load[n] = head
      for (i = 1; i <= NR; i++) {
        best = 1; for (p = 2; p <= n; p++) if (load[p] < load[best]) best = p
        load[best] += sec[i]
        if (best < n) line[best] = line[best] sprintf("%d %s\n", best, name[i])
      }
      for (p = 1; p <= n; p++) printf "# process %d: %.1f s of test time in the run%s\n", p, load[p] - (p == n ? head : 0), (p == n ? " (the catch-all)" : "")
      for (p = 1; p < n; p++) printf "%s", line[p]
    }'
}

# Methods, not tests: a theory whose rows cannot be listed one by one is listed once and reports a result a row.
check() {
  local list="$1" log; shift
  local listed ran
  listed="$(sed -nE 's/^    (.+)$/\1/p' "$list" | method_of | LC_ALL=C sort -u)"
  [ -n "$listed" ] || { echo "no tests listed in $list"; return 1; }
  ran="$(for log in "$@"; do results "$log" | method_of | LC_ALL=C sort -u; done)"
  LC_ALL=C comm -23 <(echo "$listed") <(LC_ALL=C sort -u <<<"$ran") | sed 's/^/not run: /'
  LC_ALL=C sort <<<"$ran" | uniq -d | sed 's/^/run twice: /'
}

case "${1:-}" in
  filters) filters ;;
  balance) shift; balance "$@" ;;
  check) shift; problems="$(check "$@")"; [ -z "$problems" ] || { echo "$problems"; exit 1; } ;;
  *) echo "usage: $0 filters | balance N LOG... | check LIST LOG..." >&2; exit 2 ;;
esac
