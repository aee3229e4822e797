#!/usr/bin/env bash
# Installs what the game and its tests need on a Debian machine. Safe to run again: it only
# installs what is missing. Sourced by play.sh and test.sh.
set -euo pipefail

packages=(
  xvfb xauth                     # a display for the window tests
  fonts-wqy-microhei fontconfig  # Chinese text
  libgl1 libgl1-mesa-dri libglx-mesa0   # OpenGL, software rendering where there is no GPU
  libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2   # what the window library opens at run time
  libasound2                     # sound (the game runs silently without a device)
)

# a script that needs more (scripts/publish.sh: the native compiler's) names it before sourcing this
packages+=(${extra_packages[@]+"${extra_packages[@]}"})

missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done

if [ ${#missing[@]} -gt 0 ]; then
  echo "setup: installing ${missing[*]}"
  sudo_cmd=()
  if [ "$(id -u)" -ne 0 ]; then
    command -v sudo >/dev/null || { echo "setup: need root or sudo to install: ${missing[*]}" >&2; exit 1; }
    sudo_cmd=(sudo)
  fi
  "${sudo_cmd[@]}" env DEBIAN_FRONTEND=noninteractive apt-get update -qq
  "${sudo_cmd[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

if ! command -v dotnet >/dev/null; then
  echo "setup: the .NET 10 SDK is needed (dotnet on PATH); Debian does not package it, see https://learn.microsoft.com/dotnet/core/install/linux-debian" >&2
  exit 1
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1
