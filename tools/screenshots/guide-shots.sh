#!/usr/bin/env bash
# Takes the four tutorial steps that show over a window, from the real program under Xvfb, in each
# language asked for: stage 1 step 4 (upgrade window), stage 2 step 2 (city hall window), stage 4
# step 2 (renovation window) and stage 5 step 2 (research window). Each starts from a prepared save
# just before the stage (stage 1 from a new player's first launch) and taps its way there with
# --script. Taps are by frame: when the game's pacing or layout moves, check the shots by eye.
# Usage: tools/screenshots/guide-shots.sh OUT_DIR [LANGUAGE...]   (default languages: EN CN)
set -euo pipefail
cd "$(dirname "$0")/../.."
out=$(realpath -m "${1:?usage: guide-shots.sh OUT_DIR [LANGUAGE...]}")
shift
languages=("${@:-EN}")
[ $# -gt 0 ] || languages=(EN CN)
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build src/Desktop -c Release -v q >/dev/null

street=GameManager/GameScene/AllBuilding
sign() { echo "$street/Build$(($1 - 1))/0/sale/salePos"; }

# A returning player's save, left "now" (no welcome-back window): SAVE DIR LANGUAGE FIELDS...
save() {
  local dir=$1 language=$2; shift 2
  local ticks=$(( ($(date +%s) + 62135596800) * 10000000 ))
  local record="version#4.0,firstGame#3,sciEndTime#$ticks,UserLanguage#$language,bgMusic#1"
  for field in "$@"; do record+=",$field"; done
  local entries="{\"AllData\":\"$record\",\"SetLanguage\":\"$language\"}"
  local sum; sum=$(printf '%s' "$entries" | sha256sum | cut -d' ' -f1)
  mkdir -p "$dir"
  printf '{"format":"street-tycoon preferences","version":1,"entries":%s,"sha256":"%s"}\n' "$entries" "$sum" > "$dir/prefs.json"
}

# The stores named open at level 5, the rest closed.
stores() {
  local list="" s
  for s in 1 2 3 4 5 6 7 8 9 10; do list+="+$s=$([[ " $* " == *" $s "* ]] && echo 5 || echo 0)"; done
  echo "finishDic#${list#+}"
}

shoot() { # NAME LANGUAGE SCRIPT_LINES...
  local name=$1 language=$2; shift 2
  printf '%s\n' "$@" > "$work/$name.script"
  xvfb-run -a -s "-screen 0 1280x1024x24" src/Desktop/bin/Release/net10.0/Desktop \
    --data-dir "$work/$name-$language" --language "$language" --script "$work/$name.script" > "$work/$name-$language.log" 2>&1 \
    || { echo "$name ($language) failed, see its log:"; tail -5 "$work/$name-$language.log"; return 1; }
  echo "$out/$name-$language.png"
}

for lang in "${languages[@]}"; do
  # Stage 1 from the first launch: the bakery's sign, its first shopper, then the store.
  shoot guide-1-4-upgrade "$lang" \
    "720 click $(sign 1)" "1420 click $street/Build0/0/Collision" "1580 shot $out/guide-1-4-upgrade-$lang.png"

  save "$work/guide-2-2-cityhall-$lang" "$lang" noviceGuide#2 guideOne#1 buildNum#2 "$(stores 1 2)" PlayerMoney#1500000+0
  shoot guide-2-2-cityhall "$lang" \
    "400 click $(sign 3)" "640 click $street/CityHall/0/Collision" "800 shot $out/guide-2-2-cityhall-$lang.png"

  save "$work/guide-4-2-renovation-$lang" "$lang" noviceGuide#4 guideOne#1 guideTwo#1 buildNum#4 "$(stores 1 2 3 4)" \
    PlayerMoney#94500000+0 playerDiamonds#20 taskId#2
  shoot guide-4-2-renovation "$lang" \
    "400 click $(sign 5)" "600 click MainCanvas/All/Bottom/reform" "780 shot $out/guide-4-2-renovation-$lang.png"

  save "$work/guide-5-2-research-$lang" "$lang" noviceGuide#5 guideOne#1 guideTwo#1 guideFour#1 buildNum#6 "$(stores 1 2 3 4 5 7)" \
    PlayerMoney#10395000+2 taskId#2
  # The sixth store's sign, as the seventh opened: the seventh's lies under a HUD button here.
  shoot guide-5-2-research "$lang" \
    "400 click $(sign 6)" "600 click MainCanvas/All/Bottom/sciandTech" "780 shot $out/guide-5-2-research-$lang.png"
done
