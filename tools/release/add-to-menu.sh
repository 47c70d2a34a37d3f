#!/bin/sh
# Puts HoverHome into your desktop's applications menu, for you alone, starting the game in this folder: the
# desktop entry beside this script with the game's and the icon's full paths filled in.
# Run it again after moving the folder; remove the two files it names to take HoverHome out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
share=${XDG_DATA_HOME:-$HOME/.local/share}
apps=$share/applications
icons=$share/icons/hicolor/256x256/apps
mkdir -p "$apps" "$icons"
cp "$here/hoverhome.png" "$icons/hoverhome.png"
# A desktop entry's Exec wants the program quoted, with \ " ` $ escaped inside the quotes.
exec_path=$(printf '%s' "$here/HoverHome" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g')
entry=$apps/hoverhome.desktop
{
  grep -v -e '^Exec=' -e '^Icon=' "$here/HoverHome.desktop"
  printf 'Exec="%s"\n' "$exec_path"
  printf 'Icon=%s\n' "$icons/hoverhome.png"
} > "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "HoverHome is in your applications menu now ($entry, $icons/hoverhome.png)."
