#!/usr/bin/env python3
"""Build content/levels/themes.tsv, and the levels of chapters 21..100, from WordNet and the lexicon.

A theme is a WordNet noun synset ("fruit", "bird", "tool") or the parts of one ("ship parts"); its
words are the lower-case lemmas of its hyponyms (or parts), up to five levels down, instances left
out (those are names), that are 3..9 letters a-z, in content/lexicon/lexicon.tsv with a count of at
least MIN_COUNT, more a noun than anything else, and that have the theme's sense among their first
SENSE_RANK noun senses (so "date" counts as a fruit, but a rare sense does not pull a word into a
theme it does not evoke). Too broad synsets and themes that nearly repeat one taken are skipped.

Themes are grouped by WordNet's lexicographer files (animals, food, artifacts ...) into the mood of a
chapter: ten themes a chapter, chapters 21..100, the moods taking turns. Each level takes its
answers from its theme's words along the chapter's curve (see curve()); the script writes
themes.tsv, the rows 40200..40999 of levels.tsv and the chapter rows 21..100 of chapters.tsv. The
same inputs give the same files.

Usage: build-themes.py WORDNET_DICT_DIR [--lexicon FILE] [--levels FILE] [--chapters FILE] [--out FILE]
"""
import argparse
import random
import re
import sys
from pathlib import Path

REPO = Path(__file__).resolve().parents[2]
WORD_RE = re.compile(r"^[a-z]{3,9}$")
TITLE_RE = re.compile(r"^[a-z]+(_[a-z]+)?$")
MIN_COUNT = 3
MIN_WORDS = 8
MAX_SYNSETS = 800
MAX_TITLE = 14
DEPTH = 5
WINDOW = 12
BAND = (0.15, 0.35)
# a level this far below its chapter's mean length waits for a chapter of shorter words
SHORT = 0.5
SENSE_RANK = 5
FIRST_CHAPTER = 21
LAST_CHAPTER = 100
PER_CHAPTER = 10
MAX_OVERLAP = 0.9
FIRST_LEVEL = 40000

# words and themes a word game should not ask for
BLOCKED_WORDS = {"ass", "arse", "butt", "fanny", "vagina", "penis", "clit", "clitoris", "womb", "hymen", "foreskin",
                 "scrotum", "testicle", "nipple", "anus", "rectum", "cervix", "uterus", "ovary", "placenta", "semen",
                 "sperm", "boob", "tit", "dick", "cock", "pussy", "enema", "douche", "condom", "orgasm", "whore",
                 "hooker", "bastard", "crotch", "groin", "bosom", "breast", "buttock", "genital", "pubes", "bum",
                 "prick", "twat", "slut", "pimp", "nigger", "queer", "fag", "dyke", "retard", "moron", "idiot",
                 "farting", "fart", "puking", "vomiting", "burping", "herpes", "marijuana", "genocide", "lynching",
                 "suicide", "homicide", "vasectomy", "lobotomy", "jackass", "rape", "rapist", "incest", "nazi"}
BLOCKED_TITLES = {"FEMALE PARTS", "MALE PARTS", "HOMO PARTS", "MAN PARTS", "WOMAN PARTS", "KILLING", "DEATH",
                  "MURDER", "CRIME", "DISEASE", "ILLNESS", "DISORDER", "INFECTION", "DRUG", "NARCOTIC", "SIN",
                  "EXECUTION", "TORTURE", "WRONGDOING", "ATTACK", "BAD PERSON", "UNPLEASANT PERSON", "CRIMINAL"}
# abstract moods come later: a chapter of concrete things reads easier than one of ideas
LATER = {"nature": 0.0, "food": 0.0, "things": 0.0, "people": 0.05, "body": 0.1, "doing": 0.15, "minds": 0.25}

