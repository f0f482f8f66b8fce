#!/usr/bin/env bash
# Start-up of the release archive beside the framework build and `dotnet run`, in one run, interleaved:
# seconds from launch to the exit after the first frame of a started level in a window
# (--autostart --frames 1), warm (art cached, files in the OS cache) and cold (a fresh user cache and,
# when the system lets us, the OS caches dropped; the builds read the art and sounds baked beside them), the median of ROUNDS launches each.
# Needs ./package.sh and a DISPLAY. EXTRA_GAME=/path/to/program adds another build (a single-file one, say).
# Usage: bench/startup.sh [ROUNDS]
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-5}
version=$(dotnet msbuild src/Lumenway.Desktop -getProperty:Version -nologo)
dotnet build -c Release src/Lumenway.Desktop -nologo -v quiet >/dev/null

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
tar -xzf "dist/lumenway-$version-linux-x64.tar.gz" -C "$work"
# As install.sh leaves it: the art and sounds baked beside the program.
"$work/lumenway-$version-linux-x64/lumenway" --bake "$work/lumenway-$version-linux-x64" >/dev/null
declare -A games=(
    [packaged]="$work/lumenway-$version-linux-x64/lumenway"
    [framework]="src/Lumenway.Desktop/bin/Release/net10.0/Lumenway"
    [dotnet-run]="dotnet run -c Release --no-launch-profile --project src/Lumenway.Desktop --"
)
order=(packaged framework dotnet-run)
if [ -n "${EXTRA_GAME:-}" ]; then
    games[extra]=$EXTRA_GAME
    order+=(extra)
fi
drop="no"
if sync && echo 3 >/proc/sys/vm/drop_caches 2>/dev/null; then
    drop="yes"
fi

# Seconds of one launch with the given cache folder.
launch() {
    local cache=$1 game=$2 start end
    start=$(date +%s%N)
    # shellcheck disable=SC2086
    XDG_CACHE_HOME="$cache" XDG_CONFIG_HOME="$work/config" XDG_DATA_HOME="$work/data" LIBGL_ALWAYS_SOFTWARE=1 \
        $game --scene Earth --autostart --frames 1 --seed 1 >/dev/null 2>&1
    end=$(date +%s%N)
    awk -v start="$start" -v end="$end" 'BEGIN { printf "%.2f\n", (end - start) / 1e9 }'
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }

for kind in "${order[@]}"; do
    launch "$work/warm-$kind" "${games[$kind]}" >/dev/null
done
for round in $(seq "$rounds"); do
    for kind in "${order[@]}"; do
        launch "$work/warm-$kind" "${games[$kind]}" >>"$work/warm-$kind.times"
        [ "$drop" = yes ] && sync && echo 3 >/proc/sys/vm/drop_caches
        launch "$work/cold-$kind-$round" "${games[$kind]}" >>"$work/cold-$kind.times"
    done
done

echo "| build | warm (s) | cold (s) |"
echo "|---|---|---|"
for kind in "${order[@]}"; do
    echo "| $kind | $(median <"$work/warm-$kind.times") | $(median <"$work/cold-$kind.times") |"
done
echo "medians of $rounds launches each; cold: fresh art cache, OS caches dropped: $drop"
