#!/bin/sh
# Puts TreatTrain in this user's application menu, from wherever this folder was unpacked.
# Needs no root: it writes only a menu entry and an icon into the user's own folders.
#   ./install.sh           add the menu entry (run it again after moving the folder)
#   ./install.sh --remove  take the menu entry and the icon away again
set -eu

here=$(cd "$(dirname "$0")" && pwd)
share="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$share/applications/treattrain.desktop"
icon="$share/icons/hicolor/256x256/apps/treattrain.png"

refresh_menus() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" 2>/dev/null || true
}

case "${1:-}" in
  --remove)
    rm -f "$entry" "$icon"
    refresh_menus
    echo "TreatTrain is no longer in the menu. Delete $here to remove the game itself;"
    echo "the child's progress is kept in $share/TreatTrain until that folder is deleted too."
    exit 0 ;;
  "") ;;
  *) echo "usage: ./install.sh [--remove]" >&2; exit 2 ;;
esac

case "$here" in
  *"
"*) echo "install.sh: the folder's path has a line break in it; move the folder and try again" >&2; exit 1 ;;
esac
[ -x "$here/treattrain" ] || { echo "install.sh: $here/treattrain is missing; unpack the whole archive first" >&2; exit 1; }

# A menu entry's Exec line quotes the program's path: inside the quotes \ " ` $ take a backslash,
# then every backslash is doubled again for the file's own string escapes, and % is written %%.
program=$(printf '%s' "$here/treattrain" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/treattrain.png" "$icon"
tmp="$entry.tmp.$$"
cat > "$tmp" <<ENTRY
[Desktop Entry]
Type=Application
Name=TreatTrain
Comment=A little train from one treat store to the next
Exec="$program"
Icon=treattrain
StartupWMClass=treattrain
Terminal=false
Categories=Game;KidsGame;
ENTRY
mv "$tmp" "$entry"
refresh_menus
echo "TreatTrain is in the menu (Games). To take it out again: $here/install.sh --remove"