# the moods of the chapters: related lexicographer files share one; each name is used once, in turn
FAMILIES = {
    "noun.animal": "nature", "noun.plant": "nature", "noun.object": "nature", "noun.phenomenon": "nature",
    "noun.body": "body", "noun.state": "body",
    "noun.food": "food", "noun.substance": "food",
    "noun.artifact": "things", "noun.shape": "things", "noun.quantity": "things",
    "noun.person": "people", "noun.group": "people", "noun.feeling": "people",
    "noun.act": "doing", "noun.event": "doing", "noun.process": "doing", "noun.time": "doing",
    "noun.communication": "minds", "noun.cognition": "minds", "noun.attribute": "minds",
    "noun.possession": "minds", "noun.location": "minds", "noun.relation": "minds",
}
MOODS = {
    "nature": ["Creature Feature", "Green Thumb", "Wild Things", "Earth and Sky", "Feathers and Fur", "Leaf and Root",
               "Natural Wonders", "Paws and Claws", "Land and Sea", "Forces of Nature", "Meadow Life", "Born Free"],
    "body": ["Body Works", "Head to Toe", "Feeling Fine", "Doctor's Visit", "Inside Out", "Health Check",
             "Pulse and Breath", "Bed Rest", "Wellness"],
    "food": ["Kitchen Table", "Chemistry Set", "Feast Day", "Raw Materials", "Chef's Pantry", "Market Stall",
             "Stuff and Matter", "Sweet and Savory", "Mixing Bowl"],
    "things": ["Workshop", "Things We Make", "Tools of the Trade", "Gadgets and Gear", "The Toolbox", "Handy Things",
               "Built by Hand", "The Attic", "Inventions", "Odds and Ends", "The Warehouse", "Crafted Goods",
               "Flea Market", "Machine Room", "Hardware Store", "The Museum", "Made to Last", "Bits and Pieces",
               "Useful Stuff", "Shapes and Sizes"],
    "people": ["People We Know", "Who's Who", "Faces in the Crowd", "All Sorts", "Characters", "Job Fair",
               "Cast of Thousands", "Friends and Rivals", "Roles We Play", "The Guest List", "Hearts and Minds",
               "Family Album", "Town Square", "Crowd Pleasers", "Neighbors", "Company", "Kindred Spirits"],
    "doing": ["Action Stations", "Things to Do", "Busy Days", "On the Go", "Pastimes", "Hard at Work", "Deeds",
              "Play Time", "Moves", "Get Going", "Happenings", "Time Travel", "Calendar", "Day by Day",
              "Full Speed", "Step by Step", "Big Events"],
    "minds": ["Say It", "Word Play", "Big Ideas", "Signs and Signals", "Thinking Cap", "Storytime", "Qualities",
              "The Newsroom", "Brain Power", "Talk Show", "Money Matters", "Letters", "Places to Go",
              "Language Lab", "Traits", "Map Room", "Deep Thoughts", "Connections", "Fine Print", "Far and Near"],
}

LEXFILES = ["noun.Tops", "noun.act", "noun.animal", "noun.artifact", "noun.attribute", "noun.body", "noun.cognition",
            "noun.communication", "noun.event", "noun.feeling", "noun.food", "noun.group", "noun.location", "noun.motive",
            "noun.object", "noun.person", "noun.phenomenon", "noun.plant", "noun.possession", "noun.process",
            "noun.quantity", "noun.relation", "noun.shape", "noun.state", "noun.substance", "noun.time"]


def read_data(path):
    """offset -> (lexfile, lemmas, hyponym offsets)"""
    synsets = {}
    with open(path, encoding="utf-8") as f:
        for line in f:
            if line.startswith("  "):
                continue
            fields = line.split(" | ")[0].split()
            offset, lexnum = fields[0], int(fields[1])
            count = int(fields[3], 16)
            lemmas = [fields[4 + 2 * i] for i in range(count)]
            at = 4 + 2 * count
            pointers = int(fields[at])
            hyponyms, parts = [], []
            for i in range(pointers):
                symbol, target = fields[at + 1 + 4 * i], fields[at + 2 + 4 * i]
                if symbol == "~":
                    hyponyms.append(target)
                elif symbol == "%p":
                    parts.append(target)
            synsets[offset] = (LEXFILES[lexnum - 3], lemmas, hyponyms, parts)
    return synsets


