#!/usr/bin/env python3
"""Writes src/Gemspell/content/meanings.txt: a short meaning for the words of the game's list, from WordNet 3.0.

    apt-get install wordnet-base                 # WordNet 3.0 (/usr/share/wordnet), once
    python3 tools/meanings/build_meanings.py     # from the repository root; python3, standard library only

For each word of words.txt that is not demoted, the meaning is the gloss of the word's commonest sense: of its parts
of speech, the one whose first sense WordNet's tagged texts count most often (nouns first on a tie). A word WordNet
lacks is traced to its base form the way WordNet's own lookup does (the exception lists, then the ending rules:
cats to cat, hopped to hop), and its meaning names that form ("form of cat: ..."). A gloss holding a word the word
list blocks or demotes, or matching a blocked pattern, or one of this script's unkind words, is passed over for the
word's next sense; a word left without a kind sense gets no meaning. Examples after the definition are dropped and a
long gloss is cut at a word boundary. `prefer.txt` names the sense to use where WordNet's commonest is not the
one a player means (galaxy the star system, not a gathering of famous people), and a meaning written out where
every sense trips the filters over an innocent word (the horny covers of a beetle).

Each line of the file is `word<TAB>meaning`, in the byte order of the words, so the game finds a word by binary
search. A riddle's answer takes its first noun sense filed among things, creatures, places or people, as the riddle means
it. A run always writes the same file.
"""

import re
import sys
from pathlib import Path

HERE = Path(__file__).resolve().parent
REPO = HERE.parent.parent
CONTENT = REPO / "src" / "Gemspell" / "content"
FILTERS = REPO / "tools" / "wordlist" / "filters"
WORDNET = Path("/usr/share/wordnet")
OUT = CONTENT / "meanings.txt"
LICENCE_SRC = Path("/usr/share/doc/wordnet-base/copyright")
LICENCE_OUT = CONTENT / "meanings-LICENSE.txt"
MAX_CHARS = 120

POS = [("n", "noun"), ("v", "verb"), ("a", "adj"), ("r", "adv")]
SS_TYPE = {"n": 1, "v": 2, "a": 3, "s": 5, "r": 4}
# WordNet's detachment rules, per part of speech.
RULES = {
    "n": [("s", ""), ("ses", "s"), ("xes", "x"), ("zes", "z"), ("ches", "ch"), ("shes", "sh"), ("men", "man"), ("ies", "y")],
    "v": [("s", ""), ("ies", "y"), ("es", "e"), ("es", ""), ("ed", "e"), ("ed", ""), ("ing", "e"), ("ing", "")],
    "a": [("er", ""), ("est", ""), ("er", "e"), ("est", "e")],
    "r": [],
}
# WordNet's noun files of things a riddle may be: animal, artifact, body, food, location, object, person,
# phenomenon, plant, shape, substance, time.
THINGS = {5, 6, 8, 13, 15, 17, 18, 19, 20, 25, 27, 28}
# Words a family game's meaning never uses, beyond the word list's own filters.
UNKIND = {
    "sex", "sexual", "sexually", "sexy", "erotic", "obscene", "vulgar", "vulgarism", "slang", "coarse", "genitals",
    "genital", "genitalia", "penis", "vagina", "vulva", "testicle", "testicles", "scrotum", "anus", "buttocks", "breast",
    "breasts", "nipple", "copulate", "copulation", "intercourse", "coitus", "orgasm", "masturbate", "prostitute",
    "prostitution", "whore", "brothel", "pornography", "pornographic", "rape", "incest", "homosexual", "lesbian",
    "heroin", "cocaine", "marijuana", "cannabis", "narcotic", "hallucinogen", "intoxicated", "drunk", "drunken",
    "liquor", "whiskey", "whisky", "gin", "vodka", "rum", "beer", "wine", "alcoholic", "suicide", "excrement", "feces",
    "faeces", "urine", "urinate", "defecate", "offensive", "derogatory", "disparaging", "ethnic", "slur", "torture",
    "kill", "killing", "killed", "murder", "execution", "corpse", "stupid", "idiot",
}


def read_lines(path):
    return [l.strip() for l in path.read_text("utf-8").splitlines() if l.strip() and not l.startswith("#")]


def read_index(pos):
    """lemma -> synset offsets in sense order."""
    senses = {}
    name = dict(POS)[pos]
    for line in (WORDNET / f"index.{name}").read_text("latin-1").splitlines():
        if line.startswith(" "):
            continue
        parts = line.split()
        lemma, synset_cnt, p_cnt = parts[0], int(parts[2]), int(parts[3])
        senses[lemma] = parts[4 + p_cnt + 2:][:synset_cnt]
    return senses


