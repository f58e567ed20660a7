#!/bin/sh
# Puts Vanishing Tracks in this user's application menu, started from this folder (run it again after moving
# the folder). "./install-menu.sh --remove" takes the entry out again. Nothing outside the user's home changes.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry=$data/applications/vanishing-tracks.desktop
icon=$data/icons/hicolor/256x256/apps/vanishing-tracks.png

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "Vanishing Tracks is out of the menu."
else
  mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
  cp "$here/VanishingTracks.png" "$icon"
  # The entry names the program by its full path; a path with spaces is quoted as the entry format asks.
  sed -e "s|^Exec=.*|Exec=\"$here/VanishingTracks\"|" -e "s|^Icon=.*|Icon=$icon|" \
    "$here/VanishingTracks.desktop" > "$entry.tmp"
  mv "$entry.tmp" "$entry"
  echo "Vanishing Tracks is in the menu ($entry)."
fi
# Menus that cache their entries are told; where the tools are missing the menu finds the entry on its own.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
