/*
 * Answers word queries from one SQLite table through the database handle passed to the
 * constructor, which both lookups share and neither closes.
 */
using Framework.Reflection.SQLite3Helper;

namespace Quillby.Data;

/// <summary>The lexicon of "Lexicon.db" (table "Lexicon": Word, Coca) as level generation sees it.</summary>
public sealed class SQLiteLexicon : ILexiconLookup
{
    private const string TABLE_S = "Lexicon";
    private const string WORD_FIELD_S = "Word";
    private const string COCA_FIELD_S = "Coca";

    private readonly SQLite3Operate lexicon;

    public SQLiteLexicon(SQLite3Operate InLexicon)
    {
        ArgumentNullException.ThrowIfNull(InLexicon);
        lexicon = InLexicon;
    }

    public int GetCoca(string InWord)
    {
        if (string.IsNullOrEmpty(InWord)) return 0;
        var value = lexicon.SelectSingleObject(COCA_FIELD_S, TABLE_S, WORD_FIELD_S, InWord);
        // A long is clamped to the int range, so 3000000000 gives 2147483647; null, text or any
        // other type gives 0, as an empty word does.
        return value switch
        {
            int count => count,
            long count => (int)Math.Clamp(count, int.MinValue, int.MaxValue),
            double count => (int)count,
            _ => 0,
        };
    }

    /// <summary>
    /// Passes no Coca field, so it can tell a missing word from one whose GetCoca is 0.
    /// </summary>
    public bool HasWord(string InWord) => !string.IsNullOrEmpty(InWord) && lexicon.ValueExists(TABLE_S, WORD_FIELD_S, InWord);
}
