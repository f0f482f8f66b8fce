#!/usr/bin/env bash
# Sets up a fresh machine if needed, then runs every test of the solution.
set -euo pipefail
cd "$(dirname "$0")"
./setup.sh
dotnet build -c Release Lumenway.slnx -warnaserror -nologo -v quiet
dotnet test -c Release Lumenway.slnx --no-build -nologo
