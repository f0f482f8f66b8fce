#!/usr/bin/env bash
# Kills windowed games at random moments (mostly SIGKILL, some SIGTERM) and checks after each kill that
# the kept best replay plays back to the stored best day, or that its absence is said at the next launch.
# At the end no temporary file may be left. Not part of the tests: it needs a display and minutes.
#   DISPLAY=:103 tests/tools/kill-loop.sh [KILLS] [PARALLEL] [SEED]
set -euo pipefail
kills=${1:-200}
parallel=${2:-4}
RANDOM=${3:-19}
game=${GAME:-$(cd "$(dirname "$0")/../.." && pwd)/src/Lumenway.Desktop/bin/Release/net10.0/Lumenway}
work=$(mktemp -d)
cache=${XDG_CACHE_HOME:-$work/cache}
touch "$work/start"
echo "kill loop: $kills kills, $parallel at once, under DISPLAY=$DISPLAY, in $work" >&2

# The stored best, and the day the map's best replay plays back to (or "none").
check() {
  local home=$1
  local best
  best=$(python3 -c 'import json,sys
try:
  s=json.load(open(sys.argv[1])); v=s.get("highscore","f:0"); print(float(v[2:]))
except Exception: print(0.0)' "$home/lumenway/settings.json")
  local top="" topDay=-1
  for file in "$home"/lumenway/replays/best-*.json; do
    [ -e "$file" ] || continue
    day=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["day"])' "$file" 2>/dev/null || echo -1)
    if python3 -c 'import sys; sys.exit(0 if float(sys.argv[1]) > float(sys.argv[2]) else 1)' "$day" "$topDay"; then top=$file; topDay=$day; fi
  done
  if [ -z "$top" ]; then echo "none $best"; return; fi
  XDG_CONFIG_HOME=$home/replay XDG_DATA_HOME=$home/replay XDG_CACHE_HOME=$cache "$game" --headless --replay "$top" --report "$home/replayed.json" 2>/dev/null || true
  played=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["day"])' "$home/replayed.json" 2>/dev/null || echo -1)
  echo "$played $best"
}

worker() {
  local w=$1 count=$2 home=$work/w$1
  mkdir -p "$home"
  for ((i = 1; i <= count; i++)); do
    # Long frames make short games, so kills land on game overs and their writes too.
    local args=(--autostart --fps-cap 0 --dt 0.2 --scene Earth)
    if ((i % 2 == 0)); then args+=(--autoplay); fi
    XDG_CONFIG_HOME=$home XDG_DATA_HOME=$home XDG_CACHE_HOME=$cache "$game" "${args[@]}" > "$home/launch-$i.log" 2>&1 &
    local pid=$!
    sleep "$((RANDOM % 12 + 4)).$((RANDOM % 10))"
    local signal=KILL
    if ((RANDOM % 4 == 0)); then signal=TERM; fi
    kill "-$signal" "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    echo "$i $signal $(check "$home")" >> "$home/checks"
  done
  # A last short launch, as a player's next one, tidies what the last kill left.
  XDG_CONFIG_HOME=$home XDG_DATA_HOME=$home XDG_CACHE_HOME=$cache "$game" --scene Earth --autostart --frames 30 > "$home/launch-last.log" 2>&1 || true
}

for ((w = 0; w < parallel; w++)); do
  worker "$w" $(((kills + parallel - 1 - w) / parallel)) &
done
wait

good=0 none=0 absent=0 said=0 bad=0
for home in "$work"/w*; do
  while read -r i signal played best; do
    if [ "$played" = none ] || ! python3 -c 'import sys; sys.exit(0 if abs(float(sys.argv[1]) - float(sys.argv[2])) < 1e-3 else 1)' "$played" "$best"; then
      if python3 -c 'import sys; sys.exit(0 if float(sys.argv[1]) <= 0 else 1)' "$best"; then none=$((none + 1)); continue; fi
      absent=$((absent + 1))
      next=$home/launch-$((i + 1)).log
      [ -e "$next" ] || next=$home/launch-last.log
      if grep -q "replay of the best journey" "$next"; then said=$((said + 1)); else bad=$((bad + 1)); echo "kill $i in $home: replay plays to $played, the best is $best, and nothing was said" >&2; fi
    else
      good=$((good + 1))
    fi
  done < "$home/checks"
done
stray=$(find "$work"/w* -name '*.tmp' ! -newer "$work/start" | wc -l)
left=$(find "$work"/w* -name '*.tmp' | wc -l)
echo "kills: $kills, no best stored yet: $none, best replay plays to the stored best: $good, absent: $absent (said: $said), wrong: $bad, temporary files older than the run: $stray, left at the end: $left"
[ "$bad" -eq 0 ] && [ "$left" -eq 0 ]
