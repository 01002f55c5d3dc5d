#!/bin/sh
# Adds Havoc Forge to this user's applications menu, started from the folder this script lies in
# (run it again after moving the folder). Nothing outside your home folder is touched.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
share=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$share/applications" "$share/icons/hicolor/256x256/apps"
cp "$here/havoc-forge.png" "$share/icons/hicolor/256x256/apps/havoc-forge.png"
# the entry's Exec names the game by its full path, quoted as desktop entries quote arguments
game=$(printf '%s/HavocForge' "$here" | sed 's/[\\"`$]/\\&/g; s/%/%%/g')
{
  grep -v '^Exec=' "$here/havoc-forge.desktop"
  printf 'Exec="%s"\n' "$game"
} > "$share/applications/havoc-forge.desktop"
echo "Havoc Forge is in your applications menu: $share/applications/havoc-forge.desktop"
