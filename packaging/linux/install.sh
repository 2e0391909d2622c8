#!/bin/sh
# Adds Zipper Puzzle to your desktop's application menu, for you alone (nothing outside your home folder changes).
# Run it from the unpacked zipper-puzzle folder; run it again after moving the folder. ./install.sh --remove undoes it.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/zipper-puzzle.desktop"
icon="$data/icons/hicolor/256x256/apps/zipper-puzzle.png"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "Removed Zipper Puzzle from the application menu (your saved progress is kept)."
  exit 0
fi

if [ ! -x "$here/zipper-puzzle" ]; then
  echo "error: $here/zipper-puzzle is missing; run install.sh from the unpacked zipper-puzzle folder." >&2
  exit 1
fi

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/assets/icon.png" "$icon"
# The menu entry runs the game where it is unpacked. The path is quoted, with the escapes the desktop entry format
# asks for inside quotes (a backslash becomes four, " ` $ get two in front, % is doubled).
exec_path=$(printf '%s' "$here/zipper-puzzle" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
{
  grep -v '^Exec=' "$here/zipper-puzzle.desktop"
  printf 'Exec="%s"\n' "$exec_path"
} > "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Zipper Puzzle is in your application menu. Saved progress lives in $data/zipper-puzzle."
