#!/usr/bin/env python3
"""Writes src/Gemspell/content/levels.json and src/Gemspell/content/chapters.json from riddles.txt and the plan
below.

The game is told in chapters of twenty levels. Each chapter brings one new thing (a goal kind, a board, a rule),
opens with a breather that shows it gently, ramps inside itself and ends in a challenge, the level the game marks
HARD. Level 1, the tutorial's level, is kept as the file has it. Riddles (whose letters the game gives, and which
empty the bowl behind them) are spread so that each answer is used once, the longer answers later. Presets are the
answer's letters plus decoys, shuffled with a fixed seed, so a run always writes the same files. See README.md.
"""

import json
import random
from collections import Counter
from pathlib import Path

HERE = Path(__file__).resolve().parent
REPO = HERE.parent.parent
CONTENT = REPO / "src" / "Gemspell" / "content"
LEVELS = CONTENT / "levels.json"
CHAPTERS_FILE = CONTENT / "chapters.json"
WORDS = CONTENT / "words.txt"
THEMES = CONTENT / "themes.txt"
CHAPTER_LEVELS = 20
# Decoys come from the commonest letters, so that they rarely make a second answer look likelier.
DECOYS = "etaoinsrhdlcu"
# The letters a "contains" goal asks for, commonest first; the level adds copies of its letter to the pool.
HUNT = "EAOTRSI"

# name, backdrop tint, first-time tip
CHAPTERS = [
    # The tutorial teaches the first chapter, so it has no tip of its own.
    ("Morning Meadow", "#3F7F5F", ""),
    ("Letter Hunt", "#7A5A2E", "Letter hunt: the word must hold the letter on the goal's badge."),
    ("Twin Words", "#2E6A7A", "Twin words: the goal wants several different words, one after another."),
    ("Wide Board", "#4B3F8C", "A wider board: more gems, more lines, more letters to choose from."),
    ("Twirl Falls", "#6A3F8C", "Twirls! They never match: pop the gems beneath them to bring them down."),
    ("Word Worth", "#8C6A1E", "Word worth: rare letters score more. Reach the points on the goal."),
    ("Wild Things", "#3E7A3A", "Themes: the word must be of the goal's kind, like an animal or a food."),
    ("Small Board", "#7A3A4E", "A small board: fewer gems and fewer moves. Choose each swap with care."),
    ("Long Words", "#2F4F8C", "Long words: five letters now. Keep the bowl's letters that fit together."),
    ("Counted Swaps", "#8C3F2E", "Counted swaps: the pill above the bowl shows how many swaps are left."),
    ("Field and Wardrobe", "#4E7A2E", "More themes: nature, the body, clothes, food and animals."),
    ("Six Letters", "#5A2E7A", "Six letters: the longest words of all, on the widest boards."),
]


def read_riddles():
    riddles = []
    for line in (HERE / "riddles.txt").read_text("utf-8").splitlines():
        if not line.strip() or line.startswith("#"):
            continue
        answer, clue = (part.strip() for part in line.split("|", 1))
        riddles.append((answer, clue))
    return riddles


def read_themes():
    themes = {}
    for line in THEMES.read_text("utf-8").splitlines():
        if line.startswith("#") or not line.strip():
            continue
        name, badge, phrase, words = line.split("|")
        themes[name] = (badge, phrase, words.split())
    return themes


def word_goal(n):
    return {"type": "formword", "label": f"Make a {n}-letter word", "letterCount": n}


def contains_goal(n, letter):
    return {"type": "contains", "label": f"Make a {n}-letter word with {letter}", "letterCount": n, "letter": letter}


def count_goal(n, words):
    return {"type": "count", "label": f"Make {words} different {n}-letter words", "letterCount": n, "wordCount": words}


def score_goal(points):
    return {"type": "score", "label": f"Make a word worth {points} points", "score": points}


def drop_goal(twirls):
    return {"type": "drop", "label": f"Bring {twirls} twirl{'s' if twirls > 1 else ''} down", "twirls": twirls}


