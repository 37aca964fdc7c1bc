#!/usr/bin/env python3
"""How often a word goal's hint aims at a word outside the common half of its length, over random full bowls.

    python3 tools/wordlist/hint_share.py [--bowls 10000] [--seed 1]

Follows the game's pick: the first 40 words of the length that the eight bowl letters spell, in list order, less the
demoted ones; with common-word hints on, only the common half among them unless none is; then a random index below
the count less one. Bowl letters are drawn one by one, with replacement, from the board's 98-letter pool, as the
board draws a letter gem's letter on a level that adds none to the pool. Bowls with no candidate are not counted.
This is a quick re-implementation for list work. The same figures taken through the game's own board and goal bar,
and those for the shipped levels' own pools (most levels add letters), come from
`dotnet run -c Release --project tools/Gemspell.LevelLab -- hints`. The last column counts the bowls that spell no word of the common half at all: there the switch
has nothing better to offer, so the share with it on cannot fall below that column's share.
"""
import argparse
import random
from collections import Counter
from pathlib import Path

CONTENT = Path(__file__).resolve().parents[2] / "src" / "Gemspell" / "content"
COPIES = [9, 2, 2, 4, 12, 2, 3, 2, 9, 1, 1, 4, 2, 6, 8, 2, 1, 6, 4, 6, 4, 2, 2, 1, 2, 1]
POOL = "".join(chr(97 + i) * n for i, n in enumerate(COPIES))
CAP = 40


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--bowls", type=int, default=10000)
    ap.add_argument("--seed", type=int, default=1)
    args = ap.parse_args()
    words = (CONTENT / "words.txt").read_text("ascii").split()
    demoted = set((CONTENT / "words-demoted.txt").read_text("ascii").split())
    by_length = {}
    for w in words:
        by_length.setdefault(len(w), []).append(w)
    print("length  switch  rare-target share  (bowls with a hint)  bowls with no common word")
    for length in (3, 4, 5):
        bucket = [(w, Counter(w)) for w in by_length[length]]
        common = set(by_length[length][: len(by_length[length]) // 2]) - demoted
        bowls, picks = random.Random(args.seed), random.Random(args.seed + 1)
        rare, counted, no_common = Counter(), 0, 0
        for _ in range(args.bowls):
            have = Counter(bowls.choice(POOL) for _ in range(8))
            found = []
            for w, need in bucket:
                if all(have[c] >= n for c, n in need.items()):
                    found.append(w)
                    if len(found) == CAP:
                        break
            found = [w for w in found if w not in demoted]
            if not found:
                continue
            counted += 1
            no_common += not any(w in common for w in found)
            # The same bowl and the same draw, switch off and on.
            draw = picks.random()
            for on in (False, True):
                pool = ([w for w in found if w in common] or found) if on else found
                pick = pool[int(draw * max(1, len(pool) - 1))]
                rare[on] += pick not in common
        for on in (False, True):
            print(f"{length:6}  {'on ' if on else 'off'}     {100 * rare[on] / max(1, counted):6.2f} %          ({counted})"
                  f"               {100 * no_common / max(1, counted):6.2f} %")


if __name__ == "__main__":
    main()
