#!/usr/bin/env python3
"""Build content/lexicon/lexicon.tsv from the subtitle frequency counts and the system word lists.

A word is kept when it is 3..12 letters of a-z only, appears in lower case in at least one of the
dictionary word lists (capitalised entries are names, all-caps ones abbreviations), is not one that
the SCOWL source lists give only as an abbreviation, a roman numeral or hacker jargon ("viz", "xvi",
"grep"; see read_scowl_lists), and is not in excluded.txt. Its count is the subtitle count; when the frequency list spells the same word in two
cases (sentence-initial "What" and "what"), the counts are added.

Usage: build-lexicon.py SUBTLEX_INDEX_JSON DICT [DICT ...] [--scowl DIR] [--excluded FILE] [--out FILE]
"""
import argparse
import json
import re
import sys
from pathlib import Path

WORD_RE = re.compile(r"^[a-z]{3,12}$")
REPO = Path(__file__).resolve().parents[2]


def read_dictionary(paths):
    """Lower-case dictionary entries only: 'Bill' is a name, 'bill' a word, "bill's" a possessive."""
    words = set()
    for path in paths:
        with open(path, encoding="utf-8") as f:
            for line in f:
                entry = line.strip()
                if WORD_RE.match(entry):
                    words.add(entry)
    return words


def read_scowl_lists(scowl_dir):
    """Entries to drop: what the raw SCOWL lists give only as an abbreviation or a roman numeral
    (unless it is also an ordinary word at the list sizes the Debian lists use, 50 and below), or
    only as hacker jargon (unless it is an ordinary word at any size).

    The Debian lists mix these into the words without marking them; the raw SCOWL lists say which
    file each entry came from. The size limits differ because the biggest word lists take in
    abbreviations too ("adv"), while jargon like "widget" or "gotcha" is an ordinary word there.
    """
    common, any_size, abbreviations, jargon = set(), set(), set(), set()
    for path in sorted(Path(scowl_dir).iterdir()):
        name = path.name
        size = name.rsplit(".", 1)[-1]
        if not size.isdigit():
            continue
        if "-abbreviations." in name or name.startswith("special-roman-numerals."):
            targets = [abbreviations]
        elif name.startswith("special-hacker."):
            targets = [jargon]
        elif "-words." in name:
            targets = [common, any_size] if int(size) <= 50 else [any_size]
        else:
            continue
        with open(path, encoding="utf-8", errors="replace") as f:
            for line in f:
                entry = line.strip()
                if WORD_RE.match(entry):
                    for target in targets:
                        target.add(entry)
    return (abbreviations - common) | (jargon - any_size)


def read_excluded(path):
    words = set()
    with open(path, encoding="utf-8") as f:
        for line in f:
            entry = line.split("#", 1)[0].strip().lower()
            if entry:
                words.add(entry)
    return words


def read_counts(path):
    with open(path, encoding="utf-8") as f:
        entries = json.load(f)
    counts = {}
    for entry in entries:
        word = entry["word"].lower()
        if WORD_RE.match(word):
            counts[word] = counts.get(word, 0) + int(entry["count"])
    return counts


def main(argv):
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("subtlex")
    parser.add_argument("dicts", nargs="+")
    parser.add_argument("--scowl", default="/usr/share/dict/scowl")
    parser.add_argument("--excluded", default=str(REPO / "content/lexicon/excluded.txt"))
    parser.add_argument("--out", default=str(REPO / "content/lexicon/lexicon.tsv"))
    args = parser.parse_args(argv)

    dictionary = read_dictionary(args.dicts)
    excluded = read_excluded(args.excluded)
    counts = read_counts(args.subtlex)
    abbreviations = read_scowl_lists(args.scowl)
    if not abbreviations:
        print(f"no SCOWL lists under {args.scowl}: install the scowl package", file=sys.stderr)
        return 1

    candidates = [w for w in counts if w in dictionary and counts[w] > 0]
    kept = sorted(w for w in candidates if w not in excluded and w not in abbreviations)
    with open(args.out, "w", encoding="utf-8", newline="\n") as f:
        for word in kept:
            f.write(f"{word}\t{counts[word]}\n")

    print(f"frequency entries (3..12 a-z, case-folded): {len(counts)}")
    print(f"dictionary lower-case entries (3..12 a-z): {len(dictionary)}")
    print(f"in both: {len(candidates)}")
    print(f"dropped as abbreviation/numeral/jargon: {sum(1 for w in candidates if w in abbreviations)}")
    print(f"dropped by excluded.txt: {sum(1 for w in candidates if w in excluded)}")
    print(f"written: {len(kept)} words to {args.out}")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
