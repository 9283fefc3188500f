#!/usr/bin/env bash
# Publish smoke run: publishes the linux-x64 and win-x64 folders, checks that each holds what a player's copy needs,
# starts the published linux-x64 game from its folder with no SDK on the PATH (nothing but the folder itself,
# --headless --frames 60), and installs and uninstalls its desktop entry for a scratch user.
# Usage: tools/publish-smoke.sh [OUTPUT_DIR] (default: a scratch folder, removed afterwards)
set -euo pipefail
cd "$(dirname "$0")/.."

work=$(mktemp -d)
out="${1:-$work/publish}"
trap 'rm -rf "$work"' EXIT

fail() { echo "publish-smoke: FAILED: $*" >&2; exit 1; }

# Publishing must leave the build that `dotnet run` and the tests start as it was.
build_output=src/DarkChute/bin/Release/net10.0
before=$(cat "$build_output/DarkChute.deps.json" "$build_output/DarkChute.runtimeconfig.json" 2>/dev/null | sha256sum)

for rid in linux-x64 win-x64; do
  echo "publish-smoke: publishing $rid"
  dotnet publish src/DarkChute -p:PublishProfile="$rid" -p:PublishDir="$out/$rid/" -v quiet -nologo >"$work/publish-$rid.log" 2>&1 \
    || { tail -n 30 "$work/publish-$rid.log" >&2; fail "dotnet publish for $rid"; }
done

after=$(cat "$build_output/DarkChute.deps.json" "$build_output/DarkChute.runtimeconfig.json" 2>/dev/null | sha256sum)
[ "$before" = "$after" ] || fail "publishing changed the release build in $build_output"

for f in DarkChute libraylib.so darkchute.png darkchute.desktop io.darkchute.DarkChute.metainfo.xml install-for-user.sh \
  assets/fonts/DarkChuteSans-Regular.ttf assets/fonts/OFL.txt; do
  [ -e "$out/linux-x64/$f" ] || fail "linux-x64 has no $f"
done
for f in DarkChute.exe raylib.dll darkchute.png assets/fonts/DarkChuteSans-Regular.ttf assets/fonts/OFL.txt; do
  [ -e "$out/win-x64/$f" ] || fail "win-x64 has no $f"
done
[ ! -e "$out/win-x64/darkchute.desktop" ] || fail "win-x64 carries the Linux desktop entry"

# Nothing from the machine but the folder: an empty PATH, no dotnet variables, a scratch home.
empty="$work/empty-path"
home="$work/home"
mkdir -p "$empty" "$home"
echo "publish-smoke: starting the published game with no SDK on the PATH"
(cd "$out/linux-x64" && env -i HOME="$home" PATH="$empty" LANG=C.UTF-8 ./DarkChute --headless --frames 60 --data-dir "$home/data") \
  || fail "the published game did not run (exit $?)"
[ -s "$home/data/logs/darkchute.log" ] || fail "the published game wrote no log"
grep -q "Stopped after 60 frames" "$home/data/logs/darkchute.log" || fail "the published game did not run its 60 frames"

share="$work/share"
env -i HOME="$home" PATH=/usr/bin:/bin XDG_DATA_HOME="$share" "$out/linux-x64/install-for-user.sh" >/dev/null \
  || fail "install-for-user.sh"
grep -qx "Exec=\"$out/linux-x64/DarkChute\"" "$share/applications/darkchute.desktop" || fail "the installed desktop entry does not start the folder's game"
[ -s "$share/icons/hicolor/256x256/apps/darkchute.png" ] || fail "no icon installed"
env -i HOME="$home" PATH=/usr/bin:/bin XDG_DATA_HOME="$share" "$out/linux-x64/install-for-user.sh" --uninstall >/dev/null
[ ! -e "$share/applications/darkchute.desktop" ] || fail "--uninstall left the desktop entry"

echo "publish-smoke: linux-x64 ($(du -sh "$out/linux-x64" | cut -f1)) started without the SDK; win-x64 ($(du -sh "$out/win-x64" | cut -f1)) published"
