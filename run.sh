#!/usr/bin/env bash
# Sets up a fresh machine if needed, then plays the game. Options go to the game (see README).
set -euo pipefail
cd "$(dirname "$0")"
./setup.sh
exec dotnet run -c Release --project src/Lumenway.Desktop -- "$@"
