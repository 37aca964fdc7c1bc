#!/usr/bin/env python3
"""Prints the coin economy of each chapter for the lab's choosing 3,000-word player, from the committed lab figures.

Reads docs/levels/lab-figures.json (the lab's raw figures) and src/Gemspell/content/chapters.json, and the prices
and rewards below, which mirror the game's constants (LevelManager.kCoinsForFirstWin, the level scene's hint
price, GameManager.kCoinsForChest and its neighbours). A play the lab counts as stuck is a win that needed a hint:
it earns two stars and costs one hint. See docs/economy.md.
"""

import json
from pathlib import Path

REPO = Path(__file__).resolve().parent.parent.parent
FIRST_WIN = 70
HINT = 140
CHEST, CHEST_STARS = 200, 45
CHAPTER_END = 150
STAR_MILESTONE, STARS_PER_MILESTONE = 100, 60
DAILY = 100


def main():
    figures = json.loads((REPO / "docs" / "levels" / "lab-figures.json").read_text("utf-8"))
    chapters = json.loads((REPO / "src" / "Gemspell" / "content" / "chapters.json").read_text("utf-8"))["chapters"]
    by_level = {s["Level"]: s for s in figures["Levels"] if s["Model"] == "3000c"}
    print("| Chapter | Plays per win | Hints needed | Stars | First wins | Chest | Milestones | Hints bought | Net | Net per level | Spare hints |")
    print("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|")
    total_stars = 0.0
    totals = [0.0, 0.0]
    for i, c in enumerate(chapters):
        levels = [by_level[n] for n in range(c["first"], c["last"] + 1) if n in by_level]
        plays_per_win = sum(1 / max(0.02, s["Wins"] + s["Stuck"]) * s["Plays"] for s in levels) / max(1, len(levels))
        # Hints the player needs on its way to each win: the stuck plays, over the wins.
        hints = sum(s["Stuck"] / max(1, s["Wins"] + s["Stuck"]) for s in levels)
        # The tutorial level is not played in the lab: it is won with three stars.
        unplayed = (c["last"] - c["first"] + 1) - len(levels)
        stars = 3 * unplayed + sum(3 - s["Stuck"] / max(1, s["Wins"] + s["Stuck"]) for s in levels)
        first_wins = FIRST_WIN * (c["last"] - c["first"] + 1)
        chest = CHEST if stars >= CHEST_STARS else 0
        before = total_stars
        total_stars += stars
        milestones = CHAPTER_END + STAR_MILESTONE * (int(total_stars // STARS_PER_MILESTONE) - int(before // STARS_PER_MILESTONE))
        bought = HINT * hints
        net = first_wins + chest + milestones - bought
        totals[0] += net
        totals[1] += c["last"] - c["first"] + 1
        print(f"| {i + 1}. {c['name']} | {plays_per_win:.2f} | {hints:.1f} | {stars:.1f} | {first_wins} | {chest} | {milestones} "
              f"| {bought:.0f} | {net:.0f} | {net / (c['last'] - c['first'] + 1):.0f} | {net / HINT:.1f} |")
    print()
    print(f"Over the game: {totals[0]:.0f} coins net, {totals[0] / totals[1]:.0f} a level, {totals[0] / HINT:.0f} hints' worth; "
          f"a daily won every day adds {DAILY} a day.")


if __name__ == "__main__":
    main()
