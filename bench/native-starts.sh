#!/usr/bin/env bash
# Starts a game executable N times (default 30), each from an empty data folder for 30 frames, and counts the clean
# starts: exit status 0, a screenshot written and nothing on the error stream. Under Xvfb when there is no display.
# Usage: bench/native-starts.sh GAME [N]   (GAME: e.g. the voltpaw of an unpacked packaging/package.sh tarball)
set -uo pipefail
game=$(realpath "$1")
count=${2:-30}
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$game" "$count"; fi
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
clean=0
for i in $(seq 1 "$count"); do
  run=$scratch/$i
  mkdir "$run"
  "$game" --data-dir "$run/data" --frames 30 --screenshot "$run/last.png" >"$run/out" 2>"$run/err"
  status=$?
  if [ $status -eq 0 ] && [ -s "$run/last.png" ] && [ ! -s "$run/err" ]; then
    clean=$((clean + 1))
  else
    echo "start $i: exit status $status"; head -5 "$run/err"
  fi
done
echo "$clean of $count clean starts"
