#!/usr/bin/env bash
# Cuts the Latin/Cyrillic interface faces out of Debian's Noto Sans (package fonts-noto-core)
# into src/Game/Fonts/, with the licence beside them. Needs python3-fonttools.
set -euo pipefail

src=/usr/share/fonts/truetype/noto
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

# The font's own copyright lines and the OFL text, from the package's copyright file.
{
  echo "Noto Sans and Noto Sans Math — Copyright 2010-2020 Google Inc. / Google LLC."
  echo "This Font Software is licensed under the SIL Open Font License, Version 1.1."
  echo
  awk '/^ PREAMBLE$/ { on=1 } on && !/^ / { exit } on' \
    /usr/share/doc/fonts-noto-core/copyright | sed 's/^ //; s/^\.$//'
} > "$out/OFL.txt"
echo "wrote $out/OFL.txt"
