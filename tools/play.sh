#!/usr/bin/env bash
# Plays Pocketline in a window: installs the libraries the window needs if they are missing,
# then builds the native program (tools/native-build.sh) and starts it. Extra arguments go to
# the game (try --help).
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET SDK is missing: install it (https://learn.microsoft.com/dotnet/core/install/linux-debian) and run again." >&2
    exit 1
fi
extra=()
for argument in "$@"; do
    # A map of the story (--map FILE.svg or FILE.png) is laid out by Graphviz.
    if [ "$argument" = "--map" ]; then
        extra+=(graphviz)
    fi
done
bash tools/install-runtime.sh "${extra[@]}"
# glibc's malloc gives each busy thread its own arena, up to eight per core, each keeping what
# was freed in it: with the video decoder's threads that is about 40 MiB more at the peak than
# with two arenas, which serve the game as fast. It must be set before the process starts.
export MALLOC_ARENA_MAX="${MALLOC_ARENA_MAX:-2}"
program=$(bash tools/native-build.sh)
exec "$program" "$@"
