#!/usr/bin/env bash
# One case of `run.sh --power`, run inside an X display (xvfb-run): starts a small window manager
# and the game on DATA at SIZE in real time, leaves it WARMUP seconds to fill its street, puts the
# window in the case's state, then prints one line: the case, the CPU seconds of the whole game
# process over the next SECONDS, the money the street earned in them (the save's lifetime
# earnings, in hundredths), and for the played case the median and p99 of its frames in ms ("- -"
# for the others); keeps a picture of the screen as CASE.png and the game's frame file in OUT.
#
#   power-case.sh CASE DATA SIZE SECONDS WARMUP OUT GAME-COMMAND...
#
# Cases: played (the pointer moves over the street every quarter second), alone, window (the
# settings window open over the street), hidden (the window unmapped), minimised.
set -euo pipefail
case=$1 data=$2 size=$3 seconds=$4 warmup=$5 out=$6
shift 6
w=${size%x*} h=${size#*x}

openbox >/dev/null 2>&1 &
wm=$!
sleep 1
"$@" --data-dir "$data" --size "$size" --frame-stats "$out/$case-$size.csv" >"$out/$case-$size.log" 2>&1 &
game=$!
trap 'kill $wm 2>/dev/null || true' EXIT

win=""
for _ in $(seq 100); do
  win=$(xdotool search --name "Street Tycoon" 2>/dev/null | head -1 || true)
  [ -n "$win" ] && break
  sleep 0.2
done
[ -n "$win" ] || { echo "$case: the game's window did not open" >&2; kill $game; exit 1; }

sleep $((warmup / 2))
# The settings button sits under the diamonds, at the right edge of the game screen.
[ "$case" = window ] && xdotool mousemove --window "$win" $((w * 925 / 1000)) $((h * 19 / 100)) click 1
sleep $((warmup - warmup / 2))
case $case in
  hidden) xdotool windowunmap "$win" ;;
  minimised) xdotool windowminimize "$win" ;;
esac
sleep 1

cpu() { awk '{ print $14 + $15 }' "/proc/$game/stat"; }
# The ticker saves the record every second; its lifetime earnings are "mantissa+exponent".
earned() {
  python3 -c 'import json, sys; d = dict(p.split("#", 1) for p in json.load(open(sys.argv[1]))["entries"]["AllData"].split(",")); m, e = d["reportEarned"].split("+"); print(int(m) * 10 ** int(e))' "$data/prefs.json"
}
c0=$(cpu) e0=$(earned)
if [ "$case" = played ]; then
  end=$((SECONDS + seconds))
  while [ $SECONDS -lt $end ]; do
    xdotool mousemove --window "$win" $((w / 3 + RANDOM % (w / 3))) $((h / 2 + RANDOM % (h / 4)))
    sleep 0.25
  done
else
  sleep "$seconds"
fi
c1=$(cpu) e1=$(earned)
import -window root "$out/$case-$size.png" 2>/dev/null || true
# A game whose loop the window library holds still (an older build, minimised) never sees the signal.
kill -TERM $game
for _ in $(seq 100); do kill -0 $game 2>/dev/null || break; sleep 0.2; done
kill -KILL $game 2>/dev/null || true
wait $game 2>/dev/null || true
# The frames drawn while played: the last ones in the game's frame file (written as it quits), at the full rate.
frames="- -"
if [ "$case" = played ] && [ -s "$out/$case-$size.csv" ]; then
  frames=$(tail -n "$((seconds * 50))" "$out/$case-$size.csv" | cut -d, -f3 | sort -g |
    awk '{ v[NR] = $1 } END { printf "%.2f %.2f", v[int((NR + 1) / 2)], v[int(NR * 0.99 + 0.5)] }')
fi
echo "$case $(awk -v c="$((c1 - c0))" -v t="$(getconf CLK_TCK)" 'BEGIN { printf "%.2f", c / t }') $(python3 -c "print($e1 - $e0)") $frames"