THEME_LABELS = {
    "animals": "Make a word: an animal", "food": "Make a word: food or drink", "colours": "Make a word: a colour",
    "body": "Make a word: a part of the body", "home": "Make a word: a thing of the home",
    "nature": "Make a word: a thing of nature", "clothes": "Make a word: a thing to wear", "music": "Make a word: music",
}


def theme_goal(theme, n=0):
    goal = {"type": "theme", "label": THEME_LABELS[theme] + (f" of {n} letters" if n else ""), "theme": theme}
    if n:
        goal["letterCount"] = n
    return goal


def theme_boost(theme, size=96, count=12):
    words = [w for w in read_themes()[theme][2] if len(w) <= 4][:12]
    if count < 12:
        # A few short words that share their letters: the fewer letters a boost spreads over, the likelier a word.
        common = Counter(ch for w in words for ch in w)
        words = sorted(words, key=lambda w: -sum(common[ch] for ch in w))[:count]
    return ("".join(words).upper() * 16)[:size]


# The letters long words are made of most, twice over: a level asking for five or six letters adds them to the pool.
LONG_WORD_BOOST = "EEAARRSSTTIINNOOLL"
# A theme chapter's breather boosts only its theme's four or five likeliest short words, on a 7 × 7 board with more letter
# gems: measured by the lab, a wider boost or a smaller board left one play in five without a theme word.
BREATHER_WORDS = {6: 5, 10: 4}
BREATHER_SHARE = 0.3
BREATHER_BOARD = 7
BREATHER_SIZE = 120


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


def riddle_length(n, last):
    """Riddle answers lengthen from three letters to six across the game, dithered by the golden ratio."""
    x = 3 + 3.2 * (n - 2) / (last - 2)
    return max(3, min(6, int(x + (n * 0.6180339887) % 1)))


def twirl_cells(count, cols, n):
    """Twirls start in the top two rows, spread over the columns, never two in one column."""
    rnd = random.Random(n)
    columns = rnd.sample(range(cols), min(count, cols))
    return [{"col": c, "row": i % 2} for i, c in enumerate(sorted(columns))]


