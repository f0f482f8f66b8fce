#!/usr/bin/env bash
# Two windows on one settings file: A (autoplay) beats the best and closes; B, opened before A's best, closes
# later with lower games of its own. The stored best and the kept best replay must be A's.
#   DISPLAY=:103 tests/tools/two-windows.sh
set -u
game=${GAME:-$(cd "$(dirname "$0")/../.." && pwd)/src/Lumenway.Desktop/bin/Release/net10.0/Lumenway}
home=$(mktemp -d)
mkdir -p "$home/lumenway"
echo '{"highscore": "f:0.5"}' > "$home/lumenway/settings.json"
export XDG_CONFIG_HOME=$home XDG_DATA_HOME=$home
"$game" --scene Earth --autostart --fps-cap 0 --dt 0.2 > "$home/b.log" 2>&1 &
b=$!
sleep 2
"$game" --scene Earth --autostart --autoplay --fps-cap 0 --dt 0.05 > "$home/a.log" 2>&1 &
a=$!
sleep 25
kill -TERM "$a"
wait "$a"
best=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["highscore"])' "$home/lumenway/settings.json")
sleep 20
kill -TERM "$b"
wait "$b"
after=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["highscore"])' "$home/lumenway/settings.json")
kept=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["day"])' "$home/lumenway/replays/best-Earth.json" 2>/dev/null || echo none)
echo "two windows: A closed with the best $best; after B closed the best is $after and the kept best replay's day $kept"
[ "$best" = "$after" ]
