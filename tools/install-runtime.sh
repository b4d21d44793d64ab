#!/usr/bin/env bash
# Installs the Debian libraries the window needs (X11, OpenGL, sound, and libvlc for videos) that
# are not there yet. libvlc-bin brings the plugin cache: without it libvlc opens all of its
# plugins each time it starts, which costs the game about 40 MiB and a slower first video.
# The .NET runtime's own needs (C and C++ libraries, ICU for the languages' texts, OpenSSL for
# the authoring service's https) come with the SDK, but a player's machine has only the list:
# it is also what the .deb depends on.
# Usage: tools/install-runtime.sh [extra packages...]. Needs root (or sudo) only when something
# is missing; otherwise it says which packages to install and fails. --list prints the list.
set -euo pipefail

runtime=(libgl1 libglx-mesa0 libgl1-mesa-dri libasound2 libpulse0
    libx11-6 libx11-xcb1 libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6 libxrender1 libxxf86vm1
    libvlc5 vlc-plugin-base libvlc-bin
    libc6 libgcc-s1 libstdc++6 libicu72 libssl3)
if [ "${1:-}" = --list ]; then
    printf '%s\n' "${runtime[@]}"
    exit 0
fi
packages=("${runtime[@]}" "$@")
missing=()
for package in "${packages[@]}"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "install ok installed" || missing+=("$package")
done
[ "${#missing[@]}" -eq 0 ] && exit 0

if ! command -v apt-get >/dev/null 2>&1; then
    echo "Pocketline needs these libraries, and this system has no apt-get to install them: ${missing[*]}" >&2
    exit 1
fi
if [ "$(id -u)" = 0 ]; then
    sudo=()
elif command -v sudo >/dev/null 2>&1; then
    sudo=(sudo)
else
    echo "Pocketline needs these packages; install them as root: apt-get install ${missing[*]}" >&2
    exit 1
fi
echo "Installing what the window needs: ${missing[*]}" >&2
"${sudo[@]}" apt-get update -qq
DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
