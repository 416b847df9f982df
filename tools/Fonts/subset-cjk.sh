#!/usr/bin/env bash
# Rebuilds the CJK fallback font: Noto Sans CJK SC Bold cut down to printable ASCII plus every
# character that the Chinese localisation tables use. The window draws from Fonts/Fallback the
# characters a text's own font lacks. Run it after changing a Chinese table.
# Needs the Debian packages fonts-noto-cjk and python3-fonttools.
set -euo pipefail

repo="$(cd "$(dirname "$0")/../.." && pwd)"
source_font="${CJK_SOURCE_FONT:-/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc}"
font_number=2 # Noto Sans CJK SC (simplified Chinese) inside the collection
out="$repo/src/Game/Resources/Fonts/Fallback/NotoSansSC-Subset-Bold.otf"
python=/usr/bin/python3 # the system Python that python3-fonttools installs into

tables=("$repo"/src/Game/Resources/Localization/Chinese*/*.txt)
characters="$(mktemp)"
trap 'rm -f "$characters"' EXIT

# No layout features: the texts are drawn glyph by glyph, unshaped, which keeps the file small.
# Printable ASCII, then the tables' own characters (duplicates are harmless).
"$python" - "$characters" "${tables[@]}" <<'PY'
import sys
out, tables = sys.argv[1], sys.argv[2:]
chars = {chr(c) for c in range(0x20, 0x7F)}
for path in tables:
    with open(path, encoding="utf-8") as f:
        chars.update(c for c in f.read() if c not in "\r\n")
with open(out, "w", encoding="utf-8") as f:
    f.write("".join(sorted(chars)))
PY

"$python" -m fontTools.subset "$source_font" \
    --font-number="$font_number" \
    --text-file="$characters" \
    --layout-features='' \
    --name-IDs='0,1,2,3,4,5,6,13,14' \
    --no-hinting \
    --output-file="$out"

echo "wrote $out ($(stat -c %s "$out") bytes, $(wc -m < "$characters") characters)"
