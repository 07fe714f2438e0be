#!/usr/bin/env bash
# The long game in the real window under Xvfb: a player on land 13 back after 25 hours (store levels
# in the thousands, the top city hall, research done), written by tools/LateSave through the game's
# own record, shown window by window the way a player opens them, then paged through the new-land
# window to the endless lands and moved on to land 14; and a store one level short of a milestone
# bought up to it. One folder of shots per language. Needs Xvfb.
# Usage: tools/screenshots/late-game.sh [OUT-DIR] [CODE...]   (default: /tmp/street-tycoon-late, EN JP DE)
set -euo pipefail
cd "$(dirname "$0")/../.."
out=$(realpath -m "${1:-/tmp/street-tycoon-late}")
shift || true
languages=("$@")
[ ${#languages[@]} -gt 0 ] || languages=(EN JP DE)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build src/Desktop -c Release -v q --nologo >/dev/null
dotnet build tools/LateSave -c Release -v q --nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/Desktop
late() { dotnet tools/LateSave/bin/Release/net10.0/LateSave.dll "$@" >/dev/null; }

run() { # run SCRIPT DATA LANGUAGE (a failed step is reported by the game and the shots go on)
  xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --data-dir "$2" --language "$3" --script "$1" 2>&1 \
    | grep -E "script, frame|rror" | grep -v ALSA || true
}

W=MainCanvas/All/Window
for language in "${languages[@]}"; do
  shots="$out/$language"
  rm -rf "$shots"; mkdir -p "$shots"
  f=298
  step() { echo "$f $1"; f=$((f + ${2:-40})); }
  shot() { step "shot $shots/$1.png" 2; }
  {
    shot 01-welcome-back
    step "click $W/OffLinePanel/Bg/Top/Bt_close" 60
    shot 02-street
    # name | the click that opens it | the click that closes it (the golden car comes some seconds in)
    for entry in \
      "04-store|GameManager/GameScene/AllBuilding/Build1/0/Collision|$W/UpBuildingPanel/Central/Top/Bt_close" \
      "05-task|MainCanvas/All/LeftPart/TaskPart/Item/Floor|$W/TaskPanel/Bg/Top/Bt_close" \
      "06-city-hall|GameManager/GameScene/AllBuilding/CityHall/0|$W/CityHallPanel/Central/Top/Bt_close" \
      "07-research|MainCanvas/All/Bottom/sciandTech|$W/SciAndTechPanel/Central/Top/Bt_close" \
      "08-shop|MainCanvas/All/Bottom/shop|$W/ShopPanel/Central/Top/Bt_close" \
      "09-street-report|MainCanvas/All/Top/secMoney|$W/StatisticPanel/Bg/Top/Bt_close" \
      "03-golden-car|GameManager/GameScene/AllBuilding/CarMoveRoot/Golden|$W/VIPShopper/Bg/Top/Bt_close"; do
      IFS='|' read -r name opens closes <<< "$entry"
      step "click $opens" 60; shot "$name"; step "click $closes" 40
    done
    step "click MainCanvas/All/Bottom/reborn" 60; shot 10-new-land-13
    for land in 14 15; do step "click $W/BeRebornPanel/Bg/Central/Btns/right" 80; shot "11-new-land-$land"; done
    step "click $W/BeRebornPanel/Bg/Central/Btns/left" 80
    # Land 13's strip starts at land 3: land 14 is its twelfth card.
    step "click $W/BeRebornPanel/Bg/Central/Bgs/Land12/buyButton" 60; shot 12-move
    step "click $W/RebornVideoPanel/Bg/Bottom/Get" 600; shot 13-land-14
  } > "$work/$language.script"
  late --data-dir "$work/$language-13" --land 13 --language "$language" --away-hours 25 --hall 30,40 --research 6
  run "$work/$language.script" "$work/$language-13" "$language"

  # One level short of a milestone, the money there: the purchase and its celebration.
  {
    echo "300 click GameManager/GameScene/AllBuilding/Build0/0/Collision"
    echo "360 shot $shots/14-store-before-milestone.png"
    echo "362 click $W/UpBuildingPanel/Content/StoreUp/BuyBtn"
    echo "400 shot $shots/15-milestone-reached.png"
  } > "$work/$language-milestone.script"
  late --data-dir "$work/$language-14" --land 14 --language "$language" --money 10000000#88 \
    --levels 2499,3000,1199,1199,1199,1199,1199,1199,1199,1199
  run "$work/$language-milestone.script" "$work/$language-14" "$language"
  echo "wrote $shots ($(ls "$shots" | wc -l) shots)"
done
