#!/usr/bin/env bash
# Makes the download for one platform: dist/zipper-puzzle-RID.tar.gz (.zip for Windows) holding the folder
# zipper-puzzle/. The folder itself is what `dotnet publish -c Release -r RID` of the desktop project makes
# (see packaging/Packaging.props); this script only checks it and archives it.
#   bash packaging/package.sh linux-x64      (also win-x64, osx-arm64, osx-x64)
set -euo pipefail
cd "$(dirname "$0")/.."

rids=(linux-x64 win-x64 osx-arm64 osx-x64)
rid="${1:-}"
if [[ ! " ${rids[*]} " == *" $rid "* ]]; then
  echo "usage: bash packaging/package.sh RID, where RID is one of: ${rids[*]}" >&2
  exit 2
fi

if [ "$rid" = linux-x64 ] && ! command -v clang >/dev/null 2>&1 && ! command -v gcc >/dev/null 2>&1; then
  echo "error: the Linux package is compiled to native code and needs a C toolchain;" \
    "install one (Debian/Ubuntu: apt-get install clang zlib1g-dev) and run again." >&2
  exit 1
fi

dotnet publish src/ZipperPuzzle.Desktop -c Release -r "$rid" -warnaserror

folder="dist/$rid/zipper-puzzle"
case "$rid" in
  win-*) program="$folder/zipper-puzzle.exe"; library="$folder/raylib.dll" ;;
  osx-*) program="$folder/Zipper Puzzle.app/Contents/MacOS/zipper-puzzle"; library="$folder/Zipper Puzzle.app/Contents/MacOS/libraylib.dylib" ;;
  *) program="$folder/zipper-puzzle"; library="$folder/libraylib.so" ;;
esac
for needed in "$program" "$library" "$folder/README.txt"; do
  [ -f "$needed" ] || { echo "error: the published folder lacks $needed" >&2; exit 1; }
done

# The Windows program must be a windowed one (PE subsystem 2, GUI), or a console window opens beside the game.
if [[ "$rid" == win-* ]]; then
  subsystem=$(python3 -c '
import struct, sys
with open(sys.argv[1], "rb") as f:
    head = f.read(4096)
pe = struct.unpack_from("<I", head, 0x3C)[0]
assert head[pe:pe + 4] == b"PE\0\0", "no PE header"
# The optional header follows the 4-byte signature and the 20-byte file header; Subsystem is at offset 68 in it.
print(struct.unpack_from("<H", head, pe + 4 + 20 + 68)[0])' "$program")
  [ "$subsystem" = 2 ] || { echo "error: $program has PE subsystem $subsystem, not 2 (a windowed program)" >&2; exit 1; }
fi

archive="dist/zipper-puzzle-$rid"
rm -f "$archive.tar.gz" "$archive.zip"
if [[ "$rid" == win-* ]]; then
  (cd "dist/$rid" && python3 -m zipfile -c "../zipper-puzzle-$rid.zip" zipper-puzzle)
  archive="$archive.zip"
else
  tar -C "dist/$rid" -czf "$archive.tar.gz" zipper-puzzle
  archive="$archive.tar.gz"
fi
echo "$archive ($(du -h "$archive" | cut -f1))"
