namespace Quillby.Data;

/// <summary>
/// A lexicon held in memory, for tools and tests. Words compare without regard to case, as the
/// shipped table's word column does.
/// </summary>
public sealed class MemoryLexicon : ILexiconLookup
{
    private readonly Dictionary<string, int> coca = new(StringComparer.OrdinalIgnoreCase);

    public MemoryLexicon()
    {
    }

    public MemoryLexicon(IEnumerable<KeyValuePair<string, int>> InRows)
    {
        ArgumentNullException.ThrowIfNull(InRows);
        foreach (var row in InRows) Add(row.Key, row.Value);
    }

    public int Count => coca.Count;

    /// <summary>Adds a row, or replaces the count of a word already held.</summary>
    public void Add(string InWord, int InCoca)
    {
        ArgumentException.ThrowIfNullOrEmpty(InWord);
        coca[InWord] = InCoca;
    }

    public int GetCoca(string InWord) => InWord != null && coca.TryGetValue(InWord, out int count) ? count : 0;

    public bool HasWord(string InWord) => InWord != null && coca.ContainsKey(InWord);
}
