#!/usr/bin/env bash
# Peak memory of the game as shipped beside the one-quad reference window built the same way (self-contained,
# trimmed, precompiled): level 3 in a 900x1600 window against the reference at the same size, each one's resident
# peak (VmHWM) 14 s in, over three rounds that alternate the two; prints the medians and their ratio.
# Usage: tools/release/peak-memory.sh [Gemspell-VERSION-linux-x64.tar.gz]   (without one it builds the archive)
# Needs a display (wrap it in xvfb-run) and, to count the sound device as players have it, a sound server.
set -euo pipefail
here="$(cd "$(dirname "$0")/../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
archive="${1:-}"
if [ -z "$archive" ]; then
  dotnet run -c Release --project "$here/tools/Gemspell.Release" -- --rid linux-x64 --out "$work/release" >/dev/null
  archive="$(ls "$work"/release/*-linux-x64.tar.gz)"
fi
mkdir -p "$work/game"
tar -xzf "$archive" -C "$work/game"
game="$(find "$work/game" -name Gemspell -type f -perm -u+x | head -1)"
dotnet publish "$here/bench/Gemspell.WindowBench" -c Release -r linux-x64 --self-contained \
  -p:PublishTrimmed=true -p:PublishReadyToRun=true -o "$work/bench" >/dev/null

# Starts the command, reads its peak after 14 s (in KiB), stops it.
peak() {
  "$@" >/dev/null 2>&1 &
  local pid=$!
  sleep 14
  awk '/^VmHWM/ { print $2 }' "/proc/$pid/status"
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
}

median() { sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }

: >"$work/game.txt"
: >"$work/reference.txt"
for round in 1 2 3; do
  peak "$work/bench/Gemspell.WindowBench" one reference 900x1600 1200 >>"$work/reference.txt"
  data="$(mktemp -d)"
  peak "$game" --data-dir "$data" --seed 1 --fixed-dt --quiet --level 3 --window 900x1600 --frames 100000 >>"$work/game.txt"
  rm -rf "$data"
done
ref="$(median <"$work/reference.txt")"
lvl="$(median <"$work/game.txt")"
awk -v r="$ref" -v g="$lvl" 'BEGIN { printf "peak MiB, median of 3: reference %.1f, level %.1f, ratio %.2fx\n", r / 1024, g / 1024, g / r }'
