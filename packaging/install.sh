#!/bin/sh
# Installs Lumenway for you alone: the game in PREFIX/lib/lumenway, the command PREFIX/bin/lumenway,
# its menu entry, icons and metadata under PREFIX/share. PREFIX is ~/.local unless --prefix says.
# Every file and folder it makes is listed in PREFIX/lib/lumenway/installed-files for uninstall.sh.
set -eu

usage() { echo "Usage: ./install.sh [--prefix DIR]   (default: ~/.local)"; }

prefix="${HOME:?HOME is not set}/.local"
while [ $# -gt 0 ]; do
    case "$1" in
        --prefix) [ $# -ge 2 ] || { usage >&2; exit 2; }; prefix=$2; shift 2 ;;
        --prefix=*) prefix=${1#--prefix=}; shift ;;
        -h|--help) usage; exit 0 ;;
        *) echo "Unknown option \"$1\"." >&2; usage >&2; exit 2 ;;
    esac
done
# The path goes into the menu entry's command line, so it keeps to characters that need no escaping there.
case "$prefix" in
    ''|*[!A-Za-z0-9/._+\ -]*) echo "Choose a prefix of letters, digits, spaces and / . _ + - only, not \"$prefix\"." >&2; exit 2 ;;
esac

here=$(cd "$(dirname "$0")" && pwd)
for part in lumenway install.sh uninstall.sh lumenway.desktop @METAINFO@ icons; do
    [ -e "$here/$part" ] || { echo "$here/$part is missing: unpack the whole archive and run install.sh from it." >&2; exit 1; }
done

mkdir -p "$prefix"
prefix=$(cd "$prefix" && pwd)
game="$prefix/lib/lumenway"
if [ -f "$game/installed-files" ]; then
    echo "Replacing the Lumenway installed in $prefix."
    "$game/uninstall.sh" --prefix "$prefix" --keep-cache >/dev/null
fi

list=$(mktemp)
trap 'rm -f "$list"' EXIT

# Makes a folder and the missing ones above it, noting each one made here.
folder() {
    [ -d "$1" ] && return 0
    folder "$(dirname "$1")"
    mkdir "$1"
    echo "$1" >>"$list"
}

# Copies a file in with the given mode and notes it.
put() {
    folder "$(dirname "$2")"
    cp "$1" "$2"
    chmod "$3" "$2"
    echo "$2" >>"$list"
}

put "$here/lumenway" "$game/lumenway" 755
for library in "$here"/*.so; do
    put "$library" "$game/$(basename "$library")" 644
done
for text in LICENSE THIRD-PARTY-NOTICES README; do
    put "$here/$text" "$game/$text" 644
done
put "$here/uninstall.sh" "$game/uninstall.sh" 755

# The game paints its pictures and renders its sound effects once, here, so its first launch need not.
if "$game/lumenway" --bake "$game" >/dev/null; then
    find "$game"/art-* "$game"/icon-* "$game/sounds" >>"$list"
else
    rm -rf "$game"/art-* "$game"/icon-* "$game/sounds"
    echo "Note: the art could not be made now; the game makes it at its first launch instead."
fi

folder "$prefix/bin"
ln -sf "$game/lumenway" "$prefix/bin/lumenway"
echo "$prefix/bin/lumenway" >>"$list"

exec_line="$game/lumenway"
case "$exec_line" in *' '*) exec_line="\"$exec_line\"" ;; esac
folder "$prefix/share/applications"
sed "s|^Exec=.*|Exec=$exec_line|" "$here/lumenway.desktop" >"$prefix/share/applications/lumenway.desktop"
chmod 644 "$prefix/share/applications/lumenway.desktop"
echo "$prefix/share/applications/lumenway.desktop" >>"$list"

for icon in "$here"/icons/hicolor/*/apps/lumenway.png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    put "$icon" "$prefix/share/icons/hicolor/$size/apps/lumenway.png" 644
done
put "$here/@METAINFO@" "$prefix/share/metainfo/@METAINFO@" 644

echo "$game/installed-files" >>"$list"
cp "$list" "$game/installed-files"

echo "Lumenway is installed in $game."
echo "Play it from your menu, or run: $prefix/bin/lumenway"
data_home="${XDG_DATA_HOME:-$HOME/.local/share}"
case ":$data_home:${XDG_DATA_DIRS:-/usr/local/share:/usr/share}:" in
    *":$prefix/share:"*) ;;
    *) echo "Note: menus look for entries in $data_home and \$XDG_DATA_DIRS; add $prefix/share there to see Lumenway in yours." ;;
esac
case ":$PATH:" in
    *":$prefix/bin:"*) ;;
    *) echo "Note: $prefix/bin is not on your PATH, so type the whole path above (or add it to PATH)." ;;
esac