def read_sense_counts(paths):
    """lemma -> how many senses it has as a verb, adjective or adverb"""
    counts = {}
    for path in paths:
        with open(path, encoding="utf-8") as f:
            for line in f:
                if not line.startswith("  "):
                    fields = line.split()
                    counts[fields[0]] = counts.get(fields[0], 0) + int(fields[2])
    return counts


def read_index(path):
    """lemma -> its noun synset offsets, commonest sense first"""
    senses = {}
    with open(path, encoding="utf-8") as f:
        for line in f:
            if line.startswith("  "):
                continue
            fields = line.split()
            lemma, synset_count, pointer_count = fields[0], int(fields[2]), int(fields[3])
            senses[lemma] = fields[6 + pointer_count: 6 + pointer_count + synset_count]
    return senses


def read_lexicon(path):
    counts = {}
    with open(path, encoding="utf-8") as f:
        for line in f:
            word, count = line.rstrip("\n").split("\t")
            counts[word] = int(count)
    return counts


def closure(synsets, offset, pointer):
    seen, frontier = set(), [offset]
    for _ in range(DEPTH):
        frontier = [h for o in frontier for h in synsets[o][pointer] if h not in seen]
        seen.update(frontier)
    return seen


def theme_words(synsets, senses, others, lexicon, members):
    """the members' words; a word that is more often something other than a noun ("like", "right") evokes no thing"""
    words = {}
    # in offset order: a set's order changes from run to run, and the file must not
    for offset in sorted(members):
        for lemma in synsets[offset][1]:
            if not WORD_RE.match(lemma) or lexicon.get(lemma, 0) < MIN_COUNT:
                continue
            if others.get(lemma, 0) >= len(senses.get(lemma, [])) or lemma in BLOCKED_WORDS:
                continue
            if offset in senses.get(lemma, [])[:SENSE_RANK]:
                words[lemma] = lexicon[lemma]
    return words


def candidates(synsets, senses, others, lexicon, taken_titles):
    """kinds of a thing (the hyponyms of "bird"), and the parts of a thing (the parts of a "ship")"""
    found = []
    for offset, (lexfile, lemmas, hyponyms, parts) in synsets.items():
        if lexfile not in FAMILIES:
            continue
        name = next((l for l in lemmas if TITLE_RE.match(l)), None)
        if name is None:
            continue
        for kind, title, members in (("kinds", name, hyponyms and closure(synsets, offset, 2)),
                                     ("parts", name + "_parts", parts and closure(synsets, offset, 3))):
            title = title.replace("_", " ").upper()
            if not members or len(title) > MAX_TITLE or title in taken_titles or len(members) > MAX_SYNSETS:
                continue
            words = theme_words(synsets, senses, others, lexicon, members)
            for part in name.split("_"):
                words.pop(part, None)
            if len(words) >= MIN_WORDS:
                found.append((offset, kind, lexfile, title, words))
    return found


def pick(found):
    """the themes, most familiar first; a theme with nearly the words of one taken (a synset with a
    single hyponym, or the same words under a second name) is left out. A narrower theme inside a
    broader one stays: "songbird" is a theme of its own beside "bird"."""
    found.sort(key=lambda t: (-sorted(t[4].values(), reverse=True)[MIN_WORDS - 1], t[3]))
    chosen, titles = [], set()
    for theme in found:
        words = set(theme[4])
        if theme[3] in titles or theme[3] in BLOCKED_TITLES:
            continue
        if any(len(words & set(other[4])) > MAX_OVERLAP * max(len(words), len(other[4])) for other in chosen):
            continue
        chosen.append(theme)
        titles.add(theme[3])
    return chosen


def curve(chapter):
    """the recipe of a chapter's levels: words, mean length, how common, reversed percent"""
    t = (chapter - FIRST_CHAPTER) / (LAST_CHAPTER - FIRST_CHAPTER)
    return (8 + int(2 * t + 0.25), 6.6 + 0.6 * t, round(12 * (MIN_COUNT / 12) ** t), 50 + round(25 * t))


def inside(a, b):
    return a != b and (a in b or a[::-1] in b)


