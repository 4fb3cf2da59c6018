#!/bin/sh
# Adds Quillby to the desktop's application menu: the entry points at this folder, wherever it lies.
set -eu
folder=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$folder/quillby.png" "$icons/quillby.png"
sed "s|@FOLDER@|$folder|g" "$folder/quillby.desktop" > "$apps/quillby.desktop"
chmod 644 "$apps/quillby.desktop"
echo "Quillby is in the application menu ($apps/quillby.desktop)"
