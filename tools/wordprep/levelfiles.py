"""Readers and writers of the level sources in content/levels and of the lexicon file."""
from dataclasses import dataclass, field
from pathlib import Path

REPO = Path(__file__).resolve().parents[2]
LEVELS = REPO / "content/levels/levels.tsv"
CHAPTERS = REPO / "content/levels/chapters.tsv"
MAPS = REPO / "content/levels/maps.txt"
LEXICON = REPO / "content/lexicon/lexicon.tsv"
EXCLUDED = REPO / "content/lexicon/excluded.txt"

LEVEL_COLUMNS = [
    "id", "level_id", "word_id", "chapter", "theme", "words", "word_min_num", "word_max_num",
    "word_min_len", "word_max_len", "low_frequency", "flashback_prob", "orientation_prob",
    "lock_min_prob", "lock_max_prob", "first_step_prob",
]
CHAPTER_COLUMNS = [
    "id", "chapter_id", "reward_id", "reward_num", "group_id", "level_count", "start_level_id",
    "theme_id", "map_icon", "bg_name", "name",
]
INT_LEVEL_COLUMNS = {c for c in LEVEL_COLUMNS if c not in ("theme", "words", "low_frequency")}
INT_CHAPTER_COLUMNS = {c for c in CHAPTER_COLUMNS if c not in ("map_icon", "bg_name", "name")}


class SourceError(Exception):
    pass


def read_table(path, columns, int_columns):
    with open(path, encoding="utf-8") as f:
        lines = f.read().split("\n")
    if lines and lines[-1] == "":
        lines.pop()
    if not lines or lines[0].split("\t") != columns:
        raise SourceError(f"{path.name}: header must be: " + "\t".join(columns))
    rows = []
    for number, line in enumerate(lines[1:], start=2):
        cells = line.split("\t")
        if len(cells) != len(columns):
            raise SourceError(f"{path.name}:{number}: {len(cells)} fields, expected {len(columns)}")
        row = dict(zip(columns, cells))
        for c in int_columns:
            try:
                row[c] = int(row[c])
            except ValueError:
                raise SourceError(f"{path.name}:{number}: {c} is not an integer: {row[c]!r}") from None
        row["line"] = number
        rows.append(row)
    return rows


def read_levels(path=LEVELS):
    rows = read_table(path, LEVEL_COLUMNS, INT_LEVEL_COLUMNS)
    for row in rows:
        row["words"] = row["words"].split(",") if row["words"] else []
        if row["low_frequency"] not in ("true", "false"):
            raise SourceError(f"{path.name}:{row['line']}: low_frequency must be true or false")
        row["low_frequency"] = row["low_frequency"] == "true"
    return rows


def read_chapters(path=CHAPTERS):
    return read_table(path, CHAPTER_COLUMNS, INT_CHAPTER_COLUMNS)


def read_lexicon(path=LEXICON):
    """Lines in file order as (word, count); the caller checks form and order."""
    entries = []
    with open(path, encoding="utf-8") as f:
        for number, line in enumerate(f, start=1):
            parts = line.rstrip("\n").split("\t")
            if len(parts) != 2 or not parts[1].isdigit():
                raise SourceError(f"{path.name}:{number}: expected word<TAB>count: {line!r}")
            entries.append((parts[0], int(parts[1])))
    return entries


def read_excluded(path=EXCLUDED):
    words = set()
    with open(path, encoding="utf-8") as f:
        for line in f:
            entry = line.split("#", 1)[0].strip().lower()
            if entry:
                words.add(entry)
    return words


@dataclass
class StoredMap:
    level: int
    origin: str  # "designed" or "generated N" (N = the deal tried, seed "<level>:<N>")
    answers: list
    columns: tuple  # column strings, bottom-up; no empty column
    line: int = 0
    comments: list = field(default_factory=list)

    @property
    def last_row(self):
        return max(len(c) for c in self.columns)

    @property
    def last_column(self):
        return len(self.columns)


def read_maps(path=MAPS):
    """Blocks of: 'level ID ORIGIN', 'answers W1 W2 …', then the grid, top row first, '.' = empty."""
    maps = []
    with open(path, encoding="utf-8") as f:
        lines = f.read().split("\n")
    i, pending = 0, []
    while i < len(lines):
        line = lines[i].rstrip()
        if not line:
            pending = []  # a comment block stands for the level right under it only
            i += 1
            continue
        if line.startswith("#"):
            pending.append(line)
            i += 1
            continue
        head = line.split(maxsplit=2)
        if len(head) < 3 or head[0] != "level" or not head[1].isdigit():
            raise SourceError(f"{path.name}:{i + 1}: expected 'level ID ORIGIN': {line!r}")
        start = i + 1
        if i + 1 >= len(lines) or not lines[i + 1].startswith("answers "):
            raise SourceError(f"{path.name}:{i + 2}: expected 'answers W1 W2 ...'")
        answers = lines[i + 1].split()[1:]
        grid = []
        i += 2
        while i < len(lines) and lines[i].strip() and not lines[i].startswith("#"):
            grid.append(lines[i].strip())
            i += 1
        maps.append(StoredMap(int(head[1]), head[2], answers, grid_to_columns(grid, path.name, start),
                              start, pending))
        pending = []
    return maps


def grid_to_columns(grid, name, line):
    if not grid:
        raise SourceError(f"{name}:{line}: map without a grid")
    width = len(grid[0])
    if any(len(row) != width for row in grid):
        raise SourceError(f"{name}:{line}: grid rows differ in width")
    columns = []
    for x in range(width):
        letters = [row[x] for row in reversed(grid)]
        text = "".join(letters).rstrip(".")
        if "." in text:
            raise SourceError(f"{name}:{line}: column {x} has a gap under a tile")
        columns.append(text)
    return tuple(columns)


def columns_to_grid(columns):
    height = max(len(c) for c in columns)
    return ["".join(c[y] if y < len(c) else "." for c in columns) for y in range(height - 1, -1, -1)]


def write_maps(maps, header, path=MAPS):
    out = list(header)
    for m in maps:
        out.append("")
        out.extend(m.comments)
        out.append(f"level {m.level} {m.origin}")
        out.append("answers " + " ".join(m.answers))
        out.extend(columns_to_grid(m.columns))
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(out) + "\n")


def recipe_words(level, counts):
    """The words a first deal lays, as the game's generator picks them: the recipe's words within
    the length limits, the first word_max_num of them, by frequency when low_frequency is set."""
    words = [w for w in level["words"] if level["word_min_len"] <= len(w) <= level["word_max_len"]]
    words = words[: min(level["word_max_num"], len(words))]
    if level["low_frequency"]:
        # stable: equal counts keep recipe order
        words = sorted(words, key=lambda w: -counts.get(w.lower(), 0))
    return words
