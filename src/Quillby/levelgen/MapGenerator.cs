/*
 * Turns a recipe or a plain word list into a gap-free letter board. Both CreateMap overloads
 * settle the words and draw one flashback and one orientation flag per word, then hand over to
 * RandomMapCell. That method starts nine empty stacks, lets PlaceLongWord, TryRow and TryColumn
 * push tiles onto them word by word, and has BuildMap close the gaps. The stacks are the shared
 * working state and each placement depends on their current heights, so word order shapes the
 * board. The random draws come from one source in a fixed sequence, and reordering them changes
 * what a given seed produces.
 */
using Quillby.Data;
using Quillby.Engine;
using ThirdParty.Debug;

/// <summary>
/// One generator bound to a random source and a lexicon. Words are laid one after another: the first
/// ones end up at the bottom of the stacks, the last ones on top where the player meets them first.
/// </summary>
public sealed class MapGenerator
{
    private const int COLUMN_COUNT_I = 9;
    private const int ROW_COUNT_I = 12;
    /// <summary>
    /// Ten letters exceed the nine columns, so words from this length up cannot lie across a row
    /// and get a vertical-only path.
    /// </summary>
    private const int LONG_WORD_LEN_I = 10;

    private readonly RandomSource random;
    private readonly ILexiconLookup? lexicon;

    public MapGenerator(RandomSource InRandom, ILexiconLookup? InLexicon = null)
    {
        ArgumentNullException.ThrowIfNull(InRandom);
        random = InRandom;
        lexicon = InLexicon;
    }

    public MapData? CreateMap(LevelMapData? InMapConfig)
    {
        if (InMapConfig == null)
        {
            Log.Error("CreateMap: the recipe is missing");
            return null;
        }
        var filtered = new List<string>();
        // A recipe without a word list counts as an empty one and ends in the "no word to lay"
        // error below. Both length bounds are inclusive.
        foreach (var word in InMapConfig.Words ?? [])
        {
            if (word != null && word.Length >= InMapConfig.WordMinLen && word.Length <= InMapConfig.WordMaxLen) filtered.Add(word);
        }
        // The recipe's word number is capped by what survived the filter, so GetRange below stays
        // inside the list.
        int count = Math.Min(InMapConfig.GetWordNum(random), filtered.Count);
        if (count <= 0)
        {
            Log.Error($"CreateMap: the recipe \"{InMapConfig.Theme}\" leaves no word to lay");
            return null;
        }
        var chosen = filtered.GetRange(0, count);
        // Ordering comes after the cut, so frequency decides the laying order of the chosen words
        // and not which words are chosen. The commonest are laid first and end up lowest.
        if (InMapConfig.IsLowFrequency) chosen = OrderByFrequency(chosen);
        var flashback = InMapConfig.GetFlashbackProbArray(chosen.Count, random);
        var orientation = InMapConfig.GetOrientationProbArray(chosen.Count, random);
        return RandomMapCell(chosen, flashback, orientation);
    }

    public MapData? CreateMap(LevelMapData? InMapConfig, IList<string>? InWord)
    {
        // Given words bypass the recipe's length filter, word number and frequency order; the
        // recipe supplies just the flags.
        if (InWord == null || InWord.Count == 0) return CreateMap(InMapConfig);
        if (InMapConfig == null)
        {
            Log.Error("CreateMap: the recipe is missing");
            return null;
        }
        var flashback = InMapConfig.GetFlashbackProbArray(InWord.Count, random);
        var orientation = InMapConfig.GetOrientationProbArray(InWord.Count, random);
        return RandomMapCell(InWord, flashback, orientation);
    }

    public MapData? RandomMapCell(IList<string>? InExhibition, bool[]? InFlashbackProbability, bool[]? InOrientationProbability)
    {
        if (InExhibition == null || InFlashbackProbability == null || InOrientationProbability == null)
        {
            Log.Error("RandomMapCell: the word list or a flag list is missing");
            return null;
        }
        // Longer flag arrays are accepted and their surplus ignored; shorter ones would index out
        // of range in the loop.
        if (InFlashbackProbability.Length < InExhibition.Count || InOrientationProbability.Length < InExhibition.Count)
        {
            Log.Error("RandomMapCell: one flashback and one orientation flag are needed per word");
            return null;
        }
        var columns = NewColumns();
        var answers = new List<string>(InExhibition.Count);
        for (int i = 0; i < InExhibition.Count; i++)
        {
            string word = InExhibition[i];
            if (string.IsNullOrEmpty(word))
            {
                Log.Error("RandomMapCell: an empty word in the list");
                return null;
            }
            if (word.Length >= LONG_WORD_LEN_I)
            {
                if (word.Length > ROW_COUNT_I)
                {
                    Log.Error($"RandomMapCell: \"{word}\" is longer than {ROW_COUNT_I} letters");
                    return null;
                }
                // Long words ignore both flags. One that finds no column is left out of the
                // answers, so the map does not ask for it.
                if (PlaceLongWord(columns, word)) answers.Add(word);
                continue;
            }
            bool flashback = InFlashbackProbability[i];
            bool rowFirst = InOrientationProbability[i];
            // The orientation flag sets which direction is tried first; the other is the fallback.
            // A failed attempt adds no tiles, so the second starts from unchanged stacks.
            bool placed = rowFirst ? TryRow(columns, word, flashback, random) : TryColumn(columns, word, flashback, random);
            if (!placed) placed = rowFirst ? TryColumn(columns, word, flashback, random) : TryRow(columns, word, flashback, random);
            // an unplaced short word stays an answer: the next shuffle lays it again
            answers.Add(word);
        }
        if (answers.Count == 0)
        {
            // only dropped words (twelve letters fit no column): an empty board is no level
            Log.Error($"RandomMapCell: none of the {InExhibition.Count} words could be laid");
            return null;
        }
        return BuildMap(columns, answers);
    }

