#!/usr/bin/env bash
# The installed game against the build tools/play.sh starts: from the start of the process to
# the game's first frame (--exit-after-first-frame) and the process's peak resident memory, in
# alternating pairs on one virtual display, each run in a fresh data folder.
# Usage: bash benchmarks/installed-start.sh [PAIRS] [INSTALLED_COMMAND]
# PAIRS defaults to 5; INSTALLED_COMMAND to the pocketline on PATH (the .deb's), or give the
# launcher of an unpacked tarball. Needs xvfb-run and GNU time (Debian's "time").
set -euo pipefail
cd "$(dirname "$0")/.."
pairs=${1:-5}
installed=${2:-$(command -v pocketline || true)}
[ -n "$installed" ] || { echo "installed-start.sh: no pocketline on PATH: install the .deb or name a launcher" >&2; exit 1; }
[ -x /usr/bin/time ] || { echo "installed-start.sh: GNU time is missing (apt-get install time)" >&2; exit 1; }

# play.sh starts the native build: the same one, from its default folder.
program=$(pwd)/$(bash tools/native-build.sh)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cat >"$work/run.sh" <<'EOF'
# NAME COMMAND...: one start to the first frame; prints "NAME MILLISECONDS KIB".
name=$1
shift
data=$(mktemp -d)
start=$(date +%s%N)
/usr/bin/time -f %M -o "$data/rss" "$@" --exit-after-first-frame --data-dir "$data/data" >/dev/null 2>"$data/err" || { cat "$data/err" >&2; exit 1; }
end=$(date +%s%N)
echo "$name $(((end - start) / 1000000)) $(cat "$data/rss")"
rm -rf "$data"
EOF
cat >"$work/pairs.sh" <<EOF
for i in \$(seq $pairs); do
    sh "$work/run.sh" installed "$installed"
    MALLOC_ARENA_MAX=2 sh "$work/run.sh" play.sh "$program"
done
EOF
xvfb-run -a -s "-screen 0 1280x1024x24" sh "$work/pairs.sh" | tee "$work/results"
awk '{ ms[$1] = ms[$1] " " $2; kib[$1] = kib[$1] " " $3 }
     END { for (name in ms) printf "%-9s first frame ms:%s   peak KiB:%s\n", name, ms[name], kib[name] }' "$work/results"
