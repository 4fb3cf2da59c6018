/*
 * Reads a player database into a value that two runs can be compared by. Read dumps the tables
 * through Query in a fixed order and picks out level, gold and extra words; record equality then
 * covers the dump and the figures together.
 */
using System.Globalization;
using System.Text;
using Framework.Reflection.SQLite3Helper;
using Quillby.Data;
using Quillby.Manager;
using SQLitePCL;

namespace Quillby.Desktop.Tests.Replay;

/// <summary>What a player database holds after a run: every row of every table, and the figures a player sees.</summary>
internal sealed record SavedState(string Rows, int Level, int Gold, string ExtraWords)
{
    public static SavedState Read(string InDataDir)
    {
        var db = new SQLite3Operate(Path.Combine(InDataDir, DataManager.DYNAMIC_DB_S), SQLite3OpenFlags.ReadOnly);
        try
        {
            Assert.NotEqual(IntPtr.Zero, db.Handle);
            var rows = new StringBuilder();
            // Tables go by name and rows by ordinal text order, so two databases with equal
            // content match even if their rows were stored in a different order. A line reads like
            // "table: a | b".
            foreach (var table in Query(db, "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name"))
                foreach (var row in Query(db, $"SELECT * FROM \"{table}\"").Order(StringComparer.Ordinal))
                    rows.Append(table).Append(": ").Append(row).Append('\n');
            // A missing player or gold row counts as 0 and does not fail the read.
            var player = db.SelectTbyId<PlayerData>(0);
            var gold = db.SelectTbyId<PropLocalData>(ConfigData.GOLD_ID)?.Count ?? 0;
            var levels = Query(db, "SELECT ExtraWord FROM LevelLocalData WHERE ExtraWord <> '' ORDER BY Level");
            return new SavedState(rows.ToString(), player?.CurrentLevel ?? 0, gold, string.Join(",", levels));
        }
        finally
        {
            db.CloseDb();
        }
    }

    

    private static List<string> Query(SQLite3Operate InDb, string InSql)
    {
        var rows = new List<string>();
        Assert.True(InDb.ExecuteQuery(InSql, out var stmt), InSql);
        using (stmt)
        {
            while (raw.sqlite3_step(stmt) == raw.SQLITE_ROW)
            {
                int n = raw.sqlite3_column_count(stmt);
                var cells = new string[n];
                // A NULL cell becomes the word "null", so it still differs from an empty text.
                for (int i = 0; i < n; i++) cells[i] = raw.sqlite3_column_text(stmt, i).utf8_to_string() ?? "null";
                rows.Add(string.Join(" | ", cells));
            }
        }
        return rows;
    }

    /// <summary>
    /// Replaces the generated record text, so a failed comparison shows the figures before the long
    /// dump.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"level {Level}, gold {Gold}, extra words [{ExtraWords}]\n{Rows}");
}
