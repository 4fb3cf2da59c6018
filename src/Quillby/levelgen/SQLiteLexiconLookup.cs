using Framework.Reflection.SQLite3Helper;

namespace Quillby.Data;

/// <summary>The lexicon read from table "Lexicon" of an open lexicon database, one bound query per word.</summary>
public sealed class SQLiteLexiconLookup : ILexiconLookup
{
    private const string TABLE_S = nameof(Lexicon);
    private const string WORD_FIELD_S = nameof(Lexicon.Word);

    private readonly SQLite3Operate db;

    public SQLiteLexiconLookup(SQLite3Operate InDb)
    {
        ArgumentNullException.ThrowIfNull(InDb);
        db = InDb;
    }

    public int GetCoca(string InWord) =>
        string.IsNullOrEmpty(InWord) ? 0 : db.SelectTByKeyValue<Lexicon>(WORD_FIELD_S, InWord)?.Coca ?? 0;

    public bool HasWord(string InWord) => !string.IsNullOrEmpty(InWord) && db.ValueExists(TABLE_S, WORD_FIELD_S, InWord);
}
