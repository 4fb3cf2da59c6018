/*
 * Opens or creates the database in the streaming assets folder and passes each source table to
 * TableWriter. The writer puts its problems in the shared error list instead of returning them, so
 * one refused table does not stop the next.
 */
using Framework.Reflection.SQLite3Helper;

namespace Quillby.Content;

/// <summary>"Static.db": every configuration table, through the game's row classes where they exist.</summary>
public sealed class StaticDbStage : IContentStage
{
    public const string FILE_S = "Static.db";

    public string Name => FILE_S;

    public void Run(BuildContext InContext)
    {
        ArgumentNullException.ThrowIfNull(InContext);
        Directory.CreateDirectory(InContext.StreamingAssets);
        string path = Path.Combine(InContext.StreamingAssets, FILE_S);
        var db = new SQLite3Operate(path, SQLite3OpenFlags.ReadWrite | SQLite3OpenFlags.Create);
        try
        {
            // Ordinal order by name keeps the write order and the report independent of dictionary
            // order and culture.
            foreach (var table in InContext.Sources.Tables.Values.OrderBy(t => t.Name, StringComparer.Ordinal))
            {
                TableWriter.Write(db, table, ContentSources.FileOf(table.Name), InContext.Errors);
                string how = RowClasses.Find(table.Name) == null ? " (no row class yet: typed from the source)" : "";
                // The count is of source rows, and the line appears even when the writer reported
                // an error.
                InContext.Report($"  {table.Name}: {table.Rows.Count} rows{how}");
            }
        }
        finally
        {
            db.CloseDb();
        }
    }
}
