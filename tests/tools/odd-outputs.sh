#!/usr/bin/env bash
# Points every output option at a named pipe, a link, a device node and a folder, all made in a temporary
# folder, and checks each run says one line, exits non-zero and leaves the target as it was.
#   DISPLAY=:103 tests/tools/odd-outputs.sh
set -uo pipefail
game=${GAME:-$(cd "$(dirname "$0")/../.." && pwd)/src/Lumenway.Desktop/bin/Release/net10.0/Lumenway}
work=$(mktemp -d)
echo kept > "$work/kept"
pass=0 fail=0
for option in --report --screenshot --record-audio --record-input --contact-sheet; do
  for kind in fifo link device folder; do
    [ "$option" = --contact-sheet ] && [ "$kind" = folder ] && continue
    target=$work/out
    rm -rf "$target"
    case $kind in
      fifo) mkfifo "$target" ;;
      link) ln -s "$work/kept" "$target" ;;
      device) mknod "$target" c 1 3 ;;
      folder) mkdir "$target" ;;
    esac
    before=$(stat -c '%F %i %s' "$target"; cat "$work/kept")
    case $option in
      --screenshot) args=(--frames 1 "$option" "$target") ;;
      --contact-sheet) args=("$option" "$target") ;;
      *) args=(--headless --frames 1 "$option" "$target") ;;
    esac
    XDG_CONFIG_HOME=$work/home XDG_DATA_HOME=$work/home timeout 60 "$game" "${args[@]}" > /dev/null 2> "$work/said"
    code=$?
    lines=$(wc -l < "$work/said")
    after=$(stat -c '%F %i %s' "$target"; cat "$work/kept")
    if [ "$code" -ne 0 ] && [ "$lines" -eq 1 ] && [ "$before" = "$after" ]; then
      pass=$((pass + 1))
    else
      fail=$((fail + 1))
      echo "$option at a $kind: exit $code, $lines lines, $( [ "$before" = "$after" ] && echo unchanged || echo CHANGED)" >&2
    fi
    printf '%-16s %-7s exit %d: %s\n' "$option" "$kind" "$code" "$(head -1 "$work/said")"
  done
done
rm -rf "$work"
echo "odd outputs: $pass refused in one line with nothing replaced, $fail otherwise"
[ "$fail" -eq 0 ]
