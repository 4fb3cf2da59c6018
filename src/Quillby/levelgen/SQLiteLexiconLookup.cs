using Framework.Reflection.SQLite3Helper;

namespace Quillby.Data;

/// <summary>
/// The lexicon read from table "Lexicon" of an open lexicon database, one bound query per word on a
/// statement kept for reuse. The table holds its words in lower case and callers pass tiles' upper-case
/// letters, so the word is brought to the table's case here rather than left to a column collation.
/// </summary>
public sealed class SQLiteLexiconLookup : ILexiconLookup
{
    private const string TABLE_S = nameof(Lexicon);
    private const string WORD_FIELD_S = nameof(Lexicon.Word);
    private const string COCA_FIELD_S = nameof(Lexicon.Coca);

    private readonly SQLite3Operate db;

    public SQLiteLexiconLookup(SQLite3Operate InDb)
    {
        ArgumentNullException.ThrowIfNull(InDb);
        db = InDb;
    }

    // one column read, so a lookup builds no record
    public int GetCoca(string InWord)
    {
        if (string.IsNullOrEmpty(InWord)) return 0;
        return db.LookupValue(COCA_FIELD_S, TABLE_S, WORD_FIELD_S, ToLexiconCase(InWord)) switch
        {
            int count => count,
            long count => (int)Math.Clamp(count, int.MinValue, int.MaxValue),
            double count => (int)count,
            _ => 0,
        };
    }

    public bool HasWord(string InWord) => !string.IsNullOrEmpty(InWord) && db.LookupExists(TABLE_S, WORD_FIELD_S, ToLexiconCase(InWord));

    /// <summary>The case the lexicon stores its words in.</summary>
    private static string ToLexiconCase(string InWord) => InWord.ToLowerInvariant();
}
