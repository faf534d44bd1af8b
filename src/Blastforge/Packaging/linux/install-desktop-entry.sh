#!/bin/sh
# Puts Blastforge in the desktop's menu for this user: a .desktop entry that starts the game from this folder,
# and its icon. Run it again after moving the folder; `--remove` takes both away again. Nothing outside the
# user's own data folder is touched.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/blastforge.desktop"
icon="$data/icons/hicolor/256x256/apps/blastforge.png"

refresh() {
  # Menus pick the change up by themselves; these only make it quicker where they exist.
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
}

case "${1:-}" in
  --remove)
    rm -f "$entry" "$icon"
    refresh
    echo "Removed $entry and $icon."
    exit 0 ;;
  "") ;;
  *)
    echo "usage: $0 [--remove]" >&2
    exit 64 ;;
esac

if [ ! -x "$here/Blastforge" ]; then
  echo "No Blastforge executable next to this script (in $here)." >&2
  exit 1
fi
case "$here" in
  *'"'*|*'`'*|*'$'*|*'\'*)
    echo "The folder's path ($here) holds a character a desktop entry cannot quote; move the folder and run this again." >&2
    exit 1 ;;
esac

# In Exec a percent sign starts a field code unless doubled.
exec_path="$(printf '%s' "$here/Blastforge" | sed 's/%/%%/g')"

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/blastforge.png" "$icon"
cat > "$entry" <<ENTRY
[Desktop Entry]
Type=Application
Name=Blastforge
GenericName=Arcade game
Comment=Build a gun on a 5 × 5 board, then drive the road and shoot the traffic
Exec="$exec_path"
Path=$here
Icon=blastforge
Terminal=false
Categories=Game;ArcadeGame;
Keywords=car;gun;arcade;shooter;
StartupWMClass=Blastforge
ENTRY
refresh
echo "Blastforge is in the menu now ($entry)."
