#!/usr/bin/env bash
# Starts the game in a window. Extra arguments go to the game (see README).
# It plays the native program of scripts/publish.sh (compiled ahead of time as a whole: the
# quickest start and the smallest window process); should that build fail on this machine, it
# falls back to the build compiled ahead of time for the .NET runtime (see src/App/App.csproj).
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/setup.sh
if game=$(scripts/publish.sh | tail -n 1) && [ -x "$game" ]; then
  exec "$game" "$@"
fi
echo "play.sh: the native program could not be built; starting the runtime build instead" >&2
dotnet publish src/App -c Release --use-current-runtime -o src/App/bin/Release/play -v quiet -nologo
exec dotnet src/App/bin/Release/play/WallGuard.dll "$@"
