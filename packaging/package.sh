#!/usr/bin/env bash
# Builds the native game and lays out the folder a player unpacks and runs: the executable, its two native
# libraries, the font and sounds, the icons and menu entry, and the licences; then packs it as a tarball.
# Usage: packaging/package.sh [OUTPUT_FOLDER]   (default artifacts/; RID=linux-arm64 for another machine)
set -euo pipefail
cd "$(dirname "$0")/.."
rid=${RID:-linux-x64}
out=$(mkdir -p "${1:-artifacts}" && cd "${1:-artifacts}" && pwd)
version=$(dotnet msbuild src/Voltpaw.Desktop -getProperty:Version)
name=voltpaw-$version-$rid
stage=$out/$name
publish=$out/publish-$rid

rm -rf "$stage" "$publish"
dotnet publish src/Voltpaw.Desktop -c Release -r "$rid" -o "$publish" -v quiet -nologo

mkdir -p "$stage"
cp "$publish/Voltpaw.Desktop" "$stage/voltpaw"
cp "$publish"/*.so "$stage/"
cp -r "$publish/assets" "$stage/assets"
"$stage/voltpaw" --write-icons "$stage/icons"
cp packaging/voltpaw.desktop packaging/install.sh "$stage/"
cp packaging/THIRD-PARTY-NOTICES.txt "$stage/"
runtime=$(dotnet msbuild src/Voltpaw.Desktop -getProperty:BundledNETCoreAppPackageVersion)
cp "$(dotnet msbuild src/Voltpaw.Desktop -getProperty:NuGetPackageRoot)microsoft.netcore.app.runtime.nativeaot.$rid/$runtime/LICENSE.TXT" \
  "$stage/LICENSE-dotnet-runtime.txt"
chmod 644 "$stage"/*.txt
cat > "$stage/README.txt" <<TEXT
Voltpaw $version, a sliding-merge puzzle game.

Run it:       ./voltpaw            (./voltpaw --help lists the options)
In the menu:  ./install.sh         (./install.sh --remove takes it out again)
Keys and gamepad: ./voltpaw --help lists them; a gamepad can be plugged in while the game runs.

Your progress is kept in \${XDG_DATA_HOME:-~/.local/share}/voltpaw.
Needs an X11 or XWayland display with OpenGL 3.3 and the ICU library (libicu), as Linux desktops have.
The font, the sounds and the libraries inside keep their own licences: THIRD-PARTY-NOTICES.txt,
assets/fonts/DejaVu-LICENSE.txt, assets/sounds/LICENSE.
TEXT

tar -C "$out" -czf "$out/$name.tar.gz" "$name"
echo "$out/$name.tar.gz"
