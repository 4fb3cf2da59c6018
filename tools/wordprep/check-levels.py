#!/usr/bin/env python3
"""Check the word content: lexicon, level recipes, stored maps, chapter rows, lessons.

Prints a summary and exits 1 with one line per fault when anything is wrong.
"""
import re
import sys
from collections import Counter
from pathlib import Path

sys.path.insert(0, str(Path(__file__).resolve().parent))
import board  # noqa: E402
import levelfiles as lf  # noqa: E402

FIRST_LEVEL = 40000
LEVELS_PER_CHAPTER = 10
RELEASED_CHAPTERS = 20
MAX_CHAPTER = 100
GOLD_ID = 10010
MIN_LEN, MAX_LEN = 3, 9
WORD_RE = re.compile(r"^[A-Z]+$")
LEXICON_RE = re.compile(r"^[a-z]{3,12}$")
TITLE_RE = re.compile(r"^[A-Z][A-Z ]*[A-Z]$")


def lesson(first, first_slots, second_slots):
    return {"first": first, "first_slots": first_slots, "second_slots": second_slots}


# The lessons lay tile copies over these slots, in this order; the stored maps must fill them.
LESSONS = {
    40000: lesson("PLAY", [(0, 0), (1, 0), (2, 0), (3, 0)], [(1, 4), (1, 3), (1, 2), (1, 1), (1, 0)]),
    40008: lesson("GIRAFFE", [(x, 0) for x in range(7, 0, -1)], [(0, 0), (0, 1), (0, 2), (0, 3)]),
}


class Report:
    def __init__(self):
        self.faults = []
        self.notes = []

    def fault(self, text):
        self.faults.append(text)

    def note(self, text):
        self.notes.append(text)


def check_lexicon(report):
    entries = lf.read_lexicon()
    words = [w for w, _ in entries]
    for word, count in entries:
        if not LEXICON_RE.match(word):
            report.fault(f"lexicon: {word!r} is not 3..12 letters a-z")
        if count <= 0:
            report.fault(f"lexicon: {word} has count {count}")
    for a, b in zip(words, words[1:]):
        if a >= b:
            report.fault(f"lexicon: {a!r} then {b!r}: not sorted or duplicated")
    excluded = lf.read_excluded()
    for word in sorted(excluded & set(words)):
        report.fault(f"lexicon: excluded word {word!r} is present")
    report.note(f"lexicon: {len(entries)} words, sorted, unique, a-z 3..12, "
                f"none of the {len(excluded)} excluded words present")
    return dict(entries), excluded


def check_levels(report, levels, lexicon, excluded):
    ids = [lv["id"] for lv in levels]
    expected = list(range(FIRST_LEVEL, FIRST_LEVEL + RELEASED_CHAPTERS * LEVELS_PER_CHAPTER))
    if ids != expected:
        missing = sorted(set(expected) - set(ids))
        extra = sorted(set(ids) - set(expected))
        report.fault(f"levels: ids must be {expected[0]}..{expected[-1]} in order; "
                     f"missing {missing[:10]}, unexpected {extra[:10]}")
    themes = Counter(lv["theme"] for lv in levels)
    for theme, n in themes.items():
        if n > 1:
            report.fault(f"levels: theme {theme!r} used by {n} levels")
    word_ids = Counter(lv["word_id"] for lv in levels)
    for wid, n in word_ids.items():
        if n > 1:
            report.fault(f"levels: word_id {wid} used by {n} levels")
    for lv in levels:
        where = f"level {lv['id']}"
        index = lv["id"] - FIRST_LEVEL
        if lv["level_id"] != index:
            report.fault(f"{where}: level_id {lv['level_id']}, expected {index}")
        if lv["chapter"] != index // LEVELS_PER_CHAPTER + 1:
            report.fault(f"{where}: chapter {lv['chapter']}, expected {index // LEVELS_PER_CHAPTER + 1}")
        if not TITLE_RE.match(lv["theme"]):
            report.fault(f"{where}: theme {lv['theme']!r} is not an upper-case title")
        words = lv["words"]
        if len(set(words)) != len(words):
            report.fault(f"{where}: repeated words {words}")
        for w in words:
            if not WORD_RE.match(w):
                report.fault(f"{where}: {w!r} is not upper-case A-Z")
            if not MIN_LEN <= len(w) <= MAX_LEN:
                report.fault(f"{where}: {w} has {len(w)} letters, outside {MIN_LEN}..{MAX_LEN}")
            if w.lower() not in lexicon:
                report.fault(f"{where}: {w} is not in the lexicon")
            if w.lower() in excluded:
                report.fault(f"{where}: {w} is an excluded word")
            if not lv["word_min_len"] <= len(w) <= lv["word_max_len"]:
                report.fault(f"{where}: {w} falls outside word_min_len..word_max_len and would never be laid")
        for a in words:
            for b in words:
                if a != b and (a in b or a[::-1] in b):
                    # tracing the short one inside the long one would break the long one
                    report.fault(f"{where}: {a} lies inside {b}")
        if not 1 <= lv["word_min_num"] <= lv["word_max_num"] <= len(words):
            report.fault(f"{where}: word_min_num..word_max_num {lv['word_min_num']}..{lv['word_max_num']} "
                         f"does not fit {len(words)} words")
        if not MIN_LEN <= lv["word_min_len"] <= lv["word_max_len"] <= MAX_LEN:
            report.fault(f"{where}: word_min_len..word_max_len {lv['word_min_len']}..{lv['word_max_len']}")
        for key in ("flashback_prob", "orientation_prob", "lock_min_prob", "lock_max_prob", "first_step_prob"):
            if not 0 <= lv[key] <= 100:
                report.fault(f"{where}: {key} {lv[key]} outside 0..100")
        if lv["lock_min_prob"] > lv["lock_max_prob"]:
            report.fault(f"{where}: lock_min_prob above lock_max_prob")
    report.note(f"levels: {len(levels)} levels {ids[0]}..{ids[-1]}, {len(themes)} distinct themes, "
                f"{sum(len(lv['words']) for lv in levels)} answer words, all in the lexicon, 3..9 letters, "
                f"none inside another of its level")


