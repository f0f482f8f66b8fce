#!/usr/bin/env bash
# Builds the release: dist/lumenway-VERSION-linux-x64.tar.gz, the game as one native program with its
# libraries, desktop entry, icons, metadata, licences, a README for players and install.sh / uninstall.sh.
set -euo pipefail
cd "$(dirname "$0")"
./setup.sh release

project=src/Lumenway.Desktop
version=$(dotnet msbuild "$project" -getProperty:Version -nologo)
runtime_version=$(dotnet msbuild "$project" -getProperty:BundledNETCoreAppPackageVersion -nologo)
packages=${NUGET_PACKAGES:-$(dotnet nuget locals global-packages --list --force-english-output | sed 's/^global-packages: //')}
metainfo=org.lumenway.Lumenway.metainfo.xml
name="lumenway-$version-linux-x64"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
stage="$work/$name"
mkdir -p "$stage" dist

echo "package: building the native program (Lumenway $version)" >&2
dotnet publish "$project" -c Release -r linux-x64 -p:PublishAot=true -warnaserror -o "$work/publish" -nologo -v quiet
install -m 755 "$work/publish/Lumenway" "$stage/lumenway"
install -m 644 "$work/publish"/*.so "$stage/"

# The icon comes from the game's own painter, so the program just built draws it.
"$stage/lumenway" --icons "$work/icons" >/dev/null
for icon in "$work"/icons/lumenway-*.png; do
    size=${icon##*-}
    size=${size%.png}
    install -D -m 644 "$icon" "$stage/icons/hicolor/${size}x${size}/apps/lumenway.png"
done

release_date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$release_date/" packaging/lumenway.metainfo.xml >"$stage/$metainfo"
sed -e "s/@VERSION@/$version/" packaging/README >"$stage/README"
install -m 644 packaging/lumenway.desktop LICENSE "$stage/"
for script in install.sh uninstall.sh; do
    sed -e "s/@METAINFO@/$metainfo/g" "packaging/$script" >"$stage/$script"
    chmod 755 "$stage/$script"
done

# The version of a package as the build pins it.
pinned() { sed -n "s/.*PackageVersion Include=\"$1\" Version=\"\([^\"]*\)\".*/\1/p" Directory.Packages.props; }
# A licence text from the package's own files in the NuGet folder.
package_file() {
    local file="$packages/$1/$2/$3"
    [ -f "$file" ] || { echo "package: $file is missing; restore the solution first" >&2; exit 1; }
    cat "$file"
}
section() { printf '\n%s\n%s\n%s\n\n' "================================================================================" "$1" "================================================================================"; }

skia=$(pinned SkiaSharp)
harfbuzz=$(pinned HarfBuzzSharp.NativeAssets.Linux)
richtext=$(pinned Topten.RichTextKit)
nvorbis=$(pinned NVorbis)
lz4=$(pinned K4os.Compression.LZ4)
raylib_cs=$(pinned Raylib-cs)
{
    printf '%s\n%s\n\n' "Lumenway $version bundles the libraries below. Each section names what is bundled, where, and the" \
        "licence it comes under; the licence texts follow their sections."
    row() { printf '  %-72s %s\n' "$1" "$2"; }
    row "raylib 5.5 (libraylib.so), with GLFW 3.4 and miniaudio inside" "zlib/libpng; zlib/libpng; MIT-0"
    row "Raylib-cs $raylib_cs (compiled into lumenway)" "zlib/libpng"
    row "SkiaSharp $skia with Skia, FreeType, libpng, zlib... (libSkiaSharp.so)" "MIT, BSD-3-Clause, FTL and others"
    row "HarfBuzzSharp $harfbuzz with HarfBuzz (libHarfBuzzSharp.so)" "MIT, Old MIT"
    row "SkiaSharp.HarfBuzz $skia (compiled into lumenway)" "MIT"
    row "Topten.RichTextKit $richtext (compiled into lumenway)" "Apache-2.0"
    row "NVorbis $nvorbis (compiled into lumenway)" "MIT"
    row "K4os.Compression.LZ4 $lz4 (compiled into lumenway), a port of LZ4" "MIT; BSD-2-Clause"
    row ".NET runtime and libraries $runtime_version (compiled into lumenway)" "MIT and others"
    section "raylib 5.5 (libraylib.so): zlib/libpng licence"
    cat packaging/licenses/raylib.txt
    cat <<'TEXT'

raylib also compiles in single-file libraries under public-domain, MIT or zlib-style terms, each
given in its own source header: stb_image, stb_image_write, stb_image_resize2, stb_truetype,
stb_rect_pack, stb_vorbis, stb_perlin, dr_wav, dr_mp3, dr_flac, qoi, qoa, cgltf, tinyobj_loader_c,
m3d, vox_loader, par_shapes, sdefl, sinfl, jar_xm, jar_mod and rl_gputex.
TEXT
    section "GLFW 3.4 (inside libraylib.so): zlib/libpng licence"
    cat packaging/licenses/glfw.txt
    section "miniaudio (inside libraylib.so): MIT No Attribution"
    cat packaging/licenses/miniaudio.txt
    section "Raylib-cs $raylib_cs: zlib/libpng licence"
    cat packaging/licenses/raylib-cs.txt
    section "SkiaSharp $skia, SkiaSharp.HarfBuzz $skia and HarfBuzzSharp $harfbuzz: MIT licence"
    package_file skiasharp "$skia" LICENSE.txt
    section "Skia, HarfBuzz, FreeType and the other native code in libSkiaSharp.so and libHarfBuzzSharp.so"
    package_file skiasharp "$skia" THIRD-PARTY-NOTICES.txt
    section "Topten.RichTextKit $richtext: Apache License 2.0 (Copyright Topten Software)"
    cat packaging/licenses/Apache-2.0.txt
    section "NVorbis $nvorbis: MIT licence"
    package_file nvorbis "$nvorbis" LICENSE
    section "K4os.Compression.LZ4 $lz4: MIT licence, and LZ4's BSD 2-Clause licence"
    cat packaging/licenses/k4os-lz4.txt
    section ".NET runtime and libraries $runtime_version: MIT licence"
    package_file microsoft.netcore.app.runtime.nativeaot.linux-x64 "$runtime_version" LICENSE.TXT
    section ".NET runtime and libraries $runtime_version: third-party notices"
    package_file microsoft.netcore.app.runtime.nativeaot.linux-x64 "$runtime_version" THIRD-PARTY-NOTICES.TXT
} | sed 's/\r$//' >"$stage/THIRD-PARTY-NOTICES"
chmod 644 "$stage/THIRD-PARTY-NOTICES"

archive="dist/$name.tar.gz"
stamp=$(git log -1 --format=%ct 2>/dev/null || date +%s)
tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$stamp" -C "$work" -cf - "$name" | gzip -9n >"$archive"
echo "$archive ($(du -h "$archive" | cut -f1))"
