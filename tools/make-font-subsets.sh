#!/bin/sh
# Regenerates the bundled font subsets from the Debian Noto packages.
# Needs (dev machines only):
#   apt-get install -y --no-install-recommends fonttools fonts-noto-cjk fonts-noto-core fonts-sil-andika
# The characters come from src/OnsetRime.Desktop/assets/fonts/chars.txt; add new UI
# characters there (and to FontCharset.cs), then run this script from the repository root.
set -eu

OUT=src/OnsetRime.Desktop/assets/fonts
CHARS=$OUT/chars.txt
NOTO=/usr/share/fonts/truetype/noto
CJK=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
CJK_BOLD=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
ANDIKA=/usr/share/fonts/truetype/andika
PY=/usr/bin/python3
TMP=$(mktemp -d)
trap 'rm -rf "$TMP"' EXIT

for f in "$CHARS" "$NOTO/NotoSans-Bold.ttf" "$NOTO/NotoSans-Regular.ttf" "$NOTO/NotoSansMath-Regular.ttf" "$CJK" "$CJK_BOLD" \
    "$ANDIKA/Andika-Bold.ttf" "$ANDIKA/Andika-Regular.ttf"; do
  [ -f "$f" ] || { echo "missing $f" >&2; exit 1; }
done

# Names typed by players: Latin with accents (Latin-1, Latin Extended-A and -B, Latin Extended
# Additional) and every character of
# GB2312 (the 6763 common Simplified Chinese characters). The fonts keep them; the game loads glyphs
# from them only when a text needs them.
"$PY" - "$CHARS" "$TMP/names.txt" <<'EOF'
import sys
chars, out = sys.argv[1:]
text = open(chars, encoding="utf-8").read().rstrip("\n")
text += "".join(chr(c) for c in [*range(0x100, 0x250), *range(0x1E00, 0x1F00)])
text += "".join(bytes([a, b]).decode("gb2312") for a in range(0xB0, 0xF8) for b in range(0xA1, 0xFF)
                if not (a == 0xD7 and b > 0xF9))
open(out, "w", encoding="utf-8").write(text)
EOF

# Latin: Noto Sans bold and regular. Noto Sans lacks a few symbols (≠ → −); those are
# taken from Noto Sans Math and grafted into each subset below.
for w in Bold Regular; do
  pyftsubset "$NOTO/NotoSans-$w.ttf" --text-file="$TMP/names.txt" --output-file="$TMP/latin-$w.ttf" \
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

# Chinese: the Simplified Chinese face (index 2) of each CJK collection, as a single OpenType font.
for w in Regular Bold; do
  src=$CJK
  [ "$w" = Bold ] && src=$CJK_BOLD
  pyftsubset "$src" --font-number=2 --text-file="$TMP/names.txt" --output-file="$OUT/NotoSansSC-$w.otf" \
    --layout-features='' --no-hinting --desubroutinize --name-IDs='*' --notdef-outline
done

# The literacy face for tiles, previews and words made: single-storey a and g. "Andika" and "SIL"
# are Reserved Font Names, so the subset is renamed before it is shipped.
for w in Bold Regular; do
  pyftsubset "$ANDIKA/Andika-$w.ttf" --text-file="$TMP/names.txt" --output-file="$TMP/reading-$w.ttf" \
    --layout-features='' --no-hinting --name-IDs='*' --notdef-outline
  "$PY" - "$TMP/reading-$w.ttf" "$OUT/ReadingSans-$w.ttf" "$w" <<'EOF'
import sys
from fontTools.ttLib import TTFont
src, out, weight = sys.argv[1:]
f = TTFont(src)
family = "OnsetRime Reading"
renamed = {1: family, 3: f"{family} {weight}", 4: f"{family} {weight}", 6: f"OnsetRimeReading-{weight}", 16: family}
table = f["name"]
for record in list(table.names):
    if record.nameID in renamed:
        record.string = renamed[record.nameID]
    elif record.nameID not in (0, 2, 5, 7, 8, 9, 11, 12, 13, 14, 17):
        table.removeNames(nameID=record.nameID)
table.setName("A subset of Andika by SIL International, renamed as the licence asks of modified versions.", 10, 3, 1, 0x409)
f.save(out)
EOF
done

ls -l "$OUT"
