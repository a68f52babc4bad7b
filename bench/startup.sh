#!/usr/bin/env bash
# The start-up race: builds the game and the bare window the same way (jit: Release builds; native: NativeAOT
# publishes), then times exec to the first presented frame of each in turn. Under Xvfb when there is no display.
# Usage: bench/startup.sh [native|jit] [ROUNDS]
set -euo pipefail
cd "$(dirname "$0")/.."
kind=${1:-native}
rounds=${2:-20}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
for project in src/Voltpaw.Desktop bench/BareWindow; do
  case $kind in
    jit) dotnet build "$project" -c Release -o "$out/$(basename "$project")" -v quiet -nologo >/dev/null ;;
    native) dotnet publish "$project" -c Release -r linux-x64 -o "$out/$(basename "$project")" -v quiet -nologo >/dev/null ;;
    *) echo "usage: bench/startup.sh [native|jit] [ROUNDS]" >&2; exit 2 ;;
  esac
done
# Mesa's software renderer with the thread count the published figures were taken with.
export LP_NUM_THREADS=${LP_NUM_THREADS:-4}
race=(dotnet run -c Release --project bench/Voltpaw.Bench -- startup "$out/Voltpaw.Desktop/Voltpaw.Desktop" "$out/BareWindow/BareWindow" "$rounds")
echo "start-up, $kind builds"
# -noreset: an X server that resets when its last client leaves would slow whichever program comes next.
if [ -n "${DISPLAY:-}" ]; then "${race[@]}"; else xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "${race[@]}"; fi
