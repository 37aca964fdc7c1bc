"""Writes a Stryker configuration that mutates only the lines changed since a base commit in the given files.

Usage: spans.py BASE FILE... > stryker-config.json
Each file's added and changed lines become character spans ("File.cs{start..end}"), so that the faults fall on
the code of the change and not on the old code around it.
"""
import json
import re
import subprocess
import sys

base, files = sys.argv[1], sys.argv[2:]
patterns = []
for path in files:
    diff = subprocess.run(["git", "diff", "-U0", base + "..HEAD", "--", path], capture_output=True, text=True, check=True).stdout
    text = open(path, encoding="utf-8").read()
    starts = [0] + [i + 1 for i, c in enumerate(text) if c == "\n"]
    spans = []
    for hunk in re.finditer(r"^@@ -\S+ \+(\d+)(?:,(\d+))? @@", diff, re.M):
        first, count = int(hunk.group(1)), int(hunk.group(2) or 1)
        if count == 0:
            continue
        end = starts[first - 1 + count] - 1 if first - 1 + count < len(starts) else len(text)
        spans.append("{%d..%d}" % (starts[first - 1], end))
    if spans:
        patterns.append("**/" + path.split("src/Gemspell/", 1)[-1] + "".join(spans))

config = {
    "stryker-config": {
        "project": "Gemspell.csproj",
        "test-projects": ["Gemspell.Tests.csproj"],
        # The machine is shared: four test runs at a time.
        "concurrency": 4,
        "coverage-analysis": "perTest",
        "additional-timeout": 20000,
        "reporters": ["json", "html", "cleartext", "progress"],
        "mutate": patterns,
    }
}
json.dump(config, sys.stdout, indent=2)
print()
