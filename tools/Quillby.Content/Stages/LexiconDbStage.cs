using Framework.Reflection.SQLite3Helper;

namespace Quillby.Content;

/// <summary>
/// "Lexicon.db": table "Lexicon" (Word, Coca), words in lower case. The game brings every word to
/// lower case before it looks; the word column is unique and also compares without regard to case.
/// </summary>
public sealed class LexiconDbStage : IContentStage
{
    public const string FILE_S = "Lexicon.db";
    public const string TABLE_S = "Lexicon";

    private const string CREATE_S = "CREATE TABLE \"Lexicon\" (\"Word\" TEXT COLLATE NOCASE unique not null, \"Coca\" INTEGER)";

    public string Name => FILE_S;

    public void Run(BuildContext InContext)
    {
        ArgumentNullException.ThrowIfNull(InContext);
        CheckRowClass(InContext.Errors);
        Directory.CreateDirectory(InContext.StreamingAssets);
        string path = Path.Combine(InContext.StreamingAssets, FILE_S);
        var db = new SQLite3Operate(path, SQLite3OpenFlags.ReadWrite | SQLite3OpenFlags.Create);
        try
        {
            if (!db.CreateTable(CREATE_S) || !db.Exec("BEGIN"))
            {
                InContext.Errors.Add(ContentFolder.LEXICON_S, 0, "the database refused the Lexicon table (see the log above)");
                return;
            }
            var rows = InContext.Sources.Lexicon.Rows;
            for (int i = 0; i < rows.Count; i++)
            {
                if (!db.Exec("INSERT INTO \"Lexicon\" VALUES (?,?)", rows[i].Key, rows[i].Value))
                {
                    InContext.Errors.Add(ContentFolder.LEXICON_S, 0, $"the database refused the word \"{rows[i].Key}\" (see the log above)");
                }
            }
            db.Exec("COMMIT");
            InContext.Report($"  Lexicon: {rows.Count} words");
        }
        finally
        {
            db.CloseDb();
        }
    }

    /// <summary>The game reads the table through its record class; it must name the same two columns.</summary>
    private static void CheckRowClass(ContentErrors InErrors)
    {
        var rowClass = RowClasses.FindType(TABLE_S);
        if (rowClass == null) return;
        var columns = RowClasses.ColumnsOf(rowClass);
        TableColumn[] expected = [new("Word", ColumnKind.Text), new("Coca", ColumnKind.Int)];
        var mismatch = columns == null ? "a column of a kind tables do not use" : RowClasses.FindMismatch(columns, expected);
        if (mismatch != null) InErrors.Add(ContentFolder.LEXICON_S, 0, "the Lexicon record class and the lexicon table differ: " + mismatch);
    }
}
