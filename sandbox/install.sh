#!/usr/bin/env bash
# Makes sandbox/node_modules match package-lock.json for this Node version and platform, doing as little as it can:
#   1. node_modules already installed from this lock file (its stamp, or npm's own copy of the lock) and the SQLite
#      package loads: nothing to do;
#   2. a built copy for this key in the cache outside the clone: copy it in;
#   3. otherwise npm ci (the SQLite package may compile from source, a few minutes), retried once when it fails,
#      and the result is kept in the cache for the next clone.
# The cache is ${XDG_CACHE_HOME:-~/.cache}/parlor/sandbox-node_modules/<key>, the key being the lock file's SHA-256,
# the Node version and the platform.
set -euo pipefail
cd "$(dirname "$0")"

say() { echo "== $*"; }

key="$(node -e '
  const hash = require("crypto").createHash("sha256").update(require("fs").readFileSync("package-lock.json")).digest("hex");
  process.stdout.write(`${hash.slice(0, 32)}-node${process.versions.node}-${process.platform}-${process.arch}`);')"
stamp=".parlor-install"
cache_root="${XDG_CACHE_HOME:-$HOME/.cache}/parlor/sandbox-node_modules"
cached="$cache_root/$key"

loads() {
  node -e 'new (require("better-sqlite3"))(":memory:").close()' >/dev/null 2>&1
}

# npm writes node_modules/.package-lock.json at the end of an install: the same packages as the lock file mean the
# tree was installed from it (by an earlier npm ci without the stamp).
installed_from_lock() {
  [ -f node_modules/.package-lock.json ] && node -e '
    const same = (a, b) => JSON.stringify(Object.entries(require(a).packages).filter(([k]) => k).map(([k, v]) => [k, v.version, v.integrity]).sort())
      === JSON.stringify(Object.entries(require(b).packages).filter(([k]) => k).map(([k, v]) => [k, v.version, v.integrity]).sort());
    process.exit(same("./package-lock.json", "./node_modules/.package-lock.json") ? 0 : 1);' 2>/dev/null
}

if [ -f "node_modules/$stamp" ] && [ "$(cat "node_modules/$stamp")" = "$key" ] && loads; then
  say "sandbox: node_modules matches package-lock.json and this Node; no install needed"
  exit 0
fi
if [ ! -f "node_modules/$stamp" ] && installed_from_lock && loads; then
  echo "$key" > "node_modules/$stamp"
  say "sandbox: node_modules was installed from package-lock.json; no install needed"
  exit 0
fi

if [ -f "$cached/$stamp" ]; then
  say "sandbox: copying the built node_modules from the cache ($cached)"
  rm -rf node_modules node_modules.partial
  cp -a "$cached" node_modules.partial
  mv node_modules.partial node_modules
  if loads; then exit 0; fi
  say "sandbox: the cached node_modules does not load here; removing it and installing afresh"
  rm -rf "$cached" node_modules
fi

install() {
  npm ci --no-audit --no-fund --loglevel=error
}
say "sandbox: npm ci (the SQLite package compiles from source when no prebuilt binary fits; this can take minutes)"
if ! install; then
  say "sandbox: npm ci failed; retrying once"
  rm -rf node_modules
  install
fi
if ! loads; then
  echo "sandbox: the SQLite package (better-sqlite3) was installed but does not load" >&2
  exit 1
fi
echo "$key" > "node_modules/$stamp"

# Into the cache by a rename, so a parallel run never sees half a copy.
mkdir -p "$cache_root"
partial="$(mktemp -d "$cache_root/.partial-XXXXXX")"
if cp -a node_modules/. "$partial/" && mv -T "$partial" "$cached" 2>/dev/null; then
  say "sandbox: kept the built node_modules in the cache ($cached)"
else
  rm -rf "$partial"
fi
