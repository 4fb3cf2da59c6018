using Framework.Reflection.SQLite3Helper;
using Framework.Reflection.Sync;

/// <summary>A row of table "Lexicon" in "Lexicon.db": a known word and how common it is.</summary>
public sealed class Lexicon : SyncBase
{
    public Lexicon()
    {
    }

    public Lexicon(string InWord, int InCoca)
    {
        Word = InWord;
        Coca = InCoca;
    }

    /// <summary>The word, in lower case; the table's key.</summary>
    [Sync(0)]
    [SQLite3Constraint(SQLite3Constraint.Unique | SQLite3Constraint.NotNull)]
    public string? Word { get; set; }

    /// <summary>The word's frequency count; larger is more common.</summary>
    [Sync(1)]
    public int Coca { get; set; }
}