def read_data(pos):
    """offset -> (lex_filenum, ss_type, {lemma: lex_id}, gloss)."""
    data = {}
    name = dict(POS)[pos]
    for line in (WORDNET / f"data.{name}").read_text("latin-1").splitlines():
        if line.startswith(" "):
            continue
        head, _, gloss = line.partition(" | ")
        parts = head.split()
        offset, lex_filenum, ss_type, w_cnt = parts[0], parts[1], parts[2], int(parts[3], 16)
        lemmas = {}
        for i in range(w_cnt):
            word = re.sub(r"\(.*\)$", "", parts[4 + 2 * i]).lower()
            lemmas.setdefault(word, int(parts[5 + 2 * i], 16))
        data[offset] = (int(lex_filenum), ss_type, lemmas, gloss.strip())
    return data


def read_counts():
    """sense key -> tag count."""
    counts = {}
    for line in (WORDNET / "cntlist.rev").read_text("latin-1").splitlines():
        key, _, count = line.split()
        counts[key] = int(count)
    return counts


def read_exceptions(pos):
    exc = {}
    name = dict(POS)[pos]
    for line in (WORDNET / f"{name}.exc").read_text("latin-1").splitlines():
        parts = line.split()
        if len(parts) >= 2:
            exc.setdefault(parts[0], parts[1])
    return exc


# The game writes British English; WordNet American. Whole words, with their endings.
BRITISH = {
    "color": "colour", "flavor": "flavour", "favor": "favour", "honor": "honour", "humor": "humour",
    "labor": "labour", "neighbor": "neighbour", "odor": "odour", "rumor": "rumour", "vapor": "vapour",
    "harbor": "harbour", "armor": "armour", "behavior": "behaviour", "center": "centre", "liter": "litre",
    "theater": "theatre", "fiber": "fibre", "defense": "defence", "offense": "offence", "gray": "grey",
    "jewelry": "jewellery", "pajamas": "pyjamas", "aluminum": "aluminium", "catalog": "catalogue",
    "traveled": "travelled", "traveling": "travelling", "traveler": "traveller", "canceled": "cancelled",
    "labeled": "labelled", "modeling": "modelling", "mold": "mould", "plow": "plough", "analyze": "analyse",
    "paralyze": "paralyse", "favorite": "favourite", "colorful": "colourful", "toward": "towards",
}
BRITISH_WORD = re.compile(r"\b(" + "|".join(sorted(BRITISH, key=len, reverse=True)) + r")(s|ed|ing|ful|less|ly|ite|ites)?\b",
                          re.IGNORECASE)


def british(text):
    def swap(m):
        word, ending = m.group(1), m.group(2) or ""
        out = BRITISH[word.lower()]
        if word[0].isupper():
            out = out[0].upper() + out[1:]
        return out + ending
    return BRITISH_WORD.sub(swap, text)


def definition(gloss):
    """The gloss's definition without its examples, cut to MAX_CHARS at a word boundary."""
    text = re.split(r';\s*"|\s"', gloss, maxsplit=1)[0].strip().rstrip(";").strip()
    text = re.sub(r"\s+", " ", text)
    text = british(text.replace("`", "'").replace("''", "'"))
    # Leading labels such as "(usually plural)" or "(astronomy)" say little to a player.
    text = re.sub(r"^(\([^)]*\)\s*)+", "", text)
    if len(text) > MAX_CHARS:
        cut = text[:MAX_CHARS].rsplit(" ", 1)[0].rstrip(",;:")
        text = cut + "..."
    return text