def select(words, counts, wanted, mean, min_count, used, need_long):
    """the level's answers: the commonest words that bring the mean length toward the chapter's,
    none inside another (forward or reversed), none already used in the chapter"""
    pool = [w for w in words if w not in used and counts[w] >= min_count]
    chosen = []
    while len(chosen) < wanted:
        fits = [w for w in pool if w not in chosen and not any(inside(w, c) or inside(c, w) for c in chosen)]
        if not fits:
            return None
        if need_long and not any(len(c) == 9 for c in chosen) and len(chosen) == wanted - 1:
            fits = [w for w in fits if len(w) == 9] or fits
        goal = (mean * wanted - sum(map(len, chosen))) / (wanted - len(chosen))
        chosen.append(min(fits[:WINDOW], key=lambda w: abs(len(w) - goal)))
    return steer(chosen, pool, mean)


def steer(chosen, pool, mean):
    """swaps the shortest (or longest) answer for the commonest spare word that moves the level's mean
    length inside the chapter's band, so the curve does not hang on how long a theme's words happen to be"""
    chosen = list(chosen)
    for _ in range(3 * len(chosen)):
        now = sum(map(len, chosen)) / len(chosen)
        if mean - BAND[0] <= now <= mean + BAND[1]:
            break
        longer = now < mean
        out = (min if longer else max)(chosen, key=len)
        rest = [c for c in chosen if c != out]
        spare = [w for w in pool if w not in chosen and (len(w) > len(out) if longer else len(w) < len(out))
                 and not any(inside(w, c) or inside(c, w) for c in rest)]
        if not spare:
            break
        chosen[chosen.index(out)] = spare[0]
    return chosen


def natural(counts, wanted):
    """the mean length of a theme's commonest words"""
    common = sorted(counts, key=lambda w: (-counts[w], w))[:wanted]
    return sum(map(len, common)) / len(common)


def fill(by_domain, result, order, chapter, short):
    """the first mood in the order with ten themes that give the chapter's levels, or None"""
    wanted, mean, min_count, _ = curve(chapter)
    for domain in dict.fromkeys(order):
        if sum(1 for r in result if r[1] == domain) >= len(MOODS[domain]):
            continue
        levels, used = [], set()
        # a theme whose common words are about the chapter's length comes first; one with words to
        # spare, or longer words, is kept for the later chapters, which lay more and longer words
        for theme in sorted(by_domain[domain], key=lambda t: (len(t[4]) >= 2 * wanted + 4, abs(natural(t[4], wanted) - mean) > 0.5)):
            words = sorted(theme[4], key=lambda w: (-theme[4][w], w))
            need_long = not any(len(w) == 9 for _, level in levels for w in level)
            level = select(words, theme[4], wanted, mean, min_count, used, need_long)
            if level is None or sum(map(len, level)) / len(level) < mean - short or (need_long and len(levels) == PER_CHAPTER - 1 and max(map(len, level)) < 9):
                continue
            levels.append((theme, level))
            used.update(level)
            if len(levels) == PER_CHAPTER:
                return domain, levels
    return None


