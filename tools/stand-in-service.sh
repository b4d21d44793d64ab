#!/usr/bin/env bash
# Serves a story folder as a workspace of the authoring service on 127.0.0.1, for trying
# --import without the real service. Arguments: [content folder] [port] [delay in ms per media answer].
#   bash tools/stand-in-service.sh                 # the shipped story on port 5080
#   bash tools/play.sh --import 5f0c6a7e9b1d2c3a4e5f6a7b
set -euo pipefail
cd "$(dirname "$0")/.."
folder=${1:-content}
port=${2:-5080}
delay=${3:-0}
exec dotnet run --project tools/Pocketline.AuthoringStandIn -c Release -- "$folder" "$port" "$delay"
