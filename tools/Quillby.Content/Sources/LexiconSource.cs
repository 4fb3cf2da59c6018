/*
 * Loads the word list, checks each line, and answers whether a word is in it. Read and Parse both
 * fill a new instance through Load, which keeps three views of the accepted words: counts for
 * lookup, rows for file order and lines for error positions. Faulty lines are reported to the
 * shared ContentErrors and loading goes on, so one run lists as many faults as it can.
 * CheckExcluded looks words up in lines, so it has to run after Load.
 */
using System.Globalization;

namespace Quillby.Content;

/// <summary>
/// The word list: "word TAB count" a line, no header. Words are lower-case a–z of 3 to 12 letters,
/// each once, sorted by word; the count is the word's frequency. No word of excluded.txt (one a
/// line, '#' starts a comment) may be in it: the game would praise it as an extra word.
/// </summary>
public sealed class LexiconSource
{
    public const int MIN_LEN_I = 3;
    public const int MAX_LEN_I = 12;

    /// <summary>
    /// Ignores case so that Contains finds "Apple" as "apple"; the stored keys themselves are
    /// lower-case, as Load admits no others.
    /// </summary>
    private readonly Dictionary<string, int> counts = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<KeyValuePair<string, int>> rows = [];
    /// <summary>
    /// The 1-based file line of each accepted word, compared by exact case.
    /// </summary>
    private readonly Dictionary<string, int> lines = new(StringComparer.Ordinal);

    /// <summary>Rows in file order.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Rows => rows;

    public bool Contains(string InWord) => counts.ContainsKey(InWord);

    public static LexiconSource Read(ContentFolder InFolder, ContentErrors InErrors)
    {
        var source = new LexiconSource();
        string path = InFolder.PathOf(ContentFolder.LEXICON_S);
        if (!File.Exists(path))
        {
            InErrors.Add(ContentFolder.LEXICON_S, 0, "the file is missing");
            return source;
        }
        source.Load(File.ReadAllLines(path), InErrors);
        string excluded = InFolder.PathOf(ContentFolder.EXCLUDED_S);
        // The excluded list is optional: without the file the check is skipped and no error is
        // added.
        if (File.Exists(excluded)) source.CheckExcluded(File.ReadAllLines(excluded), InErrors);
        return source;
    }

    /// <summary>Reports every excluded word the list holds, at its line.</summary>
    public void CheckExcluded(IReadOnlyList<string> InExcludedLines, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InExcludedLines);
        ArgumentNullException.ThrowIfNull(InErrors);
        foreach (var line in InExcludedLines)
        {
            // Keeps the text before the first '#', so "Word # note" becomes "word" and a pure
            // comment line becomes empty and is skipped. Lower-casing is needed because the keys
            // of lines match by exact case.
            string word = line.Split('#', 2)[0].Trim().ToLowerInvariant();
            if (word.Length > 0 && lines.TryGetValue(word, out int at)) InErrors.Add(ContentFolder.LEXICON_S, at, $"\"{word}\" is an excluded word ({ContentFolder.EXCLUDED_S})");
        }
    }

    public static LexiconSource Parse(IReadOnlyList<string> InLines, ContentErrors InErrors)
    {
        var source = new LexiconSource();
        source.Load(InLines, InErrors);
        return source;
    }

    private void Load(IReadOnlyList<string> InLines, ContentErrors InErrors)
    {
        for (int i = 0; i < InLines.Count; i++)
        {
            if (InLines[i].Length == 0) continue;
            var at = new SourceLocation(ContentFolder.LEXICON_S, i + 1);
            var fields = InLines[i].Split('\t');
            if (fields.Length != 2)
            {
                InErrors.Add(at, "a lexicon line is a word and a count separated by one tab");
                continue;
            }
            string word = fields[0];
            if (!IsLexiconWord(word))
            {
                InErrors.Add(at, $"\"{word}\" is not {MIN_LEN_I} to {MAX_LEN_I} lower-case letters a-z");
                continue;
            }
            // NumberStyles.None admits digits only, so "+5", " 5" and "1,000" are refused, as is a
            // number too large for an int; "0" parses but fails the second test.
            if (!int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count <= 0)
            {
                InErrors.Add(at, $"the count of \"{word}\" is not a positive whole number");
                continue;
            }
            // The first listing wins: a repeat is reported and leaves its count, row and line
            // number unchanged.
            if (!counts.TryAdd(word, count))
            {
                InErrors.Add(at, $"\"{word}\" is listed twice");
                continue;
            }
            // An out-of-order word is reported yet still added, and the next word is compared with
            // it: for "cat", "ant", "bee" only "ant" is reported.
            if (rows.Count > 0 && string.CompareOrdinal(rows[^1].Key, word) > 0) InErrors.Add(at, $"\"{word}\" comes after \"{rows[^1].Key}\"; the list is sorted by word");
            rows.Add(new KeyValuePair<string, int>(word, count));
            lines[word] = i + 1;
        }
    }

    private static bool IsLexiconWord(string InWord) =>
        InWord.Length >= MIN_LEN_I && InWord.Length <= MAX_LEN_I && InWord.All(c => c >= 'a' && c <= 'z');
}
