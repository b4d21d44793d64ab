#!/bin/sh
# Starts the game that lives in the folder of this script (followed through links, so that
# /usr/bin/NAME reaches /usr/lib/NAME/). Sets what the game needs set before it starts.
set -e
here=$(dirname "$(readlink -f "$0")")
# glibc's malloc gives each busy thread its own arena, up to eight per core, each keeping what
# was freed in it: with the video decoder's threads that is about 40 MiB more at the peak than
# with two arenas, which serve the game as fast.
MALLOC_ARENA_MAX="${MALLOC_ARENA_MAX:-2}"
export MALLOC_ARENA_MAX
exec "$here/Pocketline.Desktop" "$@"
