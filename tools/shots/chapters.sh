#!/usr/bin/env bash
# Takes the chapter screenshots with a fixed seed and frame step: the first level of every chapter (its tip, tint
# and name), a chapter's challenge, and the level select with a full chest, then after opening it and the waiting
# milestones. tools/shots/chapters.sh OUT_DIR [path/to/Gemspell.Desktop.dll]; needs a display (wrap it in xvfb-run).
set -euo pipefail
out="${1:?usage: chapters.sh OUT_DIR [Gemspell.Desktop.dll]}"
here="$(cd "$(dirname "$0")/../.." && pwd)"
dll="${2:-$here/src/Gemspell.Desktop/bin/Debug/net10.0/Gemspell.Desktop.dll}"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
for n in 1 21 41 61 81 101 121 141 161 181 201 221 100 240; do
  rm -rf "$work/data" && mkdir "$work/data"
  dotnet "$dll" --data-dir "$work/data" --seed 1 --fixed-dt --quiet --level "$n" --frames 400 --screenshot "$out/level-$n.png"
done
# Levels 1-36 won with three stars (one with two), 420 coins: the first two chests are full and two milestones wait.
rm -rf "$work/data" && mkdir "$work/data"
{
  printf '{"version":1,"levels":['
  for n in $(seq 1 36); do
    printf '{"levelNo":%d,"stars":%d}' "$n" "$([ "$n" = 6 ] && echo 2 || echo 3)"
    [ "$n" = 36 ] || printf ','
  done
  printf ']}\n'
} > "$work/data/progress.json"
printf '{"currentLevel": 37, "coins": 420}\n' > "$work/data/player.dta"
# Open the level select, scroll up to the second chapter's banner, open its chest, then the milestones.
printf '%s\n' "300 began 540 611" "302 ended 540 611" \
  "560 began 540 1300" "562 moved 540 1200" "564 moved 540 1100" "566 moved 540 1000" "568 moved 540 900" \
  "570 moved 540 800" "572 moved 540 700" "574 stationary 540 700" "576 stationary 540 700" "578 stationary 540 700" \
  "580 stationary 540 700" "582 ended 540 700" \
  "620 began 90 1520" "622 ended 90 1520" "760 began 920 1684" "762 ended 920 1684" > "$work/input"
dotnet "$dll" --data-dir "$work/data" --seed 1 --fixed-dt --quiet --input "$work/input" --frames 820 \
  --screenshot-at 610,680,800 --screenshot "$out/select.png"
echo "shots in $out"
