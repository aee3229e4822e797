#!/usr/bin/env bash
# Starts the game in a window. Extra arguments go to the game (see README).
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/setup.sh
# published for this machine's runtime, compiled ahead of time (see src/App/App.csproj)
dotnet publish src/App -c Release --use-current-runtime -o src/App/bin/Release/play -v quiet -nologo
exec dotnet src/App/bin/Release/play/WallGuard.dll "$@"
