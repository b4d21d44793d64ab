#!/usr/bin/env bash
# Two builds of the program started in turn, PAIRS times, on one virtual display, each to its
# first frame (--exit-after-first-frame) in its own data folder (kept between its runs, as a
# player's is): the wall time from the start of the process to the "first frame" line, and the
# processor time spent by then, of the game's thread and of the whole process (every thread).
# Usage: bash benchmarks/native-start.sh BEFORE_PROGRAM AFTER_PROGRAM [PAIRS]
# The programs are executables such as tools/native-build.sh prints; PAIRS defaults to 5.
set -euo pipefail
[ $# -ge 2 ] || { echo "usage: native-start.sh BEFORE_PROGRAM AFTER_PROGRAM [PAIRS]" >&2; exit 2; }
for program in "$1" "$2"; do
    [ -x "$program" ] || { echo "native-start.sh: $program is no executable program" >&2; exit 1; }
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cat >"$work/run.sh" <<'EOF'
# NAME PROGRAM: one start; prints "NAME WALL_MS GAME_THREAD_MS PROCESS_MS". The program exits
# soon after its first frame, so the threads' counts are read with shell built-ins only.
name=$1
program=$2
data=$(dirname "$0")/$name
start=$EPOCHREALTIME
coproc game { MALLOC_ARENA_MAX=2 exec "$program" --data-dir "$data" --exit-after-first-frame 2>/dev/null; }
pid=$game_PID
end=
while IFS= read -r line <&"${game[0]}"; do
    [ "$line" = "first frame" ] || continue
    end=$EPOCHREALTIME
    # Nanoseconds each thread has run, from the scheduler's own count.
    read -r thread _ <"/proc/$pid/task/$pid/schedstat"
    all=0
    for task in /proc/"$pid"/task/*/schedstat; do
        read -r ns _ <"$task" 2>/dev/null && all=$((all + ns))
    done
    break
done
wait "$pid" 2>/dev/null || true
[ -n "$end" ] || { echo "$name did not show a first frame" >&2; exit 1; }
wall=$(((${end/./} - ${start/./}) / 100))
printf '%s %d.%d %d.%d %d.%d\n' "$name" $((wall / 10)) $((wall % 10)) \
    $((thread / 1000000)) $((thread / 100000 % 10)) $((all / 1000000)) $((all / 100000 % 10))
EOF
cat >"$work/pairs.sh" <<EOF
for i in \$(seq ${3:-5}); do
    bash "$work/run.sh" before "$1"
    bash "$work/run.sh" after "$2"
done
EOF
echo "build wall_ms game_thread_cpu_ms process_cpu_ms"
xvfb-run -a -s "-screen 0 1280x1024x24" bash "$work/pairs.sh" | tee "$work/results"
for name in before after; do
    for column in 2 3 4; do
        awk -v name="$name" -v column="$column" '$1 == name { print $column }' "$work/results" | sort -n | awk '{ v[NR] = $1 } END { printf "%s ", (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'
    done | awk -v name="$name" '{ printf "%s median: first frame %s ms, game thread %s ms, whole process %s ms\n", name, $1, $2, $3 }'
done
