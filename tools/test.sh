#!/usr/bin/env bash
# Runs the whole test suite: restore, build, test. Exits non-zero on any failure, and under CI
# also when any test was skipped; prints one summary line "N passed, N failed, N skipped".
# With --native it builds the native program players run (tools/native-build.sh) and runs the
# tests that start the program (the windowed and real-input ones among them) against it.
set -uo pipefail
cd "$(dirname "$0")/.."

tests=(Pocketline.slnx)
if [ "${1:-}" = "--native" ]; then
    program=$(bash tools/native-build.sh) || exit 1
    export POCKETLINE_PROGRAM="$PWD/$program"
    tests=(tests/Pocketline.Tests --filter "FullyQualifiedName~Pocketline.Tests.Desktop")
fi

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET SDK is missing: install it (https://learn.microsoft.com/dotnet/core/install/linux-debian) and run again." >&2
    exit 1
fi

log=$(mktemp)
trap 'rm -f "$log"' EXIT

dotnet restore Pocketline.slnx || exit 1
dotnet build Pocketline.slnx --no-restore -c Release || exit 1
dotnet test "${tests[@]}" --no-build -c Release 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

# Each test assembly prints "Passed!  - Failed: F, Passed: P, Skipped: S, Total: T, ..." (or
# "Failed!" or "Skipped!" in front).
summary=$(awk '/(Passed|Failed|Skipped)! +- +Failed:/ {
        gsub(",", "");
        for (i = 1; i <= NF; i++) {
            if ($i == "Failed:") failed += $(i + 1);
            if ($i == "Passed:") passed += $(i + 1);
            if ($i == "Skipped:") skipped += $(i + 1);
        }
        seen = 1
     }
     END {
        if (!seen) { print "no test results were printed"; exit 1 }
        printf "%d passed, %d failed, %d skipped\n", passed, failed, skipped
     }' "$log") || status=1
echo "$summary"

# In CI a skipped test is one nobody ran: the windowed tests, for one, must really open a window there.
ci=${CI:-}
case "${ci,,}" in
    "" | false | 0) ;;
    *)
        skipped=$(sed -n 's/.* \([0-9][0-9]*\) skipped$/\1/p' <<<"$summary")
        if [ "${skipped:-0}" != 0 ]; then
            echo "CI is set and $skipped test(s) were skipped (see \"Skipped\" above): in CI every test must run." >&2
            status=1
        fi
        ;;
esac
exit "$status"