def plan(k, i, n):
    """Goals of level n, the i-th (0-based) of chapter k, as tuples, and the level's board rules.

    ('w', n) a word of n letters, ('r',) a riddle, ('c', n, letter) a word with a letter, ('k', n, words) different
    words, ('s', points) a word's score, ('d', twirls) Twirls to bring down, ('t', theme, n) a theme word.
    """
    end = i == CHAPTER_LEVELS - 1
    breather = i == 0
    step = i / (CHAPTER_LEVELS - 2)  # 0 at the breather, 1 just before the chapter's end
    rules = {}
    letter = HUNT[(n * 5) % len(HUNT)]
    alt = n % 2 == 0
    wl = 3 if k == 0 else 4
    if k == 0:
        if n == 20:
            return [("w", 3), ("r",), ("w", 4), ("w", 3)], rules
        if i < 8:
            return ([("w", 3), ("r",)] if alt else [("r",), ("w", 3)]), rules
        return ([("w", 3), ("r",), ("w", 3)] if alt else [("r",), ("w", 3), ("r",)]), rules
    if k == 1:  # letter hunt
        rules["letterBoost"] = letter * (28 if breather else 20)
        if breather:
            return [("c", 3, letter), ("r",), ("r",)], rules
        if end:
            return [("c", 3, letter), ("r",), ("c", 3, letter), ("w", 3)], rules
        g = [("c", 3, letter), ("r",)]
        if step > 0.3:
            g.append(("w", 3) if alt else ("c", 3, letter))
        return (g if alt else g[::-1]), rules
    if k == 2:  # twin words
        if breather:
            return [("k", 3, 2), ("r",), ("r",)], rules
        if end:
            return [("k", 4, 3), ("r",), ("k", 4, 3), ("k", 4, 2), ("k", 4, 3)], rules
        g = [("k", 3, 2) if step < 0.6 else ("k", 4, 2), ("r",)]
        if step > 0.1:
            g.append(("c", 3, letter) if alt else ("w", 4))
            if alt:
                rules["letterBoost"] = letter * 20
        return (g if alt else g[::-1]), rules
    if k == 3:  # wide board
        sizes = [(6, 5), (6, 6), (7, 6), (6, 7), (7, 7)]
        cols, rows = sizes[min(len(sizes) - 1, int(step * len(sizes)))] if not end else (7, 7)
        rules["columns"], rules["rows"] = cols, rows
        if breather:
            return [("w", 3), ("r",), ("r",)], rules
        if end:
            rules["letterBoost"] = letter * 20
            return [("w", 4), ("r",), ("k", 4, 2), ("c", 4, letter)], rules
        g = [("w", 4) if alt else ("k", 3, 2), ("r",)]
        if step > 0.3:
            g.append(("c", 4, letter) if alt else ("k", 4, 2))
            if alt:
                rules["letterBoost"] = letter * 20
        return g, rules
    if k == 4:  # twirl falls
        twirls = 1 + int(step * 2.99) if not end else 3
        rules["twirls"] = twirl_cells(twirls + (0 if end else 1), 5, n)
        if breather:
            rules["twirls"] = [{"col": 2, "row": 2}]
            return [("d", 1), ("r",), ("w", 3)], rules
        if end:
            rules["letterBoost"] = letter * 20
            return [("d", 3), ("c", 4, letter), ("r",), ("k", 4, 3), ("w", 4)], rules
        g = [("d", twirls), ("r",) if alt else ("c", 4, letter)]
        if not alt:
            rules["letterBoost"] = letter * 20
        g.append(("k", 4, 2) if alt else ("r",))
        return g, rules
    if k == 5:  # word worth
        pts = 6 + int(step * 3)
        if breather:
            return [("s", 5), ("r",), ("r",)], rules
        if end:
            return [("s", 9), ("r",), ("s", 8), ("w", 4)], rules
        g = [("s", pts), ("r",)]
        if step > 0.1:
            g.append(("w", 4) if alt else ("d", 1))
            if not alt:
                rules["twirls"] = twirl_cells(2, 5, n)
        return (g if alt else g[::-1]), rules
    if k == 6:  # wild things: animals and food
        theme = "animals" if alt or i % 4 == 1 else "food"
        if breather:
            rules["columns"], rules["rows"] = BREATHER_BOARD, BREATHER_BOARD
            return [("t", "animals", 0), ("r",), ("r",)], rules
        if end:
            return [("t", "animals", 0), ("r",), ("t", "animals", 0)], rules
        g = [("t", theme, 0), ("r",)]
        if step > 0.6:
            g.append(("s", 7) if alt else ("k", 3, 2))
        return (g if alt else g[::-1]), rules
    if k == 7:  # small board
        sizes = [(5, 4), (4, 4), (4, 5), (4, 4)]
        cols, rows = sizes[i % len(sizes)] if not end else (4, 4)
        rules["columns"], rules["rows"] = cols, rows
        if breather:
            return [("w", 3), ("r",), ("r",)], rules
        if end:
            return [("w", 4), ("k", 4, 2), ("w", 4), ("s", 9), ("k", 3, 2)], rules
        g = [("w", 4) if alt else ("s", 7), ("k", 3, 2) if alt else ("r",)]
        if step > 0.1:
            g.append(("k", 3, 2) if alt else ("d", 1))
            if not alt:
                rules["twirls"] = twirl_cells(2, cols, n)
        return g, rules
    if k == 8:  # long words
        if breather:
            rules["columns"], rules["rows"] = 7, 7
            return [("w", 4), ("r",), ("r",)], rules
        if end:
            return [("r",), ("w", 5), ("r",), ("w", 5)], rules
        g = [("r",), ("w", 5) if step > 0.3 or alt else ("w", 4)]
        rules["columns"], rules["rows"] = (6, 6) if alt else (6, 5)
        if step > 0.5:
            g.append(("k", 3, 2) if alt else ("s", 7))
        return g, rules
    if k == 9:  # counted swaps
        if breather:
            rules["swapBudget"] = 40
            return [("w", 3), ("r",), ("r",)], rules
        rules["swapBudget"] = int(34 - 14 * step) if not end else 12
        if end:
            return [("w", 4), ("r",), ("w", 4), ("s", 7)], rules
        g = [("c", 4, letter) if alt else ("k", 3, 2), ("r",)]
        if alt:
            rules["letterBoost"] = letter * 20
        if step > 0.3:
            g.append(("s", 7) if alt else ("d", 1))
            if not alt:
                rules["twirls"] = twirl_cells(2, 5, n)
        return g, rules
    if k == 10:  # home and garden
        themes = ["nature", "body", "food", "animals", "body", "food", "animals"]
        theme = themes[i % len(themes)]
        if breather:
            rules["columns"], rules["rows"] = BREATHER_BOARD, BREATHER_BOARD
            return [("t", "body", 0), ("r",), ("r",)], rules
        if end:
            return [("t", "body", 0), ("r",), ("w", 4)], rules
        g = [("t", theme, 0), ("r",)]
        if step > 0.8:
            g.append(("w", 4) if alt else ("k", 3, 2))
        if i % 3 == 0:
            rules["columns"], rules["rows"] = 6, 6
        return (g if alt else g[::-1]), rules
    # six letters
    if breather:
        rules["columns"], rules["rows"] = 7, 7
        return [("w", 4), ("r",), ("r",)], rules
    if end:
        rules["columns"], rules["rows"] = 7, 7
        return [("w", 6), ("r",)], rules
    six = i == 14
    g = [("w", 6), ("r",)] if six else [("r",), ("w", 5)]
    if step > 0.6 and not six:
        g.append(("k", 3, 2) if alt else ("s", 7))
    rules["columns"], rules["rows"] = (7, 7) if six else (6, 6) if alt else (6, 5)
    return g, rules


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
    last = CHAPTER_LEVELS * len(CHAPTERS)
    planned = {}
    for n in range(2, last + 1):
        k, i = (n - 1) // CHAPTER_LEVELS, (n - 1) % CHAPTER_LEVELS
        planned[n] = plan(k, i, n)
    riddle_slots = sum(1 for g, _ in planned.values() for x in g if x[0] == "r")
    # The riddles of the file, shortest first, handed out in level order; slots beyond the file get a word goal.
    pool = sorted(riddles, key=lambda r: (len(r[0]), r[0]))
    rnd.shuffle(pool)
    pool.sort(key=lambda r: len(r[0]))
    used = 0
    slot = taken = late = 0
    early_slots = sum(1 for m, (g, _) in planned.items() if m <= 2 * CHAPTER_LEVELS for x in g if x[0] == "r")
    for n in range(2, last + 1):
        k = (n - 1) // CHAPTER_LEVELS
        shape, rules = planned[n]
        goals = []
        for g in shape:
            kind = g[0]
            if kind == "w":
                goals.append(word_goal(g[1]))
            elif kind == "c":
                goals.append(contains_goal(g[1], g[2]))
            elif kind == "k":
                goals.append(count_goal(g[1], g[2]))
            elif kind == "s":
                goals.append(score_goal(g[1]))
            elif kind == "d":
                goals.append(drop_goal(g[1]))
            elif kind == "t":
                goals.append(theme_goal(g[1], g[2]))
            else:
                # Spread the riddles evenly over the slots; a slot without one asks for a short word.
                # With fewer riddles than slots the slots left without one are spread evenly; such a slot asks
                # for a short word in the first chapter, for two words later.
                gaps = max(0, riddle_slots - len(pool))
                later = riddle_slots - early_slots
                gap = n > 2 * CHAPTER_LEVELS and (late + 1) * gaps // later > late * gaps // later
                slot += 1
                if n > 2 * CHAPTER_LEVELS:
                    late += 1
                if gap or taken >= len(pool):
                    if n <= CHAPTER_LEVELS:
                        goals.append(word_goal(3))
                    elif n <= 2 * CHAPTER_LEVELS:
                        goals.append(contains_goal(3, rules["letterBoost"][0]))
                    else:
                        goals.append(count_goal(3, 2))
                    continue
                take = taken
                taken += 1
                answer, clue = pool[take]
                decoys = min(8 - len(answer), 1 if n < 20 else 2)
                goals.append({"type": "riddle", "label": clue, "answer": answer,
                              "preset": preset_for(answer, decoys, words_by_length, rnd)})
                used += 1
        level = {"levelNo": n, "goals": goals}
        # Fewer lettered gems give more swaps to choose from before the bowl fills: a level asking for a
        # particular letter, a theme or a long word brings its letters more slowly so that the player can choose them.
        if k != 7 and any(g["type"] in ("contains", "theme") or g.get("letterCount", 0) >= 5 for g in goals):
            rules.setdefault("letterShare", 0.2)
        if any(g.get("letterCount", 0) >= 5 for g in goals if g["type"] == "formword"):
            rules["letterBoost"] = rules.get("letterBoost", "") + LONG_WORD_BOOST
        if any(g.get("letterCount", 0) >= 6 for g in goals if g["type"] == "formword"):
            rules["letterBoost"] += LONG_WORD_BOOST * 2
            rules["letterShare"] = 0.15
        first_theme = next((g["theme"] for g in goals if g["type"] == "theme"), None)
        if first_theme:
            # The letters of the theme's shortest common words come more often, so one is in reach.
            # A breather's theme comes more often and from fewer words, the later theme chapter's a little more.
            breather = (n - 1) % CHAPTER_LEVELS == 0
            end = n % CHAPTER_LEVELS == 0
            size = BREATHER_SIZE if breather else 120 if k == 10 else 96
            count = BREATHER_WORDS[k] if breather else 8 if k in (6, 10) and not end else 12
            rules["letterBoost"] = rules.get("letterBoost", "") + theme_boost(first_theme, size, count)
            if breather:
                rules["letterShare"] = BREATHER_SHARE
        level.update(rules)
        out.append(level)
    levels["data"] = out
    chapters = {"chapters": [
        {"name": name, "first": 1 + c * CHAPTER_LEVELS, "last": (c + 1) * CHAPTER_LEVELS, "tint": tint, "tip": tip}
        for c, (name, tint, tip) in enumerate(CHAPTERS)]}
    return levels, chapters, used


