#!/usr/bin/env bash
# Fuzzes the workspace document reader and flow builder ("document"), the save document reader
# ("save") or the content loader and checker ("content") with afl-fuzz, through SharpFuzz, starting
# from the small corpus in tools/fuzz/corpus (document) or tools/fuzz/corpus-TARGET. Not part of
# the test run. Prints the executions and the crashes found; crashing inputs are kept in the
# output folder's crashes/ for a test to be made of them.
# Usage: bash tools/fuzz.sh document|save|content [SECONDS (default 600)] [OUTPUT_FOLDER]
set -euo pipefail
cd "$(dirname "$0")/.."
target=${1:?"usage: bash tools/fuzz.sh document|save|content [SECONDS] [OUTPUT_FOLDER]"}
seconds=${2:-600}
output=${3:-$(mktemp -d -t "pocketline-fuzz-$target-XXXXXX")}
case "$target" in
    document) corpus=tools/fuzz/corpus; arguments=() ;;
    save|content) corpus=tools/fuzz/corpus-$target; arguments=("$target") ;;
    *) echo "the target is document, save or content, not $target" >&2; exit 2 ;;
esac

if ! command -v afl-fuzz >/dev/null 2>&1; then
    echo "afl-fuzz is missing: install it with apt-get install afl++" >&2
    exit 1
fi
dotnet tool restore >/dev/null
dotnet build tools/fuzz/Pocketline.Fuzz -c Release -v quiet -nologo
# The instrumented copy is a copy: the build's own Pocketline.dll stays as it was.
build=$(mktemp -d -t pocketline-fuzz-build-XXXXXX)
trap 'rm -rf "$build"' EXIT
cp -r tools/fuzz/Pocketline.Fuzz/bin/Release/net10.0/. "$build"
dotnet tool run sharpfuzz "$build/Pocketline.dll" >/dev/null

mkdir -p "$output"
# dotnet itself carries no instrumentation: SharpFuzz reports coverage from the rewritten assembly.
export AFL_SKIP_BIN_CHECK=1 AFL_SKIP_CPUFREQ=1 AFL_NO_UI=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_NO_AFFINITY=1
afl-fuzz -i "$corpus" -o "$output" -t 10000 -m none -V "$seconds" -- dotnet "$build/Pocketline.Fuzz.dll" "${arguments[@]}" >"$output.log" 2>&1 || {
    echo "afl-fuzz failed; its output is in $output.log" >&2
    tail -20 "$output.log" >&2
    exit 1
}
stats="$output/default/fuzzer_stats"
echo "$target: $(awk -F' *: *' '$1=="execs_done"{e=$2} $1=="saved_crashes"{c=$2} $1=="saved_hangs"{h=$2} $1=="corpus_count"{q=$2} END{printf "%s executions, %s crashes, %s hangs, %s inputs in the queue", e, c, h, q}' "$stats") in $seconds s; results in $output"
