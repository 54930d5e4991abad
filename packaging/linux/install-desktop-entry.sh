#!/bin/sh
# Adds ScratchHouse to the desktop's application menu for this user, pointing at this folder.
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
icons=${XDG_DATA_HOME:-$HOME/.local/share}/icons
mkdir -p "$apps" "$icons"
cp -r "$here/icons/hicolor" "$icons/"
sed "s|^Exec=.*|Exec=\"$here/ScratchHouse\"|" "$here/scratchhouse.desktop" >"$apps/scratchhouse.desktop"
echo "ScratchHouse added to the application menu ($apps/scratchhouse.desktop)"
