#!/usr/bin/env bash
# Fuzzes the document reader and the flow builder with afl-fuzz through SharpFuzz.
#   bash tools/fuzz/run.sh [SECONDS] [FINDINGS_FOLDER]
# Needs afl-fuzz (apt-get install afl++) and the SharpFuzz instrumenter
# (dotnet tool install --global SharpFuzz.CommandLine --version 2.3.0).
set -euo pipefail
cd "$(dirname "$0")/../.."
seconds=${1:-600}
findings=${2:-$(mktemp -d)}
bin=$(mktemp -d)
dotnet build tools/fuzz/Pocketline.Fuzz -c Release -o "$bin" >/dev/null
dotnet "$bin/Pocketline.Fuzz.dll" --replay tools/fuzz/corpus/*.json
"${HOME}/.dotnet/tools/sharpfuzz" "$bin/Pocketline.dll"
# dotnet itself is not instrumented: the instrumented Pocketline.dll reports to afl through SharpFuzz.
export AFL_SKIP_BIN_CHECK=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_NO_UI=1
timeout --signal=INT "$seconds" afl-fuzz -i tools/fuzz/corpus -o "$findings" -t 10000 -m none -- dotnet "$bin/Pocketline.Fuzz.dll" || true
grep -E "execs_done|saved_crashes|saved_hangs|corpus_count" "$findings/default/fuzzer_stats"
