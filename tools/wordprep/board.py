"""The board rules the stored maps must satisfy, in a form small enough to check by search.

A board is a tuple of 9 column strings, each read bottom-up (a column is a gap-free stack, so a
string says everything). The rules follow the game's: an answer is erased when its letters lie in
a straight run of adjacent tiles; a row answer drops each of its columns by one, a column answer
drops what stood above it; then empty columns close toward the middle column, which never moves.
The generator mirrors the game's layout rules so a stored map is one the game itself could deal.
"""
import random

COLUMNS = 9
ROWS = 12
MAX_SHORT_WORD = 9

# Directions as (dx, dy), in the order the game's hint search tries them.
DIRECTIONS = {"Right": (1, 0), "Up": (0, 1), "Left": (-1, 0), "Down": (0, -1)}


def letter_at(board, x, y):
    if 0 <= x < COLUMNS and 0 <= y < ROWS and y < len(board[x]):
        return board[x][y]
    return None


def find_word(board, word):
    """Every (x, y, direction) where word lies in a straight traceable line."""
    hits = []
    for x in range(COLUMNS):
        for y in range(len(board[x])):
            if board[x][y] != word[0]:
                continue
            for name, (dx, dy) in DIRECTIONS.items():
                if all(letter_at(board, x + i * dx, y + i * dy) == word[i] for i in range(len(word))):
                    hits.append((x, y, name))
    return hits


def middle_column(column_count):
    return column_count // 2 - 1 if column_count % 2 == 0 else column_count // 2


def erase(board, x, y, direction, length, middle_x):
    """The board after erasing the answer found at (x, y, direction), empty columns closed."""
    cols = list(board)
    dx, dy = DIRECTIONS[direction]
    if dy == 0:
        for i in range(length):
            c = x + i * dx
            cols[c] = cols[c][:y] + cols[c][y + 1:]
    else:
        low = min(y, y + (length - 1) * dy)
        cols[x] = cols[x][:low] + cols[x][low + length:]
    return close_columns(cols, middle_x)


def close_columns(cols, middle_x):
    cols = list(cols)
    gap = 0
    for c in range(middle_x, -1, -1):
        if not cols[c]:
            gap += 1
        elif gap:
            cols[c + gap], cols[c] = cols[c], ""
    gap = 0
    for c in range(middle_x + 1, COLUMNS):
        if not cols[c]:
            gap += 1
        elif gap:
            cols[c - gap], cols[c] = cols[c], ""
    return tuple(cols)


def solve(board, answers, middle_x):
    """An erase order that clears every answer without a shuffle, or None.

    Each step may erase any remaining answer wherever it lies straight, as a player may.
    """
    seen = set()

    def search(state, remaining):
        if not remaining:
            return []
        key = (state, remaining)
        if key in seen:
            return None
        seen.add(key)
        for i, word in enumerate(remaining):
            if word in remaining[:i]:
                continue
            rest = remaining[:i] + remaining[i + 1:]
            for x, y, direction in find_word(state, word):
                tail = search(erase(state, x, y, direction, len(word), middle_x), rest)
                if tail is not None:
                    return [(word, x, y, direction)] + tail
        return None

    return search(tuple(board), tuple(sorted(answers)))


def prob_array(percent, count, rng):
    """False marks the words a percentage applies to; k = round-half-even(p * n / 100)."""
    flags = [True] * count
    if percent == 0:
        return flags
    k = round(float(percent * count) * 0.01)
    if k == 0:
        k = rng.randrange(2)
    for _ in range(k):
        while True:
            i = rng.randrange(count)
            if flags[i]:
                flags[i] = False
                break
    return flags


def lay_words(words, flashback_prob, orientation_prob, rng):
    """Stack the words as the game's generator does; returns (columns, answers) before closing.

    flashback flag False: laid against the reading direction; orientation flag True: row first.
    """
    n = len(words)
    flashback = prob_array(flashback_prob, n, rng)
    orientation = prob_array(orientation_prob, n, rng)
    cols = [[] for _ in range(COLUMNS)]
    answers = []
    for word, forward, row_first in zip(words, flashback, orientation):
        if len(word) > MAX_SHORT_WORD:
            raise ValueError(f"{word}: stored maps only hold words of up to {MAX_SHORT_WORD} letters")
        attempts = (lay_row, lay_column) if row_first else (lay_column, lay_row)
        for attempt in attempts:
            if attempt(cols, word, forward, rng):
                break
        answers.append(word)
    return cols, answers


def lay_column(cols, word, forward, rng):
    fits = [x for x in range(COLUMNS) if ROWS - len(cols[x]) >= len(word)]
    if not fits:
        return False
    x = fits[rng.randrange(len(fits))]
    cols[x].extend(reversed(word) if forward else word)
    return True


def lay_row(cols, word, forward, rng):
    open_cols = [x for x in range(COLUMNS) if len(cols[x]) < ROWS]
    spare = len(open_cols) - len(word)
    if spare < 0:
        return False
    start = open_cols[rng.randrange(spare)] if spare >= 1 else open_cols[0]
    letters = list(word if forward else reversed(word))
    for x in range(start, COLUMNS):
        if not letters:
            break
        if len(cols[x]) < ROWS:
            cols[x].append(letters.pop(0))
    return True


def pack(cols):
    """Drop empty columns (the map's columns are 0..LastColumn-1 with none empty)."""
    return tuple("".join(c) for c in cols if c)


def traceable_count(board, answers):
    return sum(1 for w in set(answers) if find_word(board, w))


def make_map(words, flashback_prob, orientation_prob, seed, candidates=1, tries=500):
    """A generator deal, over seeds "seed:0", "seed:1", …, that is solvable without a shuffle.

    With candidates > 1, the first that many solvable deals compete and the one with the fewest
    answers traceable at the start wins (the earliest on a tie): the player then has to find a
    workable order instead of taking the words off one by one.
    """
    best = None
    found = 0
    for attempt in range(tries):
        rng = random.Random(f"{seed}:{attempt}")
        cols, answers = lay_words(words, flashback_prob, orientation_prob, rng)
        packed = pack(cols)
        board = padded(packed)
        if solve(board, answers, middle_column(len(packed))) is None:
            continue
        score = traceable_count(board, answers)
        if best is None or score < best[0]:
            best = (score, packed, answers, attempt)
        found += 1
        if found == candidates:
            break
    if best is None:
        raise RuntimeError(f"no solvable deal for {words} in {tries} tries")
    return best[1], best[2], best[3]


def padded(packed):
    return tuple(packed) + ("",) * (COLUMNS - len(packed))
