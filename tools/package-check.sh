#!/usr/bin/env bash
# Builds the packages and checks them as a player gets them: installs the .deb with apt-get and
# starts the game from PATH with the .NET SDK hidden, does the same from the unpacked tarball,
# starts the Windows zip under Wine, and packages the format guide's first story as a game of its
# own. Each start draws the phone on a virtual display. It installs packages on the machine, so
# it needs root (or sudo without a password); .ci/run calls it. Takes about five minutes.
set -euo pipefail
cd "$(dirname "$0")/.."
# lintian and appstreamcli judge the .deb; xdotool and xprop read the window's title and icon; wine runs the Windows program; zip and ImageMagick
# build the packages.
bash tools/install-runtime.sh xvfb xauth xdotool x11-utils lintian appstream wine wine64 zip imagemagick
dotnet test tests/Pocketline.PackageTests -c Release
