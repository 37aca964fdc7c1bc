#!/usr/bin/env python3
"""Prints the dependency graph of the game library's folders and its cycles.

A folder depends on another when one of its files names the other's namespace: a `using Gemspell.X;` line, or a
qualified name such as `Gemspell.X.Type` or `X.Type` (the folders' namespaces share the `Gemspell` parent, so a
file may write `Widgets.NoticeScript` without a using). Namespaces mirror folders (`board/` is `Gemspell.Board`).

    python3 tools/deps/folder_graph.py [SRC_ROOT] [--order a,b,c] [--check]

SRC_ROOT defaults to src/Gemspell beside this script. With --order (lowest first) the edges that point up the
order are listed as back-edges. Without --check the exit status is 0 always: the graph is a report. With --check
it is 1 when a back-edge is not one of ALLOWED_BACK_EDGES, the links the subsystems' own calls name (the README's
layout section gives each one's reason); a new one is either removed or, when a named link needs it, added to both.
"""
import os
import re
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
DEFAULT_ROOT = os.path.normpath(os.path.join(HERE, "..", "..", "src", "Gemspell"))
DEFAULT_ORDER = "platform,dictionary,shell,widgets,ads,board,bowl,goals,tutorial,level,scenes"
ALLOWED_BACK_EDGES = {
    ("ads", "level"), ("board", "bowl"), ("board", "goals"), ("board", "level"), ("bowl", "goals"),
    ("bowl", "level"), ("bowl", "tutorial"), ("goals", "level"), ("shell", "level"), ("tutorial", "level"),
}


def namespace_of(folder):
    return "".join(part.capitalize() for part in folder.split("_"))


def strip_comments(text):
    text = re.sub(r"/\*.*?\*/", "", text, flags=re.S)
    text = re.sub(r"//[^\n]*", "", text)
    return re.sub(r'"(?:\\.|[^"\\])*"', '""', text)


def read_graph(root):
    folders = sorted(d for d in os.listdir(root) if os.path.isdir(os.path.join(root, d)) and d not in ("bin", "obj", "content"))
    by_namespace = {namespace_of(f): f for f in folders}
    declared = {f: set() for f in folders}
    texts = {}
    for folder in folders:
        for dirpath, _, files in os.walk(os.path.join(root, folder)):
            for name in files:
                if name.endswith(".cs"):
                    text = strip_comments(open(os.path.join(dirpath, name), encoding="utf-8").read())
                    texts.setdefault(folder, []).append(text)
                    declared[folder] |= set(re.findall(r"\b(?:class|struct|enum|interface|record|delegate\s+\w+)\s+(\w+)", text))
    edges = {f: {} for f in folders}
    for folder in folders:
        for text in texts.get(folder, []):
            found = set(re.findall(r"^\s*using\s+(?:static\s+)?Gemspell\.(\w+)", text, flags=re.M))
            found |= set(re.findall(r"\bGemspell\.(\w+)\.", text))
            # A bare `X.Type` counts only where X is a folder's namespace and Type is declared in that folder, so a
            # property that happens to share a folder's name (`Engine.Scenes`) is not taken for one.
            found |= set(ns for ns, t in re.findall(r"(?<![\w.])(\w+)\.([A-Z]\w*)", text)
                         if ns in by_namespace and t in declared[by_namespace[ns]])
            for ns in found:
                target = by_namespace.get(ns)
                if target and target != folder:
                    edges[folder][target] = edges[folder].get(target, 0) + 1
    return folders, edges


def strongly_connected(folders, edges):
    index, low, stack, on, out = {}, {}, [], set(), []
    counter = [0]

    def visit(v):
        index[v] = low[v] = counter[0]
        counter[0] += 1
        stack.append(v)
        on.add(v)
        for w in edges[v]:
            if w not in index:
                visit(w)
                low[v] = min(low[v], low[w])
            elif w in on:
                low[v] = min(low[v], index[w])
        if low[v] == index[v]:
            group = []
            while True:
                w = stack.pop()
                on.discard(w)
                group.append(w)
                if w == v:
                    break
            out.append(sorted(group))

    for v in folders:
        if v not in index:
            visit(v)
    return [g for g in out if len(g) > 1]


def main(argv):
    args = [a for a in argv if not a.startswith("--")]
    order = DEFAULT_ORDER
    if "--order" in argv:
        order = argv[argv.index("--order") + 1]
        args = [a for a in args if a != order]
    root = args[0] if args else DEFAULT_ROOT
    folders, edges = read_graph(root)
    print("Folder dependencies (files naming the other folder's namespace):")
    for f in folders:
        targets = ", ".join(t + " (" + str(n) + ")" for t, n in sorted(edges[f].items()))
        print("  " + f + " -> " + (targets or "nothing"))
    pairs = sorted((a, b) for a in folders for b in edges[a] if a < b and a in edges[b])
    print("Mutual pairs: " + str(len(pairs)) + ("" if not pairs else ": " + ", ".join(a + "<->" + b for a, b in pairs)))
    cycles = strongly_connected(folders, edges)
    if not cycles:
        print("Cycles: none")
    for group in cycles:
        print("Cycle through " + str(len(group)) + " folders: " + ", ".join(group))
    rank = {f: i for i, f in enumerate(order.split(","))}
    back = sorted((a, b, edges[a][b]) for a in folders for b in edges[a] if a in rank and b in rank and rank[b] > rank[a])
    print("Order (lowest first): " + " < ".join(f for f in order.split(",") if f in edges))
    print("Back-edges against that order: " + str(len(back)))
    for a, b, n in back:
        print("  " + a + " -> " + b + " (" + str(n) + ")")
    if "--check" in argv:
        unexpected = [(a, b) for a, b, _ in back if (a, b) not in ALLOWED_BACK_EDGES]
        for a, b in unexpected:
            print("Not an allowed back-edge: " + a + " -> " + b, file=sys.stderr)
        return 1 if unexpected else 0
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
