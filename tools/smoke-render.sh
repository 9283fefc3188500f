#!/usr/bin/env bash
# Render smoke run: opens a real window under Xvfb, draws the Sandbox scene for 180 frames, writes the last frame to
# a PNG and fails when the picture is missing or blank. Usage: tools/smoke-render.sh [OUTPUT.png]
set -euo pipefail
cd "$(dirname "$0")/.."

out="${1:-$(mktemp -d)/sandbox.png}"
scene="${SMOKE_SCENE:-Sandbox}"

# The window library loads X11 and GL at run time; install what is missing (Debian package names).
tools/ensure-debian-packages.sh smoke-render @run

data_dir=$(mktemp -d)
trap 'rm -rf "$data_dir"' EXIT
mkdir -p "$(dirname "$out")"
rm -f "$out"

echo "smoke-render: drawing $scene for 180 frames under Xvfb"
xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet run -c Release --no-build --project src/DarkChute -- \
  --scene "$scene" --frames 180 --screenshot "$out" --data-dir "$data_dir"

if [ ! -s "$out" ]; then
  echo "smoke-render: FAILED, no picture at $out" >&2
  exit 1
fi
dotnet run -c Release --no-build --project src/DarkChute -- --check-image "$out"
echo "smoke-render: picture $out is drawn"
