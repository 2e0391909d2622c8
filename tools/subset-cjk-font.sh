#!/usr/bin/env bash
# Makes assets/fonts/NotoSansCJKjp-Bold.subset.otf and NotoSansCJKjp-Regular.subset.otf: Noto Sans CJK JP cut
# down to the characters the game shows that DejaVu Sans lacks (the Japanese table's, the languages' own names),
# so the package carries a few hundred glyphs instead of 20 MB of fonts. Run it whenever
# assets/languages/ja.json (or another table) gains characters; a test fails until it has been run.
#
# Needs: apt-get install fonts-noto-cjk fonttools   (Noto Sans CJK is under the SIL Open Font License 1.1)
set -euo pipefail
cd "$(dirname "$0")/.."

source_dir=${NOTO_CJK_DIR:-/usr/share/fonts/opentype/noto}
for weight in Bold Regular; do
    [[ -f "$source_dir/NotoSansCJK-$weight.ttc" ]] || { echo "missing $source_dir/NotoSansCJK-$weight.ttc: apt-get install fonts-noto-cjk" >&2; exit 1; }
done
command -v pyftsubset >/dev/null || { echo "missing pyftsubset: apt-get install fonttools" >&2; exit 1; }

text_file=$(mktemp)
trap 'rm -f "$text_file"' EXIT
# The characters of every table and of the languages' own names that DejaVu Sans does not draw.
/usr/bin/python3 - "$text_file" <<'PY'
import glob, json, sys
from fontTools.ttLib import TTFont
dejavu = set(TTFont("assets/fonts/DejaVuSans-Bold.ttf").getBestCmap()) & set(TTFont("assets/fonts/DejaVuSans.ttf").getBestCmap())
wanted = set("日本語")
for path in glob.glob("assets/languages/*.json"):
    with open(path, encoding="utf-8") as f:
        for value in json.load(f).values():
            wanted.update(value)
cjk = sorted(c for c in wanted if ord(c) not in dejavu and not c.isspace())
with open(sys.argv[1], "w", encoding="utf-8") as f:
    f.write("".join(cjk))
print(f"{len(cjk)} characters DejaVu Sans lacks")
PY

for weight in Bold Regular; do
    out="assets/fonts/NotoSansCJKjp-$weight.subset.otf"
    # Font number 0 of the collection is the Japanese one. No hinting and no layout features: the game draws
    # glyph by glyph from an atlas rasterised at a large size.
    pyftsubset "$source_dir/NotoSansCJK-$weight.ttc" --font-number=0 --text-file="$text_file" \
        --layout-features='' --no-hinting --desubroutinize --name-IDs='*' --notdef-outline \
        --output-file="$out"
    echo "$out: $(stat -c %s "$out") bytes"
done
