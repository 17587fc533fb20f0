#!/bin/sh
# Takes Vantrel out of this user's application menu. Saved games stay where they are.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
rm -f "$data/applications/vantrel.desktop" "$data/icons/hicolor/128x128/apps/vantrel.png"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Vantrel is no longer in your application menu."
