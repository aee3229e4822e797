#!/usr/bin/env bash
# Starts the game in a window. Extra arguments go to the game (see README).
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/setup.sh
dotnet build src/App -c Release -v quiet -nologo
exec dotnet src/App/bin/Release/net10.0/WallGuard.dll "$@"
