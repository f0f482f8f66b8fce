#!/usr/bin/env bash
# Installs what a fresh Debian machine lacks to build, run and test the game: the native
# libraries of the window and audio, software GL for machines without a GPU, an Arabic and a Latin font,
# a virtual display for the window checks and sox for listening to recordings.
# `./setup.sh release` adds what ./package.sh needs: the native compiler's linker and zlib, and the
# checkers of the desktop entry and the metadata.
set -euo pipefail

packages=(libgl1 libgl1-mesa-dri libglx-mesa0 libegl1 libx11-6 libx11-xcb1 libxext6 libxrender1 libxcursor1
          libxrandr2 libxinerama1 libxi6 libxxf86vm1 libasound2 libpulse0 libfontconfig1 fonts-noto-core fonts-comfortaa
          xvfb xauth sox python3)
if [ "${1:-}" = "release" ]; then
    packages+=(clang zlib1g-dev desktop-file-utils appstream)
fi

missing=()
for package in "${packages[@]}"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "install ok installed" || missing+=("$package")
done

if [ ${#missing[@]} -gt 0 ]; then
    sudo=""
    [ "$(id -u)" -ne 0 ] && sudo="sudo"
    echo "Installing: ${missing[*]}" >&2
    $sudo apt-get update -qq >&2
    DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2 \
        || DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends \
            $(printf '%s\n' "${missing[@]}" | sed 's/^libasound2$/libasound2t64/') >&2
fi

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2
    exit 1
fi
