#!/usr/bin/env bash
# Regenerates the tutorial's voice-overs from the bubble texts of src/Gemspell/content/tutorial.json.
# Each step with a "voiceover" name gets content/voiceover/<name>.ogg, spoken by espeak-ng and finished with sox.
# Lines listed in spoken.txt ("name|text") are spoken as written there instead (for words read letter by letter).
# With names as arguments only those voice-overs are made again (the encoder stamps each file differently, so
# remaking the others would change them for nothing).
#
#   tools/voiceover/generate.sh                 every voice-over
#   tools/voiceover/generate.sh tut07_hint      just that one
#
# Needs: espeak-ng, sox (with its ogg format), python3.   Debian: apt-get install -y espeak-ng sox libsox-fmt-all
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
script="$root/src/Gemspell/content/tutorial.json"
out="$root/src/Gemspell/content/voiceover"
voice="${VOICE:-en-us+f3}"
speed="${SPEED:-175}"
pitch="${PITCH:-58}"

for tool in espeak-ng sox python3; do
  command -v "$tool" >/dev/null || { echo "generate.sh: $tool is not installed" >&2; exit 1; }
done

mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# name<TAB>text for every step that names a voice-over.
python3 - "$script" "$here/spoken.txt" > "$work/lines.tsv" <<'PY'
import json, sys
steps = json.load(open(sys.argv[1], encoding="utf-8"))["steps"]
spoken = {}
try:
    for line in open(sys.argv[2], encoding="utf-8"):
        line = line.strip()
        if line and not line.startswith("#") and "|" in line:
            name, text = line.split("|", 1)
            spoken[name.strip()] = text.strip()
except FileNotFoundError:
    pass
for step in steps:
    name = step.get("voiceover", "#")
    if name == "#":
        continue
    text = spoken.get(name, step.get("label", "#"))
    if text == "#":
        sys.exit("step with voice-over " + name + " has no text to speak")
    print(name + "\t" + " ".join(text.split()))
PY

if [ "$#" -eq 0 ]; then rm -f "$out"/*.ogg; fi
while IFS=$'\t' read -r name text; do
  if [ "$#" -gt 0 ] && [[ " $* " != *" $name "* ]]; then continue; fi
  espeak-ng -v "$voice" -s "$speed" -p "$pitch" -w "$work/$name.wav" "$text"
  # Mono 22050 Hz, a little warmth, no click at either end, a short breath of silence after.
  sox "$work/$name.wav" -r 22050 -c 1 -C 3 "$out/$name.ogg" \
    highpass 90 bass +2 treble -1.5 norm -1.5 fade t 0.01 0 0.04 pad 0.03 0.12
  printf '%-16s %5.2f s  %s\n' "$name" "$(soxi -D "$out/$name.ogg")" "$text"
done < "$work/lines.tsv"

du -ch "$out"/*.ogg | tail -1
