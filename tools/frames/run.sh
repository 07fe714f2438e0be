#!/usr/bin/env bash
# The window's frame on the full street (ten stores at level 1,500, the city hall's rate and
# capacity at the top), under Xvfb with GL in software and ALSA's null output, at 540x960 and
# 720x1280. Prints each size's summary line (median, p99, split, allocation, memory) and keeps the
# per-frame CSV files in the work folder.
#
#   tools/frames/run.sh [--frames N] [--measure-from N] [--sizes "540x960 720x1280"]
#                       [--ab SWITCH [--ab-block N]] [--baseline DIR] [--work DIR]
#
# --ab runs each size once with the renderer switch off and on in alternate blocks of frames and
# prints the ratio B / A: on a shared, noisy machine only ratios from one process mean much.
# --baseline DIR also runs the plain Raylib program in DIR drawing the same shapes at each size
# and prints the game's median over its median.
set -euo pipefail
cd "$(dirname "$0")/../.."
frames=2400 from=1500 sizes="540x960 720x1280" ab=() baseline="" work=""
while [ $# -gt 0 ]; do
  case "$1" in
    --frames) frames=$2; shift 2 ;;
    --measure-from) from=$2; shift 2 ;;
    --sizes) sizes=$2; shift 2 ;;
    --ab) ab+=(--ab "$2"); shift 2 ;;
    --ab-block) ab+=(--ab-block "$2"); shift 2 ;;
    --baseline) baseline=$2; shift 2 ;;
    --work) work=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
work=${work:-$(mktemp -d /tmp/frames-XXXXXX)}
mkdir -p "$work/xdg/alsa"
echo 'pcm.!default { type null }' > "$work/xdg/alsa/asoundrc"
export XDG_CONFIG_HOME="$work/xdg"

dotnet build -c Release src/Desktop --nologo -v q >/dev/null
dotnet build -c Release bench --nologo -v q >/dev/null
if [ -n "$baseline" ]; then
  cp -r "$baseline" "$work/baseline-src"
  dotnet build -c Release "$work/baseline-src" -o "$work/baseline" --nologo -v q >/dev/null
fi

median() { sort -g | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }

for size in $sizes; do
  w=${size%x*} h=${size#*x}
  # A fresh save each time: one older than three minutes would open the welcome-back window.
  rm -rf "$work/data-$size"
  dotnet bench/bin/Release/net10.0/Bench.dll --full-street-data "$work/data-$size"
  echo "== $size"
  xvfb-run -a -s "-screen 0 1280x1400x24" dotnet src/Desktop/bin/Release/net10.0/Desktop.dll \
    --data-dir "$work/data-$size" --size "$size" --frames "$frames" --measure-from "$from" \
    --frame-stats "$work/game-$size.csv" "${ab[@]}" 2>/dev/null | grep '^frame stats'
  if [ -n "$baseline" ]; then
    xvfb-run -a -s "-screen 0 1280x1400x24" dotnet "$work/baseline/Baseline.dll" --width "$w" --height "$h" \
      --frames 900 --log "$work/baseline-$size.csv" \
      --box 612 --cyl 651 --sphere 994 --cone 176 --plane 192 --rects 100 --texts 26 >/dev/null 2>&1
    freq=$(head -1 "$work/baseline-$size.csv" | awk '{ print $3 }')
    base=$(tail -n +303 "$work/baseline-$size.csv" | awk -F, -v f="$freq" '{ print ($8 - $2) * 1000 / f }' | median)
    game=$(awk -F, -v from="$from" 'NR > 1 && $1 >= from && $2 != "A" { print $3 }' "$work/game-$size.csv" | median)
    echo "baseline $size: frame median $base ms; game / baseline $(awk -v g="$game" -v b="$base" 'BEGIN { printf "%.3f", g / b }')"
  fi
done
echo "frame files in $work"