def main():
    if not (WORDNET / "data.noun").exists():
        sys.exit(f"WordNet is missing at {WORDNET}: apt-get install wordnet-base")
    words = (CONTENT / "words.txt").read_text("ascii").split()
    listed = set(words)
    demoted = set((CONTENT / "words-demoted.txt").read_text("ascii").split())
    blocked = set(read_lines(FILTERS / "block.txt")) | set(read_lines(FILTERS / "demote.txt")) | demoted | UNKIND
    patterns = [re.compile(p) for p in read_lines(FILTERS / "block-patterns.txt")]
    index = {p: read_index(p) for p, _ in POS}
    data = {p: read_data(p) for p, _ in POS}
    exc = {p: read_exceptions(p) for p, _ in POS}
    counts = read_counts()
    # word -> (part of speech, sense number): the sense a player means, where WordNet's commonest is another.
    prefer, written = {}, {}
    for line in read_lines(HERE / "prefer.txt"):
        if " = " in line:
            word, text = line.split(" = ", 1)
            written[word] = text
            continue
        word, pos, n = line.split()
        prefer[word] = (pos, int(n))

    def kind(gloss):
        for w in re.findall(r"[a-z]+", gloss.lower()):
            if w in blocked or (w not in listed and any(p.search(w) for p in patterns)):
                return False
            if w.endswith("s") and w[:-1] in blocked:
                return False
        return True

    def sense_count(pos, lemma, offset):
        lex_filenum, ss_type, lemmas, _ = data[pos][offset]
        lex_id = lemmas.get(lemma, 0)
        head = ""
        # Satellite adjectives name their head in the key; WordNet counts them seldom, so they rank as 0.
        key = f"{lemma}%{SS_TYPE[ss_type]}:{lex_filenum:02d}:{lex_id:02d}:{head}:"
        return counts.get(key, 0) if ss_type != "s" else 0

    def commonness(lemma):
        return max((sense_count(pos, lemma, index[pos][lemma][0]) for pos, _ in POS if index[pos].get(lemma)), default=-1)

    def meaning_of(lemma):
        """The kind gloss of the lemma's commonest sense (or of the sense prefer.txt names), or None."""
        if lemma in written:
            return written[lemma]
        if lemma in prefer:
            pos, n = prefer[lemma]
            text = definition(data[pos][index[pos][lemma][n - 1]][3])
            return text if kind(text) else None
        ranked = []
        for order, (pos, _) in enumerate(POS):
            offsets = index[pos].get(lemma)
            if offsets:
                ranked.append((-sense_count(pos, lemma, offsets[0]), order, pos, offsets))
        for _, _, pos, offsets in sorted(ranked):
            for offset in offsets:
                text = definition(data[pos][offset][3])
                if text and kind(text):
                    return text
            # Only the commonest part of speech speaks for the word: another one's sense could mislead.
            return None
        return None

    def thing_meaning(lemma):
        """A riddle's answer is a thing: the first kind noun sense filed among things, creatures, places or people."""
        for offset in index["n"].get(lemma, []):
            lex_filenum, _, _, gloss = data["n"][offset]
            text = definition(gloss)
            if lex_filenum in THINGS and text and kind(text):
                return text
        return None

    def base_of(word):
        for pos, _ in POS:
            if word in exc[pos] and exc[pos][word] in index[pos]:
                return exc[pos][word]
        for pos, _ in POS:
            for ending, repl in RULES[pos]:
                if word.endswith(ending) and len(word) > len(ending):
                    base = word[: len(word) - len(ending)] + repl
                    if base in index[pos] and base != word:
                        return base
        return None

    riddles = {l.split(" | ")[0] for l in (REPO / "tools" / "levels" / "riddles.txt").read_text("utf-8").splitlines()
               if " | " in l and not l.startswith("#")}
    out = []
    for word in sorted(set(words) - demoted):
        text = meaning_of(word) if any(word in index[p] for p, _ in POS) else None
        base = base_of(word)
        if word in riddles and word not in prefer and word not in written:
            text = thing_meaning(word) or text
        # A verb form that WordNet also lists on its own (running) reads better as its verb when that is commoner.
        elif (text is not None and base and word not in prefer and word.endswith(("ing", "ed"))
                and commonness(base) > commonness(word)):
            text = None
        if text is None:
            if base and base in listed and base not in demoted and base not in blocked:
                inner = meaning_of(base)
                if inner:
                    text = f"form of {base}: {inner}"
        if text:
            out.append(f"{word}\t{text}")
    OUT.write_text("\n".join(out) + "\n", "utf-8")
    LICENCE_OUT.write_text(
        "meanings.txt is drawn from WordNet 3.0 (Debian package wordnet-base), under the WordNet licence below.\n"
        "It holds a shortened first definition of each word; the word list it covers is the game's own.\n\n"
        + LICENCE_SRC.read_text("utf-8"), "utf-8")
    common = set()
    by_length = {}
    for w in words:
        by_length.setdefault(len(w), []).append(w)
    for ws in by_length.values():
        common |= set(ws[: len(ws) // 2]) - demoted
    have = {l.split("\t", 1)[0] for l in out}
    print(f"{len(out)} meanings; common half covered {100 * len(common & have) / len(common):.1f} % "
          f"({len(common & have)} of {len(common)}); riddle answers without one: "
          f"{sorted(set(riddles) - have) or 'none'}")


if __name__ == "__main__":
    main()
