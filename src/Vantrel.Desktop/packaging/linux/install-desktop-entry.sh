#!/bin/sh
# Adds Vantrel to this user's application menu, pointing at the game in the folder this script is in.
# Run it again after moving the folder; remove-desktop-entry.sh takes the entry away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/vantrel.desktop"
icon_dir="$data/icons/hicolor/128x128/apps"

# Exec takes its argument in double quotes, where ", `, $ and \ are escaped with a backslash; the desktop
# file's own string rules then double every backslash, and % is written %%.
exec_arg=$(printf '%s' "$here/Vantrel.Desktop" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')

mkdir -p "$data/applications" "$icon_dir"
if [ -f "$here/assets/icon.png" ]; then
  cp "$here/assets/icon.png" "$icon_dir/vantrel.png"
fi
cat > "$entry" <<ENTRY
[Desktop Entry]
Type=Application
Name=Vantrel
Comment=Four pictures, one word
Exec="$exec_arg"
Icon=vantrel
Terminal=false
Categories=Game;PuzzleGame;
ENTRY
chmod 644 "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Vantrel is in your application menu ($entry)."
