#!/usr/bin/env bash
# Rebuilds every picture, sound and video of the shipped story into content/media/.
# Needs: python3 with PIL and numpy (Debian python3-pil, python3-numpy), ffmpeg, espeak-ng,
# lame, fonts-dejavu-core. Every random choice is seeded, so a rebuild gives the same files.
# Usage: tools/media/build.sh [photos|faces|icons|sounds|voices|videos ...]   (default: all)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
media="$here/../../content/media"
py=/usr/bin/python3
[ -x "$py" ] || py=python3
cd "$here"

steps=("$@")
[ ${#steps[@]} -gt 0 ] || steps=(photos faces icons sounds voices videos)

for step in "${steps[@]}"; do
  case "$step" in
    photos) "$py" photos.py "$media/photos" ;;
    faces)  "$py" faces.py "$media/contacts" ;;
    icons)  "$py" icons.py "$media/emoji" "$media/chapters" ;;
    sounds) "$py" audio.py sounds "$media/sounds" ;;
    voices) "$py" audio.py voices "$media/voice" ;;
    videos)
      # one process per video: they are independent and each takes a couple of minutes
      pids=()
      for v in lake_evening live_foundry live_foundry_slow live_foundry_loud live_encore; do
        "$py" videos.py "$media/videos" "$v" & pids+=($!)
      done
      for p in "${pids[@]}"; do wait "$p"; done
      ;;
    *) echo "unknown step: $step" >&2; exit 2 ;;
  esac
done