def chapters(chosen):
    """ten themes a chapter, one mood a chapter; the domains take turns in proportion to their
    themes, and a chapter's levels never share a word"""
    by_domain = {}
    for theme in chosen:
        by_domain.setdefault(FAMILIES[theme[2]], []).append(theme)
    slots = []
    for domain, themes in by_domain.items():
        share = min(len(themes) // PER_CHAPTER, len(MOODS[domain]))
        slots.extend(((i + 0.5) / share + LATER[domain], domain, i) for i in range(share))
    slots.sort()
    result = []
    for chapter in range(FIRST_CHAPTER, LAST_CHAPTER + 1):
        wanted = curve(chapter)[0]
        # the mood of the chapter's own turn first, then those of the turns nearest to it
        order = [d for i, (_, d, _) in sorted(enumerate(slots), key=lambda e: abs(e[0] - (chapter - FIRST_CHAPTER)))]
        # where no mood has ten themes of long enough words left, shorter ones are let in
        found = next((f for short in (SHORT, 2 * SHORT, 9) if (f := fill(by_domain, result, order, chapter, short))), None)
        if found is None:
            left = {d: (len(t), len(MOODS[d]) - sum(1 for r in result if r[1] == d)) for d, t in by_domain.items()}
            sys.exit(f"chapter {chapter}: no mood has ten themes left for {wanted} words ({left})")
        domain, levels = found
        for theme, _ in levels:
            by_domain[domain].remove(theme)
        names = MOODS[domain]
        name = names[sum(1 for r in result if r[1] == domain)]
        result.append((chapter, domain, name, levels))
    return result


def write_levels(path, rows):
    """rows 40200 on of levels.tsv; the released rows before them stay as they are"""
    with open(path, encoding="utf-8") as f:
        lines = f.read().splitlines()
    keep = [line for line in lines[1:] if int(line.split("\t")[0]) < FIRST_LEVEL + 10 * (FIRST_CHAPTER - 1)]
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join([lines[0]] + keep) + "\n")
        for chapter, _, _, levels in rows:
            _, _, _, flashback = curve(chapter)
            for i, (theme, words) in enumerate(levels):
                level = FIRST_LEVEL + 10 * (chapter - 1) + i
                order = list(words)
                random.Random(level).shuffle(order)
                f.write("\t".join(map(str, [level, level - FIRST_LEVEL, level, chapter, theme[3], ",".join(order).upper(),
                                             len(order), len(order), 3, max(map(len, order)), "false", flashback, 40, 0, 0, 0])) + "\n")


def write_chapters(path, rows):
    """the chapter rows: ten levels each, the reward rising by 25 gold every five chapters"""
    with open(path, encoding="utf-8") as f:
        lines = f.read().splitlines()
    names = {chapter: name for chapter, _, name, _ in rows}
    out = [lines[0]]
    for line in lines[1:]:
        fields = line.split("\t")
        chapter = int(fields[0])
        if chapter in names:
            fields[3] = str(25 * ((chapter - 1) // 5 + 2))
            fields[5], fields[6] = str(PER_CHAPTER), str(FIRST_LEVEL + PER_CHAPTER * (chapter - 1))
            fields[10] = names[chapter]
        out.append("\t".join(fields))
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(out) + "\n")


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("dict")
    parser.add_argument("--lexicon", default=REPO / "content/lexicon/lexicon.tsv")
    parser.add_argument("--levels", default=REPO / "content/levels/levels.tsv")
    parser.add_argument("--chapters", default=REPO / "content/levels/chapters.tsv")
    parser.add_argument("--out", default=REPO / "content/levels/themes.tsv")
    args = parser.parse_args()
    synsets = read_data(Path(args.dict) / "data.noun")
    senses = read_index(Path(args.dict) / "index.noun")
    others = read_sense_counts([Path(args.dict) / f"index.{pos}" for pos in ("verb", "adj", "adv")])
    lexicon = read_lexicon(args.lexicon)
    with open(args.levels, encoding="utf-8") as f:
        taken = {line.split("\t")[4] for line in f.read().splitlines()[1:]
                 if line and int(line.split("\t")[0]) < 40000 + 10 * (FIRST_CHAPTER - 1)}
    chosen = pick(candidates(synsets, senses, others, lexicon, taken))
    rows = chapters(chosen)
    with open(args.out, "w", encoding="utf-8", newline="\n") as f:
        f.write("chapter\tchapter_name\ttitle\tsource\twords\n")
        for chapter, _, name, levels in rows:
            for (offset, kind, lexfile, title, words), _ in levels:
                ordered = sorted(words, key=lambda w: (-words[w], w))
                f.write(f"{chapter}\t{name}\t{title}\twordnet {lexfile} {offset} {kind}\t{','.join(w.upper() for w in ordered)}\n")
    write_levels(args.levels, rows)
    write_chapters(args.chapters, rows)
    print(f"{len(chosen)} themes found, {sum(len(r[3]) for r in rows)} used in {len(rows)} chapters")


if __name__ == "__main__":
    main()
