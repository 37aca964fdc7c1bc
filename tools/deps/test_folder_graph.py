"""The folder graph's reading of the sources and its check, on small fixture trees."""
import io
import os
import shutil
import tempfile
import unittest
from contextlib import redirect_stderr, redirect_stdout

import folder_graph


def tree(case, files):
    root = tempfile.mkdtemp()
    case.addCleanup(shutil.rmtree, root)
    for path, text in files.items():
        full = os.path.join(root, path)
        os.makedirs(os.path.dirname(full), exist_ok=True)
        with open(full, "w", encoding="utf-8") as f:
            f.write(text)
    return root


def check(root):
    out, err = io.StringIO(), io.StringIO()
    with redirect_stdout(out), redirect_stderr(err):
        status = folder_graph.main([root, "--check"])
    return status, out.getvalue(), err.getvalue()


class FolderGraphTests(unittest.TestCase):
    def test_an_allowed_back_edge_passes_the_check(self):
        root = tree(self, {
            "shell/GameManager.cs": "using Gemspell.Level;\nnamespace Gemspell.Shell;\nclass GameManager {}\n",
            "level/LevelManager.cs": "using Gemspell.Shell;\nnamespace Gemspell.Level;\nclass LevelManager {}\n",
        })
        status, out, _ = check(root)
        self.assertEqual(0, status)
        self.assertIn("shell -> level (1)", out)

    def test_a_back_edge_not_named_fails_the_check_and_is_named(self):
        root = tree(self, {
            "shell/GameManager.cs": "namespace Gemspell.Shell;\nclass GameManager { Board.BoardScript b; }\n",
            "board/BoardScript.cs": "namespace Gemspell.Board;\nclass BoardScript {}\n",
        })
        status, _, err = check(root)
        self.assertEqual(1, status)
        self.assertIn("Not an allowed back-edge: shell -> board", err)

    def test_names_in_comments_and_strings_and_same_named_properties_are_no_edges(self):
        root = tree(self, {
            "shell/GameManager.cs": "namespace Gemspell.Shell;\n// using Gemspell.Board;\n"
                                    "class GameManager { string s = \"Gemspell.Board.X\"; int n = Board.Count; }\n",
            "board/BoardScript.cs": "namespace Gemspell.Board;\nclass BoardScript {}\n",
        })
        status, out, _ = check(root)
        self.assertEqual(0, status)
        self.assertIn("shell -> nothing", out)


if __name__ == "__main__":
    unittest.main()
