#!/usr/bin/env bash
# Plays the Linux download the way a player gets it: unpacks the archive into an empty folder, then runs the game
# for 60 frames with nothing of .NET to be found (no dotnet on PATH, no DOTNET_ variables, a fresh home folder),
# and checks the screenshot it took. Needs a display (DISPLAY set, e.g. the virtual one CI starts).
#   bash packaging/try-package.sh dist/zipper-puzzle-linux-x64.tar.gz
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
archive="${1:-}"
if [ -z "$archive" ] || [ ! -f "$archive" ]; then
  echo "usage: bash packaging/try-package.sh dist/zipper-puzzle-linux-x64.tar.gz (build it with packaging/package.sh linux-x64)" >&2
  exit 2
fi
if [ -z "${DISPLAY:-}" ]; then
  echo "error: the packaged game needs a display; set DISPLAY (CI starts a virtual one)." >&2
  exit 1
fi

place=$(mktemp -d)
trap 'rm -rf "$place"' EXIT
mkdir "$place/home" "$place/empty-path"
tar -C "$place" -xzf "$archive"
game="$place/zipper-puzzle/zipper-puzzle"
[ -x "$game" ] || { echo "error: $archive holds no executable zipper-puzzle/zipper-puzzle" >&2; exit 1; }

# What the player's machine offers: a display, a home folder, and a PATH without dotnet.
as_player() {
  env -i DISPLAY="$DISPLAY" HOME="$place/home" PATH="$place/empty-path" "$@"
}
if as_player /bin/sh -c 'command -v dotnet' >/dev/null 2>&1; then
  echo "error: dotnet is still reachable, so this would not show the package runs without .NET" >&2
  exit 1
fi

version=$(as_player "$game" --version)
expected=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$here/../Directory.Build.props")
[ "$version" = "$expected" ] || { echo "error: the package says version '$version', the build says '$expected'" >&2; exit 1; }

shot="$place/first-second.png"
as_player "$game" --size 960x540 --frames 60 --screenshot "$shot"
python3 "$here/check-screenshot.py" "$shot" 960 540
[ -d "$place/home/.local/share/zipper-puzzle" ] || { echo "error: the game saved nothing under ~/.local/share/zipper-puzzle" >&2; exit 1; }
echo "The packaged game $version ran 60 frames without .NET and drew its first level."
