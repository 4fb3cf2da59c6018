#!/usr/bin/env python3
"""Write content/levels/maps.txt: a stored map for every level of levels.tsv.

Designed maps (the lessons) are kept as they stand. Every other level gets the first deal of the
game's layout rules, seeded by its level id, that can be cleared without a shuffle; from chapter 4
on, the one of the first 20 such deals that leaves the fewest answers traceable at the start. The output is
deterministic, so running it again changes nothing unless levels.tsv changed.
"""
import sys
from pathlib import Path

sys.path.insert(0, str(Path(__file__).resolve().parent))
import board  # noqa: E402
import levelfiles as lf  # noqa: E402

PICKY_FROM_CHAPTER = 4
CANDIDATES = 20
HEADER = ["# Stored maps: the board of each level's first play. See README.md for the format."]


def main():
    levels = lf.read_levels()
    counts = dict(lf.read_lexicon())
    existing = {m.level: m for m in lf.read_maps()} if lf.MAPS.exists() else {}
    maps = []
    for level in levels:
        kept = existing.get(level["id"])
        if kept and kept.origin == "designed":
            maps.append(kept)
            continue
        words = lf.recipe_words(level, counts)
        columns, answers, attempt = board.make_map(
            words, level["flashback_prob"], level["orientation_prob"], level["id"],
            candidates=CANDIDATES if level["chapter"] >= PICKY_FROM_CHAPTER else 1)
        maps.append(lf.StoredMap(level["id"], f"generated {attempt}", answers, columns))
    lf.write_maps(maps, HEADER)
    designed = sum(1 for m in maps if m.origin == "designed")
    print(f"wrote {len(maps)} maps ({designed} designed) to {lf.MAPS}")


if __name__ == "__main__":
    main()
