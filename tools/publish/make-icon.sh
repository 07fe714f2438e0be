#!/usr/bin/env bash
# Draws the game's icon (a corner store with a striped awning and a coin) at 1024 px and writes
# it to src/Desktop/Icon/ at 512 and 256 px and as a Windows .ico (the window and every build use them). Needs
# ImageMagick; the picture is committed, so builds do not need it.
set -euo pipefail
cd "$(dirname "$0")"
mkdir -p ../../src/Desktop/Icon
convert -size 1024x1024 xc:none \
  -fill '#2a9d8f' -draw 'roundrectangle 40,40 984,984 190,190' \
  -fill '#7cc36b' -draw 'roundrectangle 40,760 984,984 190,190' -draw 'rectangle 40,760 984,860' \
  -fill '#fff3dc' -draw 'rectangle 210,360 814,800' \
  -fill '#e9d7b4' -draw 'rectangle 210,770 814,800' \
  -fill '#d94b4b' -draw 'polygon 170,250 854,250 894,420 130,420' \
  -fill '#ffffff' -draw 'polygon 255,250 340,250 350,420 248,420' \
  -draw 'polygon 426,250 511,250 511,420 426,420' -draw 'polygon 597,250 682,250 689,420 597,420' \
  -draw 'polygon 768,250 853,250 894,420 790,420' \
  -fill '#d94b4b' -draw 'polygon 130,420 894,420 894,450 130,450' \
  -fill '#3b6ea8' -draw 'rectangle 270,500 470,690' -draw 'rectangle 560,500 740,800' \
  -fill '#8fc7ff' -draw 'rectangle 290,520 450,670' -draw 'rectangle 580,520 720,700' \
  -fill '#f4b400' -stroke '#c98a00' -strokewidth 22 -draw 'circle 760,250 760,390' \
  -depth 8 -resize 512x512 -write ../../src/Desktop/Icon/street-tycoon.png -resize 256x256 -write ../../src/Desktop/Icon/street-tycoon-256.png \
  -define icon:auto-resize=256,128,64,48,32,16 ../../src/Desktop/Icon/street-tycoon.ico
