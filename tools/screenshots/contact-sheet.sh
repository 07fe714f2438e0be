#!/usr/bin/env bash
# Contact sheets: every window of the game, opened in the real program under Xvfb the way a player
# opens it, in each language; one PNG per language with all windows side by side, plus each
# window's own shot beside it. Needs Xvfb and ImageMagick (apt-get install -y xvfb imagemagick).
# Usage: tools/screenshots/contact-sheet.sh [OUT-DIR] [CODE...]   (default: /tmp/street-tycoon-sheets, all twelve)
set -euo pipefail
cd "$(dirname "$0")/../.."
out=$(realpath -m "${1:-/tmp/street-tycoon-sheets}")
shift || true
languages=("$@")
[ ${#languages[@]} -gt 0 ] || languages=(CN TW EN JP DE RU FR KO SV PT ES TH)
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build src/Desktop -c Release -v q --nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/Desktop

# The save of a returning player past the tutorial: every store open, money and diamonds to spare,
# away for three hours (so the welcome-back window opens first).
save() { # save FOLDER LANGUAGE
  local ticks=$(( ($(date +%s) - 3 * 3600 + 62135596800) * 10000000 ))
  local record="version#4.0,firstGame#3,noviceGuide#7,GameLand#0,PlayerMoney#45000000+9,playerDiamonds#5000,buildNum#10"
  record+=",sciEndTime#$ticks,taskId#2,UserLanguage#$2,bgMusic#1"
  record+=",finishDic#1=60+2=45+3=35+4=25+5=18+6=10+7=5+8=3+9=2+10=1"
  record+=",BuildingModelStr#1=2+2=1+3=1+4=0+5=0+6=0+7=0+8=0+9=0+10=0"
  local entries="{\"AllData\":\"$record\",\"SetLanguage\":\"$2\"}"
  local sum; sum=$(printf '%s' "$entries" | sha256sum | cut -d' ' -f1)
  mkdir -p "$1"
  printf '{"format":"street-tycoon preferences","version":1,"entries":%s,"sha256":"%s"}\n' "$entries" "$sum" > "$1/prefs.json"
}

W=MainCanvas/All/Window
# name | the clicks that open it (";"-separated) | the click that closes it
windows=(
  "settings|MainCanvas/All/Top/setting|$W/SettingPanel/Bg/Top/Bt_close"
  "settings-list|MainCanvas/All/Top/setting;\$CURRENT|\$CURRENT;$W/SettingPanel/Bg/Top/Bt_close"
  "shop|MainCanvas/All/Bottom/shop|$W/ShopPanel/Central/Top/Bt_close"
  "research|MainCanvas/All/Bottom/sciandTech|$W/SciAndTechPanel/Central/Top/Bt_close"
  "research-item|MainCanvas/All/Bottom/sciandTech;$W/SciAndTechPanel/Content/Scroll View/Viewport/Content/item|$W/SciAndTechPanel/Central/Top/Bt_close"
  "renovation|MainCanvas/All/Bottom/reform|$W/BuildingReform/Top/Bt_close"
  "renovation-confirm|MainCanvas/All/Bottom/reform;$W/BuildingReform/Content/Scroll View/Viewport/Content/item/reform|$W/BuildingReform/Upgrade/Floor/closeBtn;$W/BuildingReform/Top/Bt_close"
  "new-land|MainCanvas/All/Bottom/reborn|$W/BeRebornPanel/Bg/Top/Bt_close"
  "shoppers|MainCanvas/All/Top/shopper|$W/ShopperPanel/Top/Bt_close"
  "task|MainCanvas/All/LeftPart/TaskPart/Item/Floor|$W/TaskPanel/Bg/Top/Bt_close"
  "bus|MainCanvas/All/Top/moreShopperDown/MoreShopper/di|$W/AdPanel/Bg/Top/Bt_close"
  "carnival|MainCanvas/All/Top/doubleCountDown/Carnival/di|$W/AdPanel/Bg/Top/Bt_close"
  "city-hall|GameManager/GameScene/AllBuilding/CityHall/0|$W/CityHallPanel/Central/Top/Bt_close"
  "upgrade|GameManager/GameScene/AllBuilding/Build2/0/Collision|$W/UpBuildingPanel/Central/Top/Bt_close"
  "street-report|MainCanvas/All/Top/secMoney|$W/StatisticPanel/Bg/Top/Bt_close"
  # The new-shopper bubble slides in half a minute into play.
  "new-shopper|@2400;MainCanvas/All/Top/getShopper/OpenMan|$W/WatchUnlock/Bg/Top/Bt_close"
)

button_of() { # the settings drop-down's button of a language
  local i=1
  for code in CN TW EN JP DE RU FR KO SV PT ES TH; do [ "$code" = "$1" ] && { echo "$i"; return; }; i=$((i + 1)); done
}

run() { # run SCRIPT DATA LANGUAGE (a failed step is reported by the game and the sheet goes on)
  xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --data-dir "$2" --language "$3" --script "$1" 2>&1 \
    | grep -E "script, frame|rror" | grep -v ALSA || true
}

for language in "${languages[@]}"; do
  shots="$out/$language"
  rm -rf "$shots"; mkdir -p "$shots"
  current="$W/SettingPanel/Bg/Central/Language/set$(button_of "$language")"

  # The street, the welcome-back window and then every window in turn.
  script="$work/$language.script"
  {
    echo "300 shot $shots/01-welcome-back.png"
    echo "301 click $W/OffLinePanel/Bg/Top/Bt_close"
    echo "360 shot $shots/02-street.png"
    frame=400; n=3
    for entry in "${windows[@]}"; do
      IFS='|' read -r name opens closes <<< "$entry"
      IFS=';' read -ra clicks <<< "${opens//\$CURRENT/$current}"
      for click in "${clicks[@]}"; do
        if [[ $click == @* ]]; then frame=$(( ${click#@} > frame ? ${click#@} : frame )); continue; fi
        echo "$frame click $click"; frame=$((frame + 45))
      done
      printf '%s shot %s/%02d-%s.png\n' "$frame" "$shots" "$n" "$name"
      IFS=';' read -ra clicks <<< "${closes//\$CURRENT/$current}"
      for click in "${clicks[@]}"; do frame=$((frame + 2)); echo "$frame click $click"; done
      frame=$((frame + 40)); n=$((n + 1))
    done
  } > "$script"
  save "$work/$language-data" "$language"
  run "$script" "$work/$language-data" "$language"

  # A first start: the tutorial's guide over the street.
  echo "720 shot $shots/99-tutorial.png" > "$work/$language-first.script"
  run "$work/$language-first.script" "$work/$language-first" "$language"

  montage "$shots"/*.png -font src/Game/Fonts/NotoSans-Regular.ttf -label '%t' -tile 8x -geometry 360x640+8+8 -pointsize 18 -background '#1c1f26' -fill white -depth 8 \
    -title "Street Tycoon — $language" "$out/sheet-$language.png"
  echo "wrote $out/sheet-$language.png ($(ls "$shots" | wc -l) windows)"
done
