#!/usr/bin/env bash
# The CPU the window's sound thread takes under Xvfb with ALSA's null output (as .ci/run sets it
# up), in three settings: music on (the default); music off with the settings window opened and
# closed every 600 frames (short sounds now and then); music and sounds off. For each it prints
# the CPU seconds, over SECONDS of play after a warm-up, of the sound thread and of the whole
# process. The sound thread is our mixer ("Sound mixer") or the window library's audio thread, an
# unnamed native one: the unnamed threads besides the main one are counted (the GL driver's other
# unnamed ones sleep).
#
#   tools/audio/thread-cpu.sh [--seconds N] [--compare REV]
#
# --compare REV builds the window of REV too, runs it just before each setting and prints the
# ratio this tree / REV: on a shared machine only ratios from one run mean much.
set -euo pipefail
cd "$(dirname "$0")/../.."
seconds=20 warm=5 compare=""
while [ $# -gt 0 ]; do
  case "$1" in
    --seconds) seconds=$2; shift 2 ;;
    --compare) compare=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
work=$(mktemp -d /tmp/audio-cpu-XXXXXX)
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/xdg/alsa"
echo 'pcm.!default { type null }' > "$work/xdg/alsa/asoundrc"

dotnet build src/Desktop -c Release --nologo -v q >/dev/null
builds=("now=$PWD/src/Desktop/bin/Release/net10.0/Desktop")
if [ -n "$compare" ]; then
  mkdir -p "$work/rev"
  git archive "$compare" | tar -x -C "$work/rev"
  dotnet build "$work/rev/src/Desktop" -c Release --nologo -v q >/dev/null
  builds=("$compare=$work/rev/src/Desktop/bin/Release/net10.0/Desktop" "${builds[@]}")
fi

# A data folder of a started game, its switches set: set_switches DIR MUSIC SOUNDS (1 on, 0 off).
set_switches() {
  local game=${builds[-1]#*=}
  XDG_CONFIG_HOME="$work/xdg" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --frames 1 --data-dir "$1" >/dev/null 2>&1
  /usr/bin/python3 - "$1/prefs.json" "$2" "$3" <<'PY'
import hashlib, json, sys
path, music, sounds = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
record = json.load(open(path, encoding="utf-8"))
entries = dict(record["entries"], bgSoundPlayState=music, PP_SoundPlayState=sounds)
entries = dict(sorted(entries.items()))
canonical = json.dumps(entries, separators=(",", ":"), ensure_ascii=False).encode("utf-8")
record.update(entries=entries, sha256=hashlib.sha256(canonical).hexdigest())
json.dump(record, open(path, "w", encoding="utf-8"), indent=2, ensure_ascii=False)
PY
}

# The settings window opened and closed every 600 frames (a scripted run draws as fast as it can):
# two short sounds each time, quiet spells between them.
for ((f = 600; f < 600 * 100; f += 600)); do
  echo "$f click MainCanvas/All/Top/setting"
  echo "$((f + 60)) click MainCanvas/All/Window/SettingPanel/Bg/Top/Bt_close"
done > "$work/clicks.script"

descendants() { local c; for c in $(ps -o pid= --ppid "$1"); do echo "$c"; descendants "$c"; done; }
ticks() { # ticks PID: "SOUND ALL" CPU ticks, read in one go so that both are of one moment
  awk -v pid="$1" '
    {
      from = index($0, "("); to = length($0); while (substr($0, to, 1) != ")") to--
      comm = substr($0, from + 1, to - from - 1)
      split(substr($0, to + 2), f, " "); n = f[12] + f[13]
      split(FILENAME, path, "/")
      if (path[4] == "stat") all = n
      else if (comm == "Sound mixer" || (path[5] != pid && comm == "Desktop")) sound += n
    }
    END { print sound + 0, all + 0 }' /proc/"$1"/task/*/stat /proc/"$1"/stat
}

measure() { # measure GAME DATA [ARGS...]: "SOUND_SECONDS ALL_SECONDS"
  local game=$1 data=$2 pid="" p; shift 2
  XDG_CONFIG_HOME="$work/xdg" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --data-dir "$data" "$@" >"$work/run.log" 2>&1 &
  local xvfb=$!
  for _ in $(seq 100); do
    sleep 0.1
    for p in $(descendants "$xvfb"); do [ "$(cat /proc/"$p"/comm 2>/dev/null)" = Desktop ] && pid=$p; done
    [ -n "$pid" ] && break
  done
  [ -n "$pid" ] || { echo "the window did not start" >&2; cat "$work/run.log" >&2; exit 1; }
  sleep "$warm"
  local before after
  before=($(ticks "$pid")); sleep "$seconds"; after=($(ticks "$pid"))
  kill -TERM "$pid"; wait "$xvfb" || true
  local hz; hz=$(getconf CLK_TCK)
  awk -v s=$((after[0] - before[0])) -v a=$((after[1] - before[1])) -v hz="$hz" 'BEGIN { printf "%.2f %.2f", s / hz, a / hz }'
}

echo "CPU seconds over $seconds s of play on ALSA's null output"
printf '%-34s %-10s %14s %14s\n' setting build "sound thread" "whole process"
for setting in "music on|1 1|" "music off, a window now and then|0 1|--script $work/clicks.script" "music and sounds off|0 0|"; do
  IFS='|' read -r name switches args <<<"$setting"
  declare -A got=()
  for build in "${builds[@]}"; do
    label=${build%%=*} game=${build#*=} data="$work/data-$RANDOM"
    set_switches "$data" $switches
    # shellcheck disable=SC2086
    got[$label]=$(measure "$game" "$data" $args)
    read -r s a <<<"${got[$label]}"
    printf '%-34s %-10s %14s %14s\n' "$name" "$label" "$s" "$a"
  done
  if [ -n "$compare" ]; then
    read -r s0 a0 <<<"${got[$compare]}"; read -r s1 a1 <<<"${got[now]}"
    awk -v s0="$s0" -v a0="$a0" -v s1="$s1" -v a1="$a1" 'BEGIN { printf "%-34s %-10s %14s %14.2f\n", "", "now / old", (s0 > 0 ? sprintf("%.3f", s1 / s0) : "-"), a1 / a0 }'
  fi
  unset got
done
