#!/usr/bin/env python3
"""Prints which Game folders each Game folder imports, and any import circle between them (exit 1 if any)."""
import collections, os, re, sys

root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Kerbside.Game")
uses = {}
for folder, _, files in os.walk(root):
    if os.sep + "obj" in folder or os.sep + "bin" in folder:
        continue
    for name in files:
        if name.endswith(".cs"):
            text = open(os.path.join(folder, name), encoding="utf-8").read()
            own = re.search(r"^namespace Kerbside\.Game\.([\w.]+);", text, re.M)
            if own:
                found = re.findall(r"^using (?:static )?Kerbside\.Game\.([\w.]+);", text, re.M)
                uses.setdefault(own.group(1), []).extend(found)

def folder_of(name):
    # "using static" names a class: keep the longest namespace that is a folder of its own
    while name not in uses and "." in name:
        name = name.rsplit(".", 1)[0]
    return name

edges = collections.defaultdict(set)
for own, found in uses.items():
    edges[own] |= {folder_of(u) for u in found} - {own}

def reaches(start, goal):
    seen, todo = set(), [start]
    while todo:
        node = todo.pop()
        if node == goal:
            return True
        if node not in seen:
            seen.add(node)
            todo.extend(edges.get(node, ()))
    return False

for folder in sorted(edges):
    print(f"{folder} -> {' '.join(sorted(edges[folder]))}")
circles = sorted({tuple(sorted((a, b))) for a in list(edges) for b in edges[a] if reaches(b, a)})
print(f"import circles: {len(circles)}" + "".join(f"\n  {a} <-> {b}" for a, b in circles))
sys.exit(1 if circles else 0)
