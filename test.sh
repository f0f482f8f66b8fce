#!/usr/bin/env bash
# Sets up a fresh machine if needed, then builds with warnings as errors and runs every test.
set -euo pipefail
cd "$(dirname "$0")"
./setup.sh
dotnet build -c Release Lumenway.slnx -warnaserror -nologo -v quiet
log="$(mktemp)"
trap 'rm -f "$log"' EXIT
status=0
dotnet test -c Release Lumenway.slnx --no-build -nologo 2>&1 | tee "$log" || status=$?
# One closing line for the whole solution, summed over the test projects.
awk '/(Passed|Failed)! +- +Failed:/ { gsub(",", ""); failed += $4; passed += $6 }
     END { printf "tests: %d passed, %d failed\n", passed, failed }' "$log"
exit $status