    /// <summary>The working state of one generation: nine empty column stacks.</summary>
    internal static List<ElementData>[] NewColumns()
    {
        var columns = new List<ElementData>[COLUMN_COUNT_I];
        for (int x = 0; x < COLUMN_COUNT_I; x++) columns[x] = new List<ElementData>(ROW_COUNT_I);
        return columns;
    }

    /// <summary>Frequency order, commonest first; equal counts keep their recipe order.</summary>
    private List<string> OrderByFrequency(List<string> InWords)
    {
        if (lexicon == null) Log.Warning("CreateMap: no lexicon to order the words by; recipe order kept");
        var counts = new List<int>(InWords.Count);
        var ordered = new List<string>(InWords.Count);
        foreach (var word in InWords)
        {
            int coca = lexicon?.GetCoca(word.ToLowerInvariant()) ?? 0;
            // Inserting before the first strictly smaller count keeps ties in order: counts 5, 9,
            // 5 give [5], then [9,5], then [9,5,5], the later 5 last. Both lists take the same
            // index, which keeps counts and words aligned.
            int at = counts.FindIndex(c => c < coca);
            if (at < 0) at = counts.Count;
            counts.Insert(at, coca);
            ordered.Insert(at, word);
        }
        return ordered;
    }

    /// <summary>Ten letters or more: upward in the lowest column that stays below 12 tiles high.</summary>
    internal static bool PlaceLongWord(List<ElementData>[] InColumns, string InWord)
    {
        for (int x = 0; x < COLUMN_COUNT_I; x++)
        {
            int height = InColumns[x].Count;
            // The sum must stay under 12, so eleven letters need an empty column, ten fit on at
            // most one tile, and twelve fit nowhere. Columns are tried from index 0 and the first
            // fit wins.
            if (height + InWord.Length >= ROW_COUNT_I) continue;
            for (int j = 0; j < InWord.Length; j++) InColumns[x].Add(new ElementData(x, height + j, InWord[j]));
            return true;
        }
        return false;
    }

    /// <summary>
    /// Picks at random among the columns with enough free rows; unlike a long word, a short one may
    /// fill a column to exactly 12. Returns false, with nothing drawn or added, when no column
    /// fits.
    /// </summary>
    internal static bool TryColumn(List<ElementData>[] InColumns, string InWord, bool InFlashback, RandomSource InRandom)
    {
        var candidates = new List<int>(COLUMN_COUNT_I);
        for (int x = 0; x < COLUMN_COUNT_I; x++)
        {
            if (ROW_COUNT_I - InColumns[x].Count >= InWord.Length) candidates.Add(x);
        }
        if (candidates.Count == 0) return false;
        int column = candidates[InRandom.Range(0, candidates.Count)];
        int height = InColumns[column].Count;
        int last = InWord.Length - 1;
        for (int j = 0; j < InWord.Length; j++)
        {
            // flashback: the first letter on top, read downward
            char letter = InFlashback ? InWord[last - j] : InWord[j];
            InColumns[column].Add(new ElementData(column, height + j, letter));
        }
        return true;
    }

    internal static bool TryRow(List<ElementData>[] InColumns, string InWord, bool InFlashback, RandomSource InRandom)
    {
        var candidates = new List<int>(COLUMN_COUNT_I);
        for (int x = 0; x < COLUMN_COUNT_I; x++)
        {
            if (InColumns[x].Count < ROW_COUNT_I) candidates.Add(x);
        }
        // With nine open columns and a four-letter word spare is 5, so the start is drawn from 0
        // to 4. A spare of 0 or 1 gives start 0.
        int spare = candidates.Count - InWord.Length;
        if (spare < 0) return false;
        // the last possible start is never drawn: the range's upper end is exclusive
        int start = spare >= 1 ? InRandom.Range(0, spare) : 0;
        int next = 0;
        int last = InWord.Length - 1;
        for (int x = candidates[start]; x < COLUMN_COUNT_I && next < InWord.Length; x++)
        {
            var column = InColumns[x];
            // Full columns are stepped over, so a word can straddle one. The start leaves at least
            // as many open columns as letters, so the loop places the whole word.
            if (column.Count >= ROW_COUNT_I) continue;
            // Columns fill from the left, so without flashback "cat" is laid t, a, c and reads
            // right to left; with it, left to right. Each letter lands on its own column's top, so
            // the rows can differ.
            char letter = InFlashback ? InWord[next] : InWord[last - next];
            column.Add(new ElementData(x, column.Count, letter));
            next++;
        }
        return true;
    }

    /// <summary>Closes empty columns to the left and numbers the rest from 0.</summary>
    internal static MapData BuildMap(List<ElementData>[] InColumns, List<string> InAnswers)
    {
        var elements = new List<ElementData>(COLUMN_COUNT_I * ROW_COUNT_I);
        int empty = 0;
        int lastRow = 0;
        foreach (var column in InColumns)
        {
            if (column.Count == 0)
            {
                empty++;
                continue;
            }
            foreach (var element in column)
            {
                // Shifts the element itself by the empty columns seen so far: with columns 0 and 3
                // empty, column 4 becomes 2. The stacks' elements are changed in place, so the
                // stacks must not be built twice.
                element.X -= empty;
                elements.Add(element);
            }
            lastRow = Math.Max(lastRow, column.Count);
        }
        return new MapData(lastRow, COLUMN_COUNT_I - empty, InAnswers, elements);
    }
}