def check_curve(report, levels):
    """Per chapter, lessons aside: word counts, longest word and the share of reversed and row-first
    words never fall from one chapter to the next."""
    chapters = {}
    for lv in levels:
        if lv["id"] in LESSONS:
            continue
        chapters.setdefault(lv["chapter"], []).append(lv)
    rows = []
    for ch in sorted(chapters):
        lvs = chapters[ch]
        counts = [len(lv["words"]) for lv in lvs]
        lengths = [max(map(len, lv["words"])) for lv in lvs]
        rows.append((ch, min(counts), max(counts), max(lengths),
                     max(lv["flashback_prob"] for lv in lvs), min(lv["orientation_prob"] for lv in lvs),
                     sum(len(w) for lv in lvs for w in lv["words"]) / sum(counts)))
    names = ["fewest words", "most words", "longest word", "reversed %", "row-first % (100 - column %)"]
    for (a, *va), (b, *vb) in zip(rows, rows[1:]):
        pairs = [(va[0], vb[0]), (va[1], vb[1]), (va[2], vb[2]), (va[3], vb[3]), (100 - va[4], 100 - vb[4])]
        for name, (x, y) in zip(names, pairs):
            if y < x:
                report.fault(f"curve: {name} falls from chapter {a} ({x}) to chapter {b} ({y})")
    table = ["chapter  words  longest  reversed%  column-first%  mean length"]
    for ch, lo, hi, longest, flash, orient, mean in rows:
        span = f"{lo}" if lo == hi else f"{lo}-{hi}"
        table.append(f"{ch:7}  {span:>5}  {longest:7}  {flash:9}  {orient:13}  {mean:11.1f}")
    report.note("curve (lessons 40000 and 40008 left out):\n" + "\n".join(table))


def check_chapters(report, chapters, levels):
    ids = [c["id"] for c in chapters]
    if ids != list(range(1, MAX_CHAPTER + 1)):
        report.fault(f"chapters: ids must be 1..{MAX_CHAPTER} in order")
    by_chapter = Counter(lv["chapter"] for lv in levels)
    for c in chapters:
        where = f"chapter row {c['id']}"
        if c["chapter_id"] != c["id"]:
            report.fault(f"{where}: chapter_id {c['chapter_id']}")
        if c["group_id"] != (c["id"] - 1) // 5 + 1:
            report.fault(f"{where}: group_id {c['group_id']}")
        if c["reward_id"] != GOLD_ID or c["reward_num"] <= 0:
            report.fault(f"{where}: reward {c['reward_id']} x {c['reward_num']}")
        if not 1 <= c["theme_id"] <= 10 or not c["bg_name"]:
            report.fault(f"{where}: theme_id {c['theme_id']} / bg_name {c['bg_name']!r}")
        if c["id"] <= RELEASED_CHAPTERS:
            start = FIRST_LEVEL + (c["id"] - 1) * LEVELS_PER_CHAPTER
            if c["start_level_id"] != start or c["level_count"] != LEVELS_PER_CHAPTER:
                report.fault(f"{where}: start {c['start_level_id']} count {c['level_count']}, "
                             f"expected {start} and {LEVELS_PER_CHAPTER}")
            if by_chapter.get(c["id"], 0) != c["level_count"]:
                report.fault(f"{where}: {by_chapter.get(c['id'], 0)} levels name this chapter")
            if not c["name"]:
                report.fault(f"{where}: released chapter without a name")
        elif c["start_level_id"] != 0 or c["level_count"] != 0:
            report.fault(f"{where}: unreleased chapter with levels")
    report.note(f"chapters: {len(chapters)} rows, {RELEASED_CHAPTERS} released with 10 levels each")


