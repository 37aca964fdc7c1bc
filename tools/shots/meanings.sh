#!/usr/bin/env bash
# Takes the meanings screenshots of level 11 with a fixed seed and frame step: the riddle answer's meaning over the
# board, the found-words panel with a word's meaning, and the win card with the level's meanings.
# tools/shots/meanings.sh OUT_DIR [path/to/Gemspell.Desktop.dll]; needs a display (wrap it in xvfb-run).
set -euo pipefail
out="${1:?usage: meanings.sh OUT_DIR [Gemspell.Desktop.dll]}"
here="$(cd "$(dirname "$0")/../.." && pwd)"
dll="${2:-$here/src/Gemspell.Desktop/bin/Debug/net10.0/Gemspell.Desktop.dll}"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
run() {
  local name="$1" frames="$2" script="$3"; shift 3
  rm -rf "$work/data" && mkdir "$work/data"
  printf '%s\n' "$script" > "$work/input"
  dotnet "$dll" --data-dir "$work/data" --seed 1 --fixed-dt --quiet --level 11 --input "$work/input" \
    --frames "$frames" "$@" --screenshot "$out/$name.png"
}
# Answer the riddle, open the jar's panel, press the word's button.
run found-words-meaning 820 "300 type pie
305 key Enter
700 began 109 588
702 ended 109 588
760 began 540 1207
762 ended 540 1207"
# Answer the riddle, swap two gems by keys so that B and G reach the bowl, spell BEG, answer the last riddle.
run win-card-meanings 2400 "300 type pie
305 key Enter
700 key Space
705 key Right
1150 type beg
1160 key Enter
1550 type ear
1555 key Enter" --screenshot-at 400
mv "$out/win-card-meanings-400.png" "$out/riddle-answer-meaning.png" 2>/dev/null || true
echo "shots in $out"
