#!/usr/bin/env bash
# Takes the standard screenshots (splash, main menu, level 1, level 3) with fixed seeds and a fixed frame step,
# so that two builds can be compared pixel for pixel: tools/shots/standard.sh OUT_DIR [path/to/Gemspell.Desktop.dll],
# then tools/shots/compare.py BEFORE_DIR AFTER_DIR.
# Needs a display (wrap it in xvfb-run). Each run uses a fresh data folder.
set -euo pipefail
out="${1:?usage: standard.sh OUT_DIR [Gemspell.Desktop.dll]}"
here="$(cd "$(dirname "$0")/../.." && pwd)"
dll="${2:-$here/src/Gemspell.Desktop/bin/Debug/net10.0/Gemspell.Desktop.dll}"
mkdir -p "$out"
shot() {
  local name="$1"; shift
  local data; data="$(mktemp -d)"
  dotnet "$dll" --data-dir "$data" --seed 1 --fixed-dt --quiet "$@" --screenshot "$out/$name.png"
  rm -rf "$data"
}
shot splash --frames 60
shot menu --frames 400
shot level1 --level 1 --frames 300 --screenshot-at 203,240
shot level3 --level 3 --frames 400
echo "shots in $out"
