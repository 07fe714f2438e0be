#!/usr/bin/env bash
# Cuts the interface faces out of Debian's Noto fonts into src/Game/Fonts/, with the licence beside
# them: Latin/Cyrillic Noto Sans and its symbols (package fonts-noto-core) by fixed ranges, then the
# CJK faces (fonts-noto-cjk) and Noto Sans Thai down to the characters each language's texts use.
# Needs python3-fonttools. Run it again whenever a text changes.
set -euo pipefail

src=/usr/share/fonts/truetype/noto
cjk=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
cjk_bold=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
here="$(cd "$(dirname "$0")" && pwd)"
out="$(cd "$(dirname "$0")/../.." && pwd)/src/Game/Fonts"
# Basic Latin, Latin-1, Latin Extended-A, Cyrillic, general punctuation (• … ‰), €, ™, �
unicodes="U+0020-007E,U+00A0-00FF,U+0100-017F,U+0400-045F,U+2010-2027,U+2030,U+2039-203A,U+20AC,U+2122,U+FFFD"
# Noto Sans has no arrows and no minus sign; they come from Noto Sans Math and are merged at load.
symbols="U+2190-2193,U+2212"

mkdir -p "$out"
for face in Regular Bold; do
  [ -f "$src/NotoSans-$face.ttf" ] || { echo "skipped NotoSans-$face.ttf (not installed)"; continue; }
  /usr/bin/python3 -m fontTools.subset "$src/NotoSans-$face.ttf" \
    --unicodes="$unicodes" --layout-features='' --no-hinting \
    --output-file="$out/NotoSans-$face.ttf"
  echo "wrote $out/NotoSans-$face.ttf ($(stat -c %s "$out/NotoSans-$face.ttf") bytes)"
done

/usr/bin/python3 -m fontTools.subset "$src/NotoSansMath-Regular.ttf" \
  --unicodes="$symbols" --layout-features='' --no-hinting \
  --output-file="$out/NotoSansMath-Regular.ttf"
echo "wrote $out/NotoSansMath-Regular.ttf ($(stat -c %s "$out/NotoSansMath-Regular.ttf") bytes)"

# One CJK face per language for its regional glyph shapes; face numbers inside the collection.
# Characters the Latin faces hold are left to them, so numbers and names look the same everywhere.
latin=(--exclude "$out/NotoSans-Regular.ttf" --exclude "$out/NotoSansMath-Regular.ttf")
cut() { # cut SOURCE-FONT FACE-NUMBER OUTPUT CHARSET-ARGS...
  local font="$1" number="$2" file="$3"; shift 3
  local chars; chars="$(/usr/bin/python3 "$here/charset.py" "$@")"
  /usr/bin/python3 -m fontTools.subset "$font" --font-number="$number" \
    --unicodes="$chars" --layout-features='' --no-hinting --output-file="$out/$file"
  echo "wrote $out/$file ($(stat -c %s "$out/$file") bytes)"
}
# Each in both weights: bold labels would otherwise mix bold numbers with regular characters.
for pair in CN:2:SC TW:3:TC JP:0:JP KO:1:KR; do
  IFS=: read -r language number region <<< "$pair"
  cut "$cjk" "$number" "NotoSansCJK-$region.otf" "$language" "${latin[@]}"
  cut "$cjk_bold" "$number" "NotoSansCJK-$region-Bold.otf" "$language" "${latin[@]}"
done
# Thai, and the CJK characters that show in every language (the language names, the fixed texts)
# for the languages without a CJK face of their own.
for face in Regular Bold; do
  cut "$src/NotoSansThai-$face.ttf" 0 "NotoSansThai-$face.ttf" TH "${latin[@]}"
done
cut "$cjk" 2 NotoSansCJK-Shared.otf shared "${latin[@]}" --exclude "$out/NotoSansThai-Regular.ttf"
cut "$cjk_bold" 2 NotoSansCJK-Shared-Bold.otf shared "${latin[@]}" --exclude "$out/NotoSansThai-Regular.ttf"

# The fonts' own copyright lines and the OFL text, from the package's copyright file.
{
  echo "Noto Sans and Noto Sans Math — Copyright 2010-2020 Google Inc. / Google LLC."
  echo "Noto Sans Thai — Copyright 2016 Google Inc. All Rights Reserved."
  echo "Noto Sans CJK (NotoSansCJK-*.otf) — Copyright 2014-2021 Adobe (http://www.adobe.com/)."
  echo "This Font Software is licensed under the SIL Open Font License, Version 1.1."
  echo
  awk '/^ PREAMBLE$/ { on=1 } on && !/^ / { exit } on' \
    /usr/share/doc/fonts-noto-core/copyright | sed 's/^ //; s/^\.$//'
} > "$out/OFL.txt"
echo "wrote $out/OFL.txt"