def check_maps(report, maps, levels, lexicon):
    by_level = {}
    for m in maps:
        if m.level in by_level:
            report.fault(f"maps: level {m.level} has two maps")
        by_level[m.level] = m
    solved = 0
    start_traceable = Counter()
    for lv in levels:
        m = by_level.pop(lv["id"], None)
        where = f"map {lv['id']}"
        if m is None:
            report.fault(f"{where}: missing")
            continue
        expected = lf.recipe_words(lv, lexicon)
        if Counter(m.answers) != Counter(expected):
            report.fault(f"{where}: answers {m.answers}, recipe lays {expected}")
        if m.last_column > board.COLUMNS or m.last_row > board.ROWS:
            report.fault(f"{where}: {m.last_column} x {m.last_row} exceeds the board")
            continue
        if any(not c for c in m.columns):
            report.fault(f"{where}: empty column")
        letters = Counter("".join(m.columns))
        if letters != Counter("".join(m.answers)):
            report.fault(f"{where}: tiles {dict(letters)} are not exactly the answers' letters")
        if not all(WORD_RE.match(c) for c in m.columns if c):
            report.fault(f"{where}: tiles must be upper-case A-Z")
        grid = board.padded(m.columns)
        middle = board.middle_column(m.last_column)
        if board.solve(grid, m.answers, middle) is None:
            report.fault(f"{where}: cannot be cleared without a shuffle")
        else:
            solved += 1
        start_traceable[lv["chapter"]] += board.traceable_count(grid, m.answers) / len(set(m.answers))
    for level in sorted(by_level):
        report.fault(f"maps: level {level} has a map but no recipe")
    share = "  ".join(f"{ch}:{start_traceable[ch] / LEVELS_PER_CHAPTER:.0%}" for ch in sorted(start_traceable))
    report.note(f"maps: {len(maps)} stored maps, {solved} proved clearable without a shuffle\n"
                f"  answers traceable at the start, by chapter: {share}")


def check_lessons(report, maps, levels):
    by_level = {m.level: m for m in maps}
    levels_by_id = {lv["id"]: lv for lv in levels}
    for level, rule in LESSONS.items():
        m = by_level.get(level)
        if m is None or level not in levels_by_id:
            report.fault(f"lesson {level}: level or map missing")
            continue
        grid = board.padded(m.columns)
        first = rule["first"]
        if first not in m.answers:
            report.fault(f"lesson {level}: {first} is not an answer")
            continue
        read = "".join(board.letter_at(grid, x, y) or "." for x, y in rule["first_slots"])
        if read != first:
            report.fault(f"lesson {level}: first slots read {read!r}, expected {first}")
            continue
        (x0, y0), (x1, _) = rule["first_slots"][0], rule["first_slots"][1]
        direction = "Right" if x1 > x0 else "Left"
        after = board.erase(grid, x0, y0, direction, len(first), board.middle_column(m.last_column))
        second = "".join(board.letter_at(after, x, y) or "." for x, y in rule["second_slots"])
        rest = list(m.answers)
        rest.remove(first)
        if second not in rest:
            report.fault(f"lesson {level}: after {first} the second slots read {second!r}, not an answer")
            continue
        if board.solve(after, rest, board.middle_column(m.last_column)) is None:
            report.fault(f"lesson {level}: after {first} the level cannot be finished without a shuffle")
        report.note(f"lesson {level} ({levels_by_id[level]['theme']}): {first} on "
                    f"{rule['first_slots'][0]}..{rule['first_slots'][-1]}, then {second} on "
                    f"{rule['second_slots'][0]}..{rule['second_slots'][-1]}; answers {' '.join(m.answers)}")


def main():
    report = Report()
    try:
        lexicon, excluded = check_lexicon(report)
        levels = lf.read_levels()
        chapters = lf.read_chapters()
        maps = lf.read_maps()
    except (lf.SourceError, OSError) as error:
        print(f"FAULT: {error}")
        return 1
    check_levels(report, levels, lexicon, excluded)
    check_curve(report, levels)
    check_chapters(report, chapters, levels)
    check_maps(report, maps, levels, lexicon)
    check_lessons(report, maps, levels)
    for note in report.notes:
        print(note)
    for fault in report.faults:
        print(f"FAULT: {fault}")
    print(f"{len(report.faults)} faults" if report.faults else "all checks passed")
    return 1 if report.faults else 0


if __name__ == "__main__":
    sys.exit(main())
