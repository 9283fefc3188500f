#!/bin/sh
# Installs the Dark Chute in this folder for the user who runs it: the desktop entry (pointing at this folder), the
# icon and the metainfo under $XDG_DATA_HOME (default ~/.local/share). The game itself stays where it is.
# --uninstall removes them again.
set -eu
here=$(CDPATH='' cd -- "$(dirname -- "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/darkchute.desktop"
icon="$data/icons/hicolor/256x256/apps/darkchute.png"
metainfo="$data/metainfo/io.darkchute.DarkChute.metainfo.xml"

if [ "${1:-}" = "--uninstall" ]; then
  rm -f "$entry" "$icon" "$metainfo"
  echo "Dark Chute's desktop entry, icon and metainfo removed."
  exit 0
fi
if [ $# -gt 0 ]; then
  echo "usage: $0 [--uninstall]" >&2
  exit 2
fi
if [ ! -x "$here/DarkChute" ] || [ ! -f "$here/darkchute.desktop" ]; then
  echo "install-for-user: $here holds no published Dark Chute (DarkChute and darkchute.desktop are missing)." >&2
  exit 1
fi
# The desktop entry quotes the path; the few characters its quoting would have to escape are refused instead.
case "$here" in
  *'"'* | *'`'* | *'$'* | *'\'* | *"
"*)
    echo "install-for-user: the folder's path holds a character a desktop entry cannot carry (\" \` \$ \\ or a line break); move the game elsewhere." >&2
    exit 1 ;;
esac
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")" "$(dirname "$metainfo")"
# In sed's replacement & and the delimiter stand for something; escape them.
path=$(printf '%s' "$here" | sed 's/[&|]/\\&/g')
sed -e "s|^Exec=.*|Exec=\"$path/DarkChute\"|" -e "s|^Icon=.*|Icon=darkchute|" "$here/darkchute.desktop" >"$entry.tmp"
mv "$entry.tmp" "$entry"
cp "$here/darkchute.png" "$icon"
cp "$here/io.darkchute.DarkChute.metainfo.xml" "$metainfo"
echo "Dark Chute installed for $(id -un): $entry"
