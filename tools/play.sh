#!/usr/bin/env bash
# Plays the game. For now that is a headless demo: a built-in story printed in the terminal.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run --project src/Pocketline.Desktop -c Release
