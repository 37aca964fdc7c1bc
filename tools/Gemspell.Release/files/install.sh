#!/bin/sh
# Adds Gemspell to this user's application menu: the game stays in this folder; a link in ~/.local/bin, the
# menu entry, the icons and the AppStream data go under ~/.local/share. Run it again after moving the folder.
# ./install.sh --remove takes them away again (the game's own files and saves are left alone).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
id=@ID@
if [ "${1:-}" = "--remove" ]; then
  rm -f "$HOME/.local/bin/gemspell" "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
  for f in "$data"/icons/hicolor/*/apps/"$id".png; do rm -f "$f"; done
  echo "Gemspell is off the menu; this folder is untouched."
  exit 0
fi
mkdir -p "$HOME/.local/bin" "$data/applications" "$data/metainfo"
ln -sf "$here/@EXEC@" "$HOME/.local/bin/gemspell"
sed "s|^Exec=.*|Exec=\"$here/@EXEC@\"|" "$here/share/applications/$id.desktop" > "$data/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/"
for dir in "$here"/share/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir/$id.png" "$data/icons/hicolor/$size/apps/"
done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
echo "Gemspell is in the application menu (and runs as 'gemspell' where ~/.local/bin is on PATH)."
