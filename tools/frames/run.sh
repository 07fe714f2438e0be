#!/usr/bin/env bash
# The window's frame on the full street (ten stores at level 1,500, the city hall's rate and
# capacity at the top), under Xvfb with GL in software and ALSA's null output, at 540x960 and
# 720x1280. Prints each size's summary line (median, p99, split, allocation, memory) and keeps the
# per-frame CSV files in the work folder.
#
#   tools/frames/run.sh [--frames N] [--measure-from N] [--sizes "540x960 720x1280"]
#                       [--ab SWITCH [--ab-block N]] [--baseline DIR] [--work DIR]
#   tools/frames/run.sh --power [--seconds N] [--warmup N] [--cases "..."] [--sizes ...] [--work DIR]
#
# --ab runs each size once with the renderer switch off and on in alternate blocks of frames and
# prints the ratio B / A: on a shared, noisy machine only ratios from one process mean much.
# --baseline DIR also runs the plain Raylib program in DIR drawing the same shapes at each size
# and prints the game's median over its median.
# --power runs the game in real time instead, once per case and size (see power-case.sh: played,
# left alone, a window open, hidden, minimised, under a small window manager) and prints the CPU of
# the whole process per minute of game, its share of one core, and the money earned against the
# street left alone in view, and the median and p99 of the frames drawn while played; with the
# machine's load before and after, since the CPU moves with it.
set -euo pipefail
cd "$(dirname "$0")/../.."
frames=2400 from=1500 sizes="540x960 720x1280" ab=() baseline="" work=""
power="" seconds=60 warmup=30 cases="played alone window hidden minimised"
while [ $# -gt 0 ]; do
  case "$1" in
    --frames) frames=$2; shift 2 ;;
    --measure-from) from=$2; shift 2 ;;
    --sizes) sizes=$2; shift 2 ;;
    --ab) ab+=(--ab "$2"); shift 2 ;;
    --ab-block) ab+=(--ab-block "$2"); shift 2 ;;
    --baseline) baseline=$2; shift 2 ;;
    --work) work=$2; shift 2 ;;
    --power) power=1; shift ;;
    --seconds) seconds=$2; shift 2 ;;
    --warmup) warmup=$2; shift 2 ;;
    --cases) cases=$2; shift 2 ;;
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

if [ -n "$power" ]; then
  for tool in openbox xdotool; do
    command -v $tool >/dev/null || { apt-get update -qq && apt-get install -y -qq --no-install-recommends openbox xdotool >/dev/null; }
  done
  echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
  for size in $sizes; do
    echo "== $size: CPU seconds per minute of game (share of one core), money earned / left alone in view"
    declare -A cpu=() money=() frame=()
    for c in $cases; do
      rm -rf "$work/data-$size"
      dotnet bench/bin/Release/net10.0/Bench.dll --full-street-data "$work/data-$size"
      read -r _ used earned median p99 < <(xvfb-run -a -s "-screen 0 1280x1400x24" bash tools/frames/power-case.sh "$c" "$work/data-$size" \
        "$size" "$seconds" "$warmup" "$work" dotnet src/Desktop/bin/Release/net10.0/Desktop.dll)
      cpu[$c]=$used money[$c]=$earned frame[$c]="$median $p99"
    done
    for c in $cases; do
      awk -v c="$c" -v u="${cpu[$c]}" -v s="$seconds" -v m="${money[$c]}" -v a="${money[alone]:-0}" -v p="${cpu[played]:-0}" -v f="${frame[$c]}" 'BEGIN {
        printf "%-10s %6.1f s (%.3f of a core)", c, u * 60 / s, u / s
        if (a > 0) printf ", money %.4f", m / a
        if (p > 0 && c != "played") printf ", CPU / played %.3f", u / p
        split(f, q, " "); if (q[1] != "-" && q[1] > 0) printf ", frames median %s ms p99 %s ms (p99 / median %.2f)", q[1], q[2], q[2] / q[1]
        printf "\n" }'
    done
  done
  echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"
  echo "logs and pictures in $work"
  exit 0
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
