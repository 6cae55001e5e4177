#!/bin/sh
# Adds Shatterbat to this user's application menu, from wherever this folder was unpacked; nothing outside your
# home folder is touched. Run it again after moving the folder. To undo: ./install.sh --remove
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
meta="${XDG_DATA_HOME:-$HOME/.local/share}/metainfo"
id=net.shatterbat.Shatterbat
if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/$id.desktop" "$icons/$id.png" "$meta/$id.metainfo.xml"
  echo "Removed Shatterbat from the application menu (your progress is kept)."
  exit 0
fi
mkdir -p "$apps" "$icons" "$meta"
cp "$here/shatterbat.png" "$icons/$id.png"
cp "$here/$id.metainfo.xml" "$meta/$id.metainfo.xml"
# The menu entry starts this folder's program by its full path, quoted for the desktop entry format.
sed "s|^Exec=.*|Exec=\"$here/shatterbat\"|" "$here/$id.desktop" > "$apps/$id.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Shatterbat is in your application menu (Games)."
