#!/usr/bin/env python3
"""Writes src/Gemspell/content/themes.txt: the word themes a "theme" goal may name.

Each theme is the set of nouns whose commonest sense lies below a few WordNet synsets (hyponyms, followed all the
way down), kept only where
the game's word list holds the word, among the commonest words of its length, and not demoted, and where the
theme's exclusions (exclude.txt beside this script) do not name it. The word list has already dropped every
blocked word, so the themes stay family-safe. Standard library only; reads WordNet 3.0 from Debian's
wordnet-base package (/usr/share/wordnet). A run always writes the same file.

    python3 tools/themes/build_themes.py        # from the repository root
"""

import re
import sys
from pathlib import Path

HERE = Path(__file__).resolve().parent
REPO = HERE.parent.parent
CONTENT = REPO / "src" / "Gemspell" / "content"
WORDNET = Path("/usr/share/wordnet")
# A theme word must be among this many commonest words of its length, so a player can be expected to know it.
COMMON = 4000
MIN_LEN, MAX_LEN = 3, 7

# name, badge, refusal phrase, roots as (lemma, sense number in WordNet's order)
THEMES = [
    ("animals", "animal", "an animal", [("animal", 1)]),
    ("food", "food or drink", "food or drink", [("food", 1), ("food", 2), ("beverage", 1), ("fruit", 1), ("vegetable", 1), ("dish", 2)]),
    ("colours", "colour", "a colour", [("chromatic_color", 1), ("achromatic_color", 1)]),
    ("body", "the body", "a part of the body", [("body_part", 1), ("external_body_part", 1)]),
    ("home", "the home", "a thing of the home", [("furniture", 1), ("room", 1), ("home_appliance", 1), ("kitchen_utensil", 1), ("tableware", 1), ("bedclothes", 1)]),
    ("nature", "nature", "a thing of nature", [("plant", 2), ("tree", 1), ("flower", 1), ("geological_formation", 1), ("body_of_water", 1), ("weather", 1), ("atmospheric_phenomenon", 1)]),
    ("clothes", "clothes", "a thing to wear", [("clothing", 1), ("footwear", 2), ("headdress", 1), ("jewelry", 1)]),
    ("music", "music", "a thing of music", [("musical_instrument", 1), ("musical_composition", 1), ("dance", 1), ("genre", 3)]),
]


def read_index():
    """lemma -> list of synset offsets, in sense order."""
    senses = {}
    for line in (WORDNET / "index.noun").read_text("latin-1").splitlines():
        if line.startswith(" "):
            continue
        parts = line.split()
        lemma, synset_cnt, p_cnt = parts[0], int(parts[2]), int(parts[3])
        offsets = parts[4 + p_cnt + 2:]
        senses[lemma] = offsets[:synset_cnt]
    return senses


def read_data():
    """offset -> (lemmas, hyponym offsets)."""
    data = {}
    for line in (WORDNET / "data.noun").read_text("latin-1").splitlines():
        if line.startswith(" "):
            continue
        parts = line.split(" | ")[0].split()
        offset, w_cnt = parts[0], int(parts[3], 16)
        lemmas = [parts[4 + 2 * i].lower() for i in range(w_cnt)]
        rest = parts[4 + 2 * w_cnt:]
        p_cnt = int(rest[0])
        hyponyms = []
        for i in range(p_cnt):
            symbol, target, pos = rest[1 + 4 * i], rest[2 + 4 * i], rest[3 + 4 * i]
            if symbol == "~" and pos == "n":
                hyponyms.append(target)
        data[offset] = (lemmas, hyponyms)
    return data


def below(data, roots):
    seen, stack = set(), list(roots)
    while stack:
        o = stack.pop()
        if o in seen:
            continue
        seen.add(o)
        stack.extend(data[o][1])
    return seen


def main():
    if not (WORDNET / "data.noun").exists():
        sys.exit("WordNet is missing: apt-get install wordnet-base")
    words = (CONTENT / "words.txt").read_text("ascii").split()
    demoted = set((CONTENT / "words-demoted.txt").read_text("ascii").split())
    rank, by_len = {}, {}
    for w in words:
        n = by_len.get(len(w), 0)
        rank[w] = n
        by_len[len(w)] = n + 1
    exclude, include = {}, {}
    for line in (HERE / "exclude.txt").read_text("utf-8").splitlines():
        if line.strip() and not line.startswith("#"):
            theme, ws = line.split(":", 1)
            theme = theme.strip()
            target = include if theme.startswith("+") else exclude
            target.setdefault(theme.lstrip("+"), set()).update(ws.split())
    senses, data = read_index(), read_data()
    out = ["# Written by tools/themes/build_themes.py from WordNet 3.0; name|badge|refusal phrase|words"]
    for name, badge, phrase, roots in THEMES:
        offsets = [senses[lemma][n - 1] for lemma, n in roots]
        inside = below(data, offsets)
        found = set()
        for o in inside:
            for lemma in data[o][0]:
                lemma = re.sub(r"\(.*\)$", "", lemma)
                # The word's commonest sense must be the theme's: a dog is an animal, a key is no food.
                if re.fullmatch(r"[a-z]+", lemma) and MIN_LEN <= len(lemma) <= MAX_LEN and senses.get(lemma, [None])[0] in inside:
                    found.add(lemma)
        found |= {w for w in include.get(name, set()) if w in rank}
        kept = sorted((w for w in found if w in rank and rank[w] < COMMON and w not in demoted
                       and w not in exclude.get(name, set()) and w not in exclude.get("*", set())),
                      key=lambda w: (len(w), rank[w]))
        out.append("|".join([name, badge, phrase, " ".join(kept)]))
        print(f"{name}: {len(kept)} words, e.g. {' '.join(kept[:12])}")
    (CONTENT / "themes.txt").write_text("\n".join(out) + "\n", "utf-8", newline="\n")


if __name__ == "__main__":
    main()
