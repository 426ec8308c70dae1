#!/bin/sh
# Adds Hashrate Hustle to the desktop's application menu for this user, run from the unpacked folder where it
# stays: the menu entry starts the game in this folder. Run it again after moving the folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/HashrateHustle.png" "$data/icons/hicolor/256x256/apps/hashrate-hustle.png"
sed -e "s|^Exec=.*|Exec=\"$here/HashrateHustle\"|" -e "s|^Icon=.*|Icon=$data/icons/hicolor/256x256/apps/hashrate-hustle.png|" \
  "$here/HashrateHustle.desktop" > "$data/applications/hashrate-hustle.desktop"
echo "Hashrate Hustle is in the application menu (entry: $data/applications/hashrate-hustle.desktop)."
