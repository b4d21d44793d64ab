#!/usr/bin/env bash
# Plays Pocketline in a window: installs the libraries the window needs if they are missing,
# then builds and starts the game. Extra arguments go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET SDK is missing: install it (https://learn.microsoft.com/dotnet/core/install/linux-debian) and run again." >&2
    exit 1
fi
bash tools/install-runtime.sh
exec dotnet run --project src/Pocketline.Desktop -c Release -- "$@"
