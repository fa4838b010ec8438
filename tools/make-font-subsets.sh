#!/bin/sh
# Regenerates the bundled font subsets from the Debian Noto packages.
# Needs (dev machines only):
#   apt-get install -y --no-install-recommends fonttools fonts-noto-cjk fonts-noto-core
# The characters come from src/OnsetRime.Desktop/assets/fonts/chars.txt; add new UI
# characters there (and to FontCharset.cs), then run this script from the repository root.
set -eu

OUT=src/OnsetRime.Desktop/assets/fonts
CHARS=$OUT/chars.txt
NOTO=/usr/share/fonts/truetype/noto
CJK=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
PY=/usr/bin/python3
TMP=$(mktemp -d)
trap 'rm -rf "$TMP"' EXIT

for f in "$CHARS" "$NOTO/NotoSans-Bold.ttf" "$NOTO/NotoSans-Regular.ttf" "$NOTO/NotoSansMath-Regular.ttf" "$CJK"; do
  [ -f "$f" ] || { echo "missing $f" >&2; exit 1; }
done

# Latin: Noto Sans bold and regular. Noto Sans lacks a few symbols (≠ → −); those are
# taken from Noto Sans Math and grafted into each subset below.
for w in Bold Regular; do
  pyftsubset "$NOTO/NotoSans-$w.ttf" --text-file="$CHARS" --output-file="$TMP/latin-$w.ttf" \
    --layout-features='' --no-hinting --name-IDs='*' --notdef-outline
done
pyftsubset "$NOTO/NotoSansMath-Regular.ttf" --text='≠→−' --output-file="$TMP/math.ttf" \
  --layout-features='' --no-hinting --name-IDs='' --notdef-outline

for w in Bold Regular; do
  "$PY" - "$TMP/latin-$w.ttf" "$TMP/math.ttf" "$OUT/NotoSans-$w.ttf" <<'EOF'
import sys
from fontTools.ttLib import TTFont
base, donor, out = sys.argv[1:]
f, m = TTFont(base), TTFont(donor)
fcmap, mcmap = f.getBestCmap(), m.getBestCmap()
order = list(f.getGlyphOrder())
renamed = {}
for cp, name in mcmap.items():
    if cp in fcmap:
        continue
    new = "math_" + name
    renamed[name] = new
# components of the copied glyphs come along too
for name in list(renamed):
    g = m["glyf"][name]
    if g.isComposite():
        for c in g.components:
            renamed.setdefault(c.glyphName, "math_" + c.glyphName)
for old, new in renamed.items():
    g = m["glyf"][old]
    if g.isComposite():
        for c in g.components:
            c.glyphName = renamed[c.glyphName]
    f["glyf"][new] = g
    f["hmtx"][new] = m["hmtx"][old]
    order.append(new)
f.setGlyphOrder(order)
f["glyf"].glyphOrder = order
for table in f["cmap"].tables:
    if table.isUnicode():
        for cp, name in mcmap.items():
            if name in renamed and cp not in table.cmap:
                table.cmap[cp] = renamed[name]
f["maxp"].numGlyphs = len(order)
f.save(out)
EOF
done

# Chinese: the Simplified Chinese face (index 2) of the CJK collection, as a single OpenType font.
pyftsubset "$CJK" --font-number=2 --text-file="$CHARS" --output-file="$OUT/NotoSansSC-Regular.otf" \
  --layout-features='' --no-hinting --desubroutinize --name-IDs='*' --notdef-outline

ls -l "$OUT"
