#!/bin/sh
# Removes the Lumenway that install.sh put under PREFIX (~/.local unless --prefix says): every file
# and folder it made, as listed in PREFIX/lib/lumenway/installed-files, and the art the game painted
# into its cache. Your settings, best scores and replays stay, unless you give --purge.
set -eu

usage() { echo "Usage: uninstall.sh [--prefix DIR] [--purge]   (default: ~/.local; --purge also removes settings, scores and replays)"; }

prefix="${HOME:?HOME is not set}/.local"
purge=no
keep_cache=no
while [ $# -gt 0 ]; do
    case "$1" in
        --prefix) [ $# -ge 2 ] || { usage >&2; exit 2; }; prefix=$2; shift 2 ;;
        --prefix=*) prefix=${1#--prefix=}; shift ;;
        --purge) purge=yes; shift ;;
        --keep-cache) keep_cache=yes; shift ;;  # install.sh replacing an older copy
        -h|--help) usage; exit 0 ;;
        *) echo "Unknown option \"$1\"." >&2; usage >&2; exit 2 ;;
    esac
done

[ -d "$prefix" ] || { echo "There is no folder \"$prefix\"." >&2; exit 1; }
prefix=$(cd "$prefix" && pwd)
manifest="$prefix/lib/lumenway/installed-files"
[ -f "$manifest" ] || { echo "No Lumenway installed by install.sh in $prefix (no $manifest)." >&2; exit 1; }

# Only paths inside the prefix are touched, whatever the list says.
inside() {
    case "$1" in "$prefix"/*) return 0 ;; *) return 1 ;; esac
}

# Files first, then the folders install.sh made, deepest first, each only once it is empty.
entries=$(cat "$manifest")
printf '%s\n' "$entries" | while IFS= read -r path; do
    if inside "$path" && { [ -L "$path" ] || [ -f "$path" ]; }; then
        rm -f "$path"
    fi
done
printf '%s\n' "$entries" | sort -r | while IFS= read -r path; do
    if inside "$path" && [ -d "$path" ] && [ ! -L "$path" ]; then
        rmdir "$path" 2>/dev/null || true
    fi
done
echo "Lumenway is removed from $prefix."

if [ "$keep_cache" = no ]; then
    rm -rf "${XDG_CACHE_HOME:-$HOME/.cache}/lumenway"
fi
config="${XDG_CONFIG_HOME:-$HOME/.config}/lumenway"
data="${XDG_DATA_HOME:-$HOME/.local/share}/lumenway"
if [ "$purge" = yes ]; then
    rm -rf "$config" "$data"
    echo "Your settings, best scores and replays are removed too."
elif [ -e "$config" ] || [ -e "$data" ]; then
    echo "Your settings and best scores ($config) and replays ($data) are kept; uninstall.sh --purge removes them."
fi
