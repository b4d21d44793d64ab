#!/usr/bin/env bash
# Runs the whole test suite: restore, build, test. Exits non-zero on any failure.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet restore Pocketline.slnx
dotnet build Pocketline.slnx --no-restore -c Release
dotnet test Pocketline.slnx --no-build -c Release --logger "console;verbosity=normal"
