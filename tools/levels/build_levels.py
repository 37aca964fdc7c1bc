#!/usr/bin/env python3
"""Writes src/Gemspell/content/levels.json from riddles.txt and the plan below.

Level 1 (the tutorial) is kept as it stands in the file. Every other level is laid out by plan(): the word goals
grow from three to five letters and from two goals to five across the game, every tenth level is a hard one and
the level after it a breather, and riddles (whose letters the game gives, and which empty the bowl behind them)
are spread so that each answer is used once. Presets are the answer's letters plus decoys, shuffled with a fixed
seed, so a run always writes the same file. See README.md.
"""

import json
import random
import re
from pathlib import Path

HERE = Path(__file__).resolve().parent
REPO = HERE.parent.parent
LEVELS = REPO / "src" / "Gemspell" / "content" / "levels.json"
WORDS = REPO / "src" / "Gemspell" / "content" / "words.txt"
LEVEL_COUNT = 150
# Decoys come from the commonest letters, so that they rarely make a second answer look likelier.
DECOYS = "etaoinsrhdlcu"


def read_riddles():
    riddles = []
    for line in (HERE / "riddles.txt").read_text("utf-8").splitlines():
        if not line.strip() or line.startswith("#"):
            continue
        answer, clue = (part.strip() for part in line.split("|", 1))
        riddles.append((answer, clue))
    return riddles


def word_goal(n):
    return {"type": "formword", "label": f"Make a {n}-letter word", "letterCount": n}


def count_goal(n, words):
    return {"type": "count", "label": f"Make {words} different {n}-letter words", "letterCount": n, "wordCount": words}


def score_goal(points):
    return {"type": "score", "label": f"Make a word worth {points} points", "score": points}


def spells(word, letters):
    pool = list(letters)
    for ch in word:
        if ch not in pool:
            return False
        pool.remove(ch)
    return True


_answers = None


def other_answers(answer):
    """The other riddle answers of the answer's length that only decoys could let the preset spell."""
    global _answers
    if _answers is None:
        _answers = [a for a, _ in read_riddles()]
    # An anagram (lemon, melon) is spelled by the answer's own letters, whatever the decoys; its clue tells them apart.
    return [a for a in _answers if len(a) == len(answer) and a != answer and not spells(a, answer)]


def preset_for(answer, decoys, words_by_length, rnd):
    """
    The answer's letters plus decoys, shuffled, with the answer among the first 40 words the letters spell and no
    other riddle answer of its length that the decoys make spellable (a player who spells one would take it for the
    answer).
    """
    others = other_answers(answer)
    for _ in range(500):
        extra = "".join(rnd.choice(DECOYS) for _ in range(decoys))
        letters = list(answer + extra)
        rnd.shuffle(letters)
        preset = "".join(letters)
        if answer in preset or any(spells(o, preset) for o in others):
            continue
        found = [w for w in words_by_length[len(answer)] if spells(w, preset)][:40]
        if answer in found:
            return preset
    raise SystemExit(f"no preset found for {answer}")


