#!/usr/bin/env bash
# Regenerates docs/screenshot.png from the real program: a returning player's street with several
# stores open and shoppers about, taken under Xvfb (apt-get install -y xvfb when it is missing).
# Usage: tools/screenshots/README-shot.sh [OUT.png] [GameLand 0|1]
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-docs/screenshot.png}
land=${2:-0}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

# Left "now", so no offline earnings; the tutorial is finished.
ticks=$(( ($(date +%s) + 62135596800) * 10000000 ))
record="version#4.0,firstGame#3,noviceGuide#7,GameLand#$land,PlayerMoney#4500000+0,sciEndTime#$ticks,buildNum#7"
record+=",finishDic#1=60+2=45+3=35+4=25+5=18+6=10+7=5+8=0+9=0+10=0"
record+=",BuildingModelStr#1=6+2=5+3=5+4=4+5=3+6=2+7=1+8=0+9=0+10=0"
record+=",UserLanguage#EN,bgMusic#1"
entries="{\"AllData\":\"$record\",\"SetLanguage\":\"EN\"}"
sum=$(printf '%s' "$entries" | sha256sum | cut -d' ' -f1)
printf '{"format":"street-tycoon preferences","version":1,"entries":%s,"sha256":"%s"}\n' "$entries" "$sum" > "$data/prefs.json"

xvfb-run -a -s "-screen 0 1280x1024x24" \
  dotnet run --project src/Desktop -c Release -- --screenshot "$out" --frames "${FRAMES:-2400}" --data-dir "$data"
