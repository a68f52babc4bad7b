#!/bin/sh
# Adds Voltpaw to this user's application menu, run from where this folder was unpacked; --remove takes it out.
# The game itself needs no installing: ./voltpaw runs it from here.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry=$data/applications/voltpaw.desktop

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for icon in "$here"/icons/*/apps/voltpaw.png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    rm -f "$data/icons/hicolor/$size/apps/voltpaw.png"
  done
  echo "Voltpaw is no longer in the menu (your progress stays in $data/voltpaw)."
  exit 0
fi

for icon in "$here"/icons/*/apps/voltpaw.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/voltpaw.png"
done
mkdir -p "$data/applications"
# Exec takes the path quoted, so a folder with spaces works.
sed "s|^Exec=.*|Exec=\"$here/voltpaw\"|" "$here/voltpaw.desktop" > "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Voltpaw is in the menu; it runs $here/voltpaw."
