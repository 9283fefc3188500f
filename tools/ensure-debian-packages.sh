#!/usr/bin/env bash
# Installs the Debian packages given that are missing. Each argument is a package name, COMMAND=PACKAGE to test for a
# command on PATH instead (xvfb-run=xvfb), or one of the named sets below: @run, what a fresh machine needs to run the
# game in a window on a virtual screen, and @live, what the live smoke runs use beside it to play the game.
# README.md ("A fresh Linux machine") names the same packages; a test keeps the two in step.
# Usage: tools/ensure-debian-packages.sh WHO ITEM...
set -euo pipefail

RUN_PACKAGES=(xvfb-run=xvfb xauth=xauth libgl1-mesa-dri libglx-mesa0 libx11-6)
LIVE_PACKAGES=(xdotool=xdotool python3=python3)

who=$1
shift
items=()
for item in "$@"; do
  case "$item" in
    @run) items+=("${RUN_PACKAGES[@]}") ;;
    @live) items+=("${LIVE_PACKAGES[@]}") ;;
    *) items+=("$item") ;;
  esac
done
needed=()
for item in "${items[@]}"; do
  if [[ "$item" == *=* ]]; then
    command -v "${item%%=*}" >/dev/null 2>&1 || needed+=("${item#*=}")
  else
    dpkg -s "$item" >/dev/null 2>&1 || needed+=("$item")
  fi
done
if [ "${#needed[@]}" -gt 0 ]; then
  echo "$who: installing ${needed[*]}"
  sudo_cmd=()
  [ "$(id -u)" -eq 0 ] || sudo_cmd=(sudo)
  "${sudo_cmd[@]}" apt-get update -qq
  DEBIAN_FRONTEND=noninteractive "${sudo_cmd[@]}" apt-get install -y -qq --no-install-recommends "${needed[@]}"
fi