def label_key(goal):
    return "".join(ch for ch in goal["label"] if not ch.isdigit())


def main():
    riddles = read_riddles()
    words = WORDS.read_text("ascii").split()
    themes = read_themes()
    levels, chapters, used = build(riddles, words)
    data = levels["data"]
    goals = [g for level in data for g in level["goals"]]
    for g in goals:
        if g["type"] == "theme" and g["theme"] not in themes:
            raise SystemExit(f"no theme {g['theme']}")
    labels = Counter(label_key(g) for g in goals)
    top, count = labels.most_common(1)[0]
    if count > 0.2 * len(goals):
        raise SystemExit(f"the label '{top}' covers {count} of {len(goals)} goals")
    def shape(level):
        return json.dumps([{k: v for k, v in g.items() if k not in ("label", "answer", "preset")} for g in level["goals"]]
                          + [{k: v for k, v in level.items() if k not in ("levelNo", "goals")}], sort_keys=True)
    for a, b in zip(data[1:], data[2:]):
        same = shape(a) == shape(b)
        if same:
            raise SystemExit(f"levels {a['levelNo']} and {b['levelNo']} are alike")
    with open(LEVELS, "w", encoding="utf-8", newline="\n") as f:
        f.write(json.dumps(levels, indent=2) + "\n")
    with open(CHAPTERS_FILE, "w", encoding="utf-8", newline="\n") as f:
        f.write(json.dumps(chapters, indent=2) + "\n")
    print(f"{len(data)} levels in {len(chapters['chapters'])} chapters, {used} riddles of {len(riddles)}, "
          f"{len(goals)} goals; commonest label '{top}' {count} ({count / len(goals):.0%})")


if __name__ == "__main__":
    main()
