#!/usr/bin/env bash
# Builds the game as one native program, compiled ahead of time as a whole: no runtime to start and
# no JIT, so a short run such as one simulated battle (--headless --battle L --until-end) takes a
# fraction of the time. Installs what the native compiler needs (clang, zlib) like the other
# scripts. The program and the game's data land in src/App/bin/Release/fast/; the last line printed
# is the program's path. tools/Sweep plays with it whenever it is there. Extra arguments go to
# dotnet publish.
set -euo pipefail
cd "$(dirname "$0")/.."
extra_packages=(clang zlib1g-dev)
source scripts/setup.sh
out=src/App/bin/Release/fast
# its own build folders (artifacts/native): the plain builds of play.sh and test.sh then never
# make it compile everything again
dotnet publish src/App/App.csproj -c Release --use-current-runtime -p:PublishAot=true --artifacts-path artifacts/native -o "$out" -v quiet -nologo "$@"
echo "$out/WallGuard"
