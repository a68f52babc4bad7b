#!/usr/bin/env bash
# Renders the game's sounds and encodes them as Ogg Vorbis into the desktop app's assets (needs sox).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="$here/../../src/Voltpaw.Desktop/assets/sounds"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet run --project "$here" -c Release -- "$work"
for wav in "$work"/*.wav; do
  name="$(basename "$wav" .wav)"
  quality=3; [[ "$name" == bgm-* ]] && quality=2
  sox "$wav" -C "$quality" "$out/$name.ogg"
done
du -ch "$out"/*.ogg | tail -1
