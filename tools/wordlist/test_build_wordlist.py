#!/usr/bin/env python3
"""Checks of the word list build on small fixtures: python3 -m unittest discover -s tools/wordlist"""
import sys
import tempfile
import unittest
from pathlib import Path

sys.path.insert(0, str(Path(__file__).resolve().parent))
import build_wordlist as bw  # noqa: E402


class Forms(unittest.TestCase):
    def test_a_short_vowel_and_consonant_double_before_an_ending(self):
        self.assertTrue({"zogs", "zogged", "zogging", "zogger", "zoggers", "zoggy", "zoggiest", "zoggies", "zoggish",
                         "zogic", "zogly", "zogness", "zogest"} <= bw.forms("zog"))

    def test_a_final_y_turns_to_i_and_a_final_e_drops(self):
        self.assertTrue({"zorbies", "zorbied", "zorbier", "zorbiest", "zorbily", "zorbiness", "zorbic"}
                        <= bw.forms("zorby"))
        self.assertTrue({"zaping", "zaped", "zapish", "zapy", "zapic", "zapity", "zapes"} <= bw.forms("zape"))

    def test_no_doubling_after_two_vowels_or_a_final_w_x_or_y(self):
        self.assertNotIn("zoommed", bw.forms("zoom"))
        self.assertNotIn("zowwing", bw.forms("zow"))


class Build(unittest.TestCase):
    """A whole build over a fixture SCOWL tree, fixture npm lists and fixture filters."""

    WORDS = ("zog zogs zogged zogging zoggy zogic zorby zorbies zape zaping cat hat mat bat sun fax tom don "
             "dog pig hoses hos").split()

    def build(self, **filters):
        with tempfile.TemporaryDirectory() as tmp:
            root = Path(tmp)
            scowl = root / "scowl" / "usr" / "share" / "dict" / "scowl"
            scowl.mkdir(parents=True)
            (scowl / "english-words.10").write_text("\n".join(self.WORDS) + "\n", "utf-8")
            shared = root / "filters"
            shared.mkdir()
            for name in ("extra", "block", "block-patterns", "keep", "demote", "novowel-ok", "sink", "lift"):
                (shared / f"{name}.txt").write_text("\n".join(filters.get(name.replace("-", "_"), [])) + "\n", "utf-8")
            riddles = root / "riddles.txt"
            riddles.write_text("dog\n", "utf-8")
            # Frequency: the fixture's own order, so cat is commonest and hos rarest.
            lists = {"naughty": ["pig"], "bad": [], "cuss": {},
                     "subtlex": [{"word": w, "count": 1000 - i} for i, w in enumerate(self.WORDS)],
                     "popular": list(self.WORDS)}
            words, report = bw.build(root / "scowl", lists, shared, riddles)
            return words, report

    def test_a_blocked_word_takes_every_form_with_it_and_keep_spares_an_ordinary_one(self):
        words, _ = self.build(block=["zog", "zorby", "zape", "hos"], keep=["hoses"])
        for gone in ("zog", "zogs", "zogged", "zogging", "zoggy", "zogic", "zorby", "zorbies", "zape", "zaping", "hos"):
            self.assertNotIn(gone, words)
        self.assertIn("hoses", words)

    def test_an_npm_listed_word_is_blocked_unless_kept(self):
        self.assertNotIn("pig", self.build()[0])
        self.assertIn("pig", self.build(keep=["pig"])[0])

    def test_demoted_forms_stay_spellable_but_rank_last_and_are_reported(self):
        words, report = self.build(demote=["zog"])
        threes = [w for w in words if len(w) == 3]
        self.assertEqual(["zog"], threes[-1:])
        self.assertTrue({"zogs", "zogged", "zogging", "zoggy", "zogic"} <= set(report["demoted present"]))

    def test_sunk_words_rank_after_ordinary_ones_and_lifted_ones_rise(self):
        words, _ = self.build(sink=["tom", "don"], lift=["fax"])
        threes = [w for w in words if len(w) == 3]
        self.assertEqual({"tom", "don"}, set(threes[-2:]))
        self.assertLess(threes.index("fax"), threes.index("sun"))


if __name__ == "__main__":
    unittest.main()