def goal_count(n):
    """Goals of an ordinary level: two at first, one more every 36 levels, five from level 110."""
    return min(5, 2 + (n - 2) // 36)


def riddle_length(n):
    """Riddle answers lengthen steadily from three letters to six: a level between two lengths takes the longer
    one with a chance that grows with its number, dithered by the golden ratio so the mix is even."""
    x = 3 + 3 * (n - 2) / 142
    return min(6, int(x + (n * 0.6180339887) % 1))


def word_length(n):
    return 3 if n < 12 else 4


def has_five(n):
    """Ordinary levels never ask for a five-letter word: the lab shows one costs a player who knows the 3,000
    commonest words of each length about a fifth of the plays even on clean letters, a third after another word.
    Five-letter words are what makes a hard level hard."""
    return False


def variant(n):
    """The kind an ordinary level's first word goal takes instead of a plain word: now and then two different short
    words from level 45, a word worth some points from 90. Hard levels, breathers and the level before a hard one
    keep plain words, so the bands that are tightest stay as measured. No level asks for a word holding a given
    letter: the bowl fills before that letter comes in about half the plays, even for a player who knows every
    word, since the board does not favour the letter."""
    if n % 10 in (9, 0, 1):
        return None
    if n >= 90 and n % 17 == 5:
        return "score"
    if n >= 45 and n % 12 == 6:
        return "count"
    return None


def plan(n):
    """The goals of level n as ('w', letters) for a word goal, ('r', letters) for a riddle, ('k', letters) for two
    different words and ('s', points) for a word's score."""
    rl = riddle_length(n)
    wl = word_length(n)
    if n % 10 == 0:
        # Hard: one goal more than its neighbours and the longest word goals of its stretch, each five-letter word
        # asked right after a riddle, which empties the bowl.
        if n < 20:
            return [("w", 3), ("r", rl), ("w", 4), ("w", 3)]
        if n < 40:
            return [("w", 4), ("r", rl), ("w", 5), ("w", 4)]
        return [("r", rl), ("w", 5), ("r", rl), ("w", 4)] + ([("w", 4)] if n >= 80 else [])
    if n > 10 and n % 10 == 1:
        # Breather: two riddles around one short word.
        return [("r", rl), ("w", wl if n < 60 else 3), ("r", max(3, rl - 1))]
    g = goal_count(n)
    riddles = 1 if g <= 4 else 2
    words = [wl] * (g - riddles)
    goals = []
    if has_five(n):
        goals = [("r", rl), ("w", 5)]
        words = words[1:]
        riddles -= 1
    rest = [("w", w) for w in words] + [("r", rl)] * riddles
    # Alternate word goals and riddles, starting with a word goal on even levels.
    ws = [x for x in rest if x[0] == "w"]
    rs = [x for x in rest if x[0] == "r"]
    order = []
    first_word = n % 2 == 0 or not goals
    while ws or rs:
        if (first_word and ws) or not rs:
            order.append(ws.pop())
        else:
            order.append(rs.pop())
        first_word = not first_word
    order = goals + order
    kind = variant(n)
    if kind:
        i = next(i for i, g in enumerate(order) if g[0] == "w")
        order[i] = {"count": ("k", 3), "score": ("s", 7)}[kind]
    return order


def build(riddles, words):
    words_by_length = {}
    for w in words:
        words_by_length.setdefault(len(w), []).append(w)
    by_length = {}
    for answer, clue in riddles:
        by_length.setdefault(len(answer), []).append((answer, clue))
    rnd = random.Random(1234)
    for pool in by_length.values():
        rnd.shuffle(pool)
    levels = json.loads(LEVELS.read_text("utf-8"))
    out = [levels["data"][0]]
    used = 0
    for n in range(2, LEVEL_COUNT + 1):
        goals = []
        for kind, length in plan(n):
            if kind == "w":
                goals.append(word_goal(length))
                continue
            if kind == "k":
                goals.append(count_goal(length, 2))
                continue
            if kind == "s":
                goals.append(score_goal(length))
                continue
            # When the answers of a length run out, a neighbouring length stands in (shorter first).
            for want in (length, length - 1, length + 1, length - 2):
                if by_length.get(want):
                    break
            else:
                raise SystemExit(f"level {n}: no riddle of about {length} letters left")
            answer, clue = by_length[want].pop()
            decoys = min(8 - len(answer), 1 if n < 20 else 2 if len(answer) >= 5 or n < 60 else 3)
            goals.append({"type": "riddle", "label": clue, "answer": answer,
                          "preset": preset_for(answer, decoys, words_by_length, rnd)})
            used += 1
        out.append({"levelNo": n, "goals": goals})
    levels["data"] = out
    return levels, used


def length_of(goal):
    return len(goal["answer"]) if goal["type"] == "riddle" else goal.get("letterCount")


def main():
    riddles = read_riddles()
    words = WORDS.read_text("ascii").split()
    levels, used = build(riddles, words)
    data = levels["data"]
    averages = []
    for first in range(0, len(data), 10):
        # A score goal asks for no length; the mean is of the goals that do.
        block = [length_of(g) for level in data[first:first + 10] for g in level["goals"] if length_of(g)]
        averages.append(sum(block) / len(block))
    for i in range(1, len(averages)):
        if averages[i] <= averages[i - 1]:
            raise SystemExit(f"levels {i * 10 + 1}-{i * 10 + 10} do not ask for longer words: {averages}")
    with open(LEVELS, "w", encoding="utf-8", newline="\n") as f:
        f.write(json.dumps(levels, indent=2) + "\n")
    print(f"{len(data)} levels, {used} riddles of {len(riddles)}; mean length per ten levels: "
          + ", ".join(f"{a:.2f}" for a in averages))


if __name__ == "__main__":
    main()
