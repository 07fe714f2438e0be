#!/usr/bin/env bash
# The start and the memory of the game's builds, measured in one run (on a shared machine only
# figures from the same minutes compare):
#   first frame  the native Linux build, the JIT build (what `dotnet run` starts) and a plain Raylib-cs
#                program, each started ROUNDS times in turn with a fresh data folder; medians and
#                each build's median over the plain program's; the game's own log line breaks its start down
#   memory       the native and the JIT build side by side on the full street at 720x1280 for
#                MINUTES minutes of play at the window's own pace: resident memory at the end, frame median
# Usage: tools/startup/measure.sh [--rounds N] [--minutes M] [--work DIR]
# Needs the packages of .ci/run's window run (Xvfb, GL in software); builds what it measures.
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=9 minutes=10 work=""
while [ $# -gt 0 ]; do
  case "$1" in
    --rounds) rounds=$2; shift 2 ;;
    --minutes) minutes=$2; shift 2 ;;
    --work) work=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
work=${work:-$(mktemp -d /tmp/startup-XXXXXX)}
mkdir -p "$work/xdg/alsa"
echo 'pcm.!default { type null }' > "$work/xdg/alsa/asoundrc"
export XDG_CONFIG_HOME="$work/xdg"

echo "load average at the start: $(cut -d' ' -f1-3 /proc/loadavg)"
echo "building (the package, the JIT build, the plain program) in $work"
tools/publish/publish.sh --only linux "$work/publish" >"$work/publish.log"
rm -rf "$work/native" && mkdir -p "$work/native" && tar -xzf "$work/publish/street-tycoon-linux-x64.tar.gz" -C "$work/native"
native=$work/native/street-tycoon/street-tycoon
dotnet build -c Release src/Desktop --nologo -v q >/dev/null
dotnet build -c Release bench --nologo -v q >/dev/null
dotnet build -c Release tools/startup/Plain -o "$work/plain" --nologo -v q >/dev/null
jit=src/Desktop/bin/Release/net10.0/Desktop

median() { sort -g | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
# Under a virtual display of its own (a server number taken by another user at the same moment is tried again).
in_x() { xvfb-run -a -n $((100 + RANDOM % 800)) -s "-screen 0 1280x1400x24" "$@"; }

# One start: the first frame's milliseconds (the game's from its log, the plain program's from its output).
start_game() {
  for try in 1 2 3; do
    rm -rf "$work/d" && mkdir -p "$work/d"
    in_x "$1" --frames 1 --data-dir "$work/d" >/dev/null 2>&1 || true
    [ -s "$work/d/game.log" ] && break
  done
  grep -o 'First frame [0-9]* ms.*' "$work/d/game.log" | tee -a "$work/$2-starts.txt" | awk '{ print $3 }'
}
start_plain() {
  for try in 1 2 3; do
    in_x "$work/plain/Plain" 2>/dev/null | grep -o 'First frame [0-9]*' | awk '{ print $3 }' | grep . && return
  done
}

: >"$work/native-starts.txt"; : >"$work/jit-starts.txt"
declare -A first=([plain]="" [native]="" [jit]="")
for ((r = 1; r <= rounds; r++)); do
  first[plain]+="$(start_plain) "
  first[native]+="$(start_game "$native" native) "
  first[jit]+="$(start_game "$jit" jit) "
done
plain=$(tr ' ' '\n' <<<"${first[plain]}" | grep . | median)
echo "== first frame, median of $rounds starts"
echo "plain Raylib-cs program: $plain ms"
for b in native jit; do
  m=$(tr ' ' '\n' <<<"${first[$b]}" | grep . | median)
  echo "$b build: $m ms = $(awk -v a="$m" -v p="$plain" 'BEGIN { printf "%.2f", a / p }') x the plain program; the median start:$(grep -m1 "First frame $m ms" "$work/$b-starts.txt" | cut -d: -f2-)"
done

echo "== memory after $minutes minutes on the full street at 720x1280 (native and JIT side by side)"
pids=()
for b in native jit; do
  exe=$native; [ $b = jit ] && exe=$jit
  for try in 1 2 3; do
    rm -rf "$work/street-$b"
    dotnet bench/bin/Release/net10.0/Bench.dll --full-street-data "$work/street-$b"
    in_x "$exe" --data-dir "$work/street-$b" --size 720x1280 --frame-stats "$work/frames-$b.csv" --measure-from 600 \
      >"$work/street-$b.log" 2>&1 &
    pid=$!
    for s in $(seq 30); do grep -qs "First frame" "$work/street-$b/game.log" && break; sleep 1; done
    grep -qs "First frame" "$work/street-$b/game.log" && break
    kill "$pid" 2>/dev/null || true
  done
  pids+=($pid)
done
sleep $((minutes * 60))
for b in native jit; do
  pid=$(pgrep -f -n -- "--data-dir $work/street-$b") || { echo "$b build: not running any more"; continue; }
  rss=$(awk '/^(VmRSS|RssAnon|RssFile)/ { m[$1] = int($2 / 1024) } END { printf "%d MB (anonymous %d, mapped files %d)", m["VmRSS:"], m["RssAnon:"], m["RssFile:"] }' "/proc/$pid/status")
  kill -TERM "$pid"
  echo "$b build: resident $rss"
done
wait "${pids[@]}" || true
for b in native jit; do grep '^frame stats' "$work/street-$b.log" | sed "s/^/$b build: /" || true; done
echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
echo "== archives"
ls -l --block-size=K "$work/publish/" | awk 'NR > 1 { print $5 "  " $NF }'
