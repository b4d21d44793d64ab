#!/usr/bin/env bash
# Kills the game with SIGKILL at random moments of real play in its window (on a virtual
# display) until it has been killed 1,000 times (or KILLS times), and checks its saves after
# each kill. Not part of the test run: it takes about twenty minutes.
# Usage: bash tools/kill-test.sh [KILLS] [SEED]
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build tests/Pocketline.KillTest -c Release -v quiet -nologo
work=$(mktemp -d -t pocketline-kill-XXXXXX)
trap 'rm -rf "$work"' EXIT
xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet tests/Pocketline.KillTest/bin/Release/net10.0/Pocketline.KillTest.dll \
    src/Pocketline.Desktop/bin/Release/net10.0/Pocketline.Desktop.dll "$work" "$@"
