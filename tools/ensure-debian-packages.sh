#!/usr/bin/env bash
# Installs the Debian packages given that are missing. Each argument is a package name, or COMMAND=PACKAGE to test
# for a command on PATH instead (xvfb-run=xvfb). Usage: tools/ensure-debian-packages.sh WHO ITEM...
set -euo pipefail
who=$1
shift
needed=()
for item in "$@"; do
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
