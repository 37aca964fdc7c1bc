#!/usr/bin/env bash
# Unpacks a Linux player archive into a fresh temporary folder and runs the game from there where no .NET is to be
# found: with the SDK's folder hidden (a private mount namespace, where the system allows one) and off PATH. It must
# reach the main menu headless and draw one windowed frame under Xvfb. Usage: check-linux.sh ARCHIVE.tar.gz
set -euo pipefail
archive=$(readlink -f "$1")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
tar -xzf "$archive" -C "$work"
game=$(find "$work" -mindepth 2 -maxdepth 2 -name Gemspell -type f)
[ -x "$game" ] || { echo "check: no runnable Gemspell in $archive"; exit 1; }
for f in $(tar -tzf "$archive"); do
  case "$f" in */share/metainfo/*) ;; *.pdb|*.xml) echo "check: the archive carries $f"; exit 1 ;; esac
done

root=$(dirname "$game")
for pack in art.pack sounds.pack; do
  [ -s "$root/$pack" ] || { echo "check: the archive carries no $pack"; exit 1; }
done
if command -v appstreamcli >/dev/null; then
  appstreamcli validate --no-net "$root"/share/metainfo/*.metainfo.xml
fi
if command -v desktop-file-validate >/dev/null; then
  desktop-file-validate "$root"/share/applications/*.desktop && echo "check: the desktop file is valid"
fi

# PATH with every dotnet command left out: a folder that holds one is stood in for by a copy of its links without it.
path=""
IFS=: read -ra dirs <<<"$PATH"
for d in "${dirs[@]}"; do
  if [ -e "$d/dotnet" ]; then
    shim="$work/path$(printf %s "$d" | tr / _)"
    mkdir -p "$shim"
    for f in "$d"/*; do [ "$(basename "$f")" = dotnet ] || ln -sf "$f" "$shim/"; done
    d=$shim
  fi
  path="${path:+$path:}$d"
done
sdk=""
if command -v dotnet >/dev/null; then sdk=$(dirname "$(readlink -f "$(command -v dotnet)")"); fi

cat >"$work/run.sh" <<'INNER'
set -eu
game=$1 work=$2 sdk=$3
if [ -n "$sdk" ] && [ -d "$sdk" ]; then mount -t tmpfs none "$sdk"; echo "check: $sdk hidden"; fi
if command -v dotnet >/dev/null 2>&1 && dotnet --version >/dev/null 2>&1; then echo "check: dotnet still runs"; exit 1; fi
# A player's first start: a home of its own, no cache yet.
export HOME="$work/home"
unset XDG_DATA_HOME XDG_CONFIG_HOME XDG_STATE_HOME XDG_CACHE_HOME
mkdir -p "$HOME"
cd "$work"
listing() { (cd "$(dirname "$game")" && find . -printf '%p %s\n' | sort); }
before=$(listing)
"$game" --version
"$game" --headless --frames 900 --level 2 --data-dir "$work/headless" 2>"$work/headless.err"
grep -q "Opening level 2 as the command line asks." "$work/headless/logs/gemspell.log" \
  || { echo "check: the headless run never reached the main menu"; cat "$work/headless.err"; exit 1; }
[ -s "$work/headless/player.dta" ] || { echo "check: the headless run kept no player file"; exit 1; }
echo "check: headless run reached the main menu and opened level 2"
xvfb-run -a -s "-screen 0 1280x2000x24" "$game" --frames 1 --screenshot "$work/frame.png" --data-dir "$work/windowed" 2>"$work/windowed.err" \
  || { echo "check: the windowed run failed"; cat "$work/windowed.err"; exit 1; }
[ -s "$work/frame.png" ] || { echo "check: the windowed run drew no frame"; exit 1; }
if grep -h "is missing or damaged" "$work"/headless/logs/gemspell.log "$work"/windowed/logs/gemspell.log; then
  echo "check: the game could not read the art and sounds it ships"; exit 1
fi
echo "check: one windowed frame drawn ($(stat -c %s "$work/frame.png") bytes of PNG)"
[ "$(listing)" = "$before" ] || { echo "check: the runs wrote into the game's own folder"; exit 1; }
INNER
if [ "$(id -u)" -eq 0 ] && unshare -m true 2>/dev/null && [ -n "$sdk" ]; then
  env -u DOTNET_ROOT PATH="$path" unshare -m sh "$work/run.sh" "$game" "$work" "$sdk"
else
  echo "check: the SDK is only taken off PATH (no private mount namespace here)"
  env -u DOTNET_ROOT PATH="$path" sh "$work/run.sh" "$game" "$work" ""
fi
