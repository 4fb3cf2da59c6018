using System.Globalization;
using Framework.Reflection.SQLite3Helper;
using Quillby.Data;

namespace Quillby.Tests.Content;

/// <summary>The content as the program finds it: the Data folder the build copied beside the tests.</summary>
internal static class ShippedContent
{
    public static string DataPath => Path.Combine(AppContext.BaseDirectory, "Data");

    public static string StreamingAssets => Path.Combine(DataPath, "StreamingAssets");

    public static string StaticDb => Path.Combine(StreamingAssets, "Static.db");

    public static string LexiconDb => Path.Combine(StreamingAssets, "Lexicon.db");

    public static SQLite3Operate Open(string InPath)
    {
        Assert.True(File.Exists(InPath), $"{InPath} was not built into the test output");
        return new SQLite3Operate(InPath, SQLite3OpenFlags.ReadOnly);
    }

    /// <summary>Every row of a table, each as a map from column name to value (integers as long).</summary>
    public static List<Dictionary<string, object?>> Rows(SQLite3Operate InDb, string InTable)
    {
        var names = Columns(InDb, InTable).Select(c => c.Name).ToList();
        var rows = InDb.SelectObject(["*"], InTable, null, null, null);
        Assert.NotNull(rows);
        return rows!.Select(r => names.Select((n, i) => (n, r[i])).ToDictionary(p => p.n, p => p.Item2)).ToList();
    }

    /// <summary>The table's columns as SQLite reports them: name, declared type, not-null flag.</summary>
    public static List<(string Name, string Type, bool NotNull)> Columns(SQLite3Operate InDb, string InTable)
    {
        var rows = InDb.SelectObject(["name", "type", "notnull"], "pragma_table_info", ["arg"], ["=="], [InTable]);
        Assert.NotNull(rows);
        return rows!.Select(r => ((string)r[0]!, (string)r[1]!, Convert.ToInt64(r[2], CultureInfo.InvariantCulture) == 1)).ToList();
    }

    public static int Int(Dictionary<string, object?> InRow, string InColumn) => Convert.ToInt32(InRow[InColumn], CultureInfo.InvariantCulture);

    public static LevelMapData? Recipe(int InWordId) =>
        LevelRecipeBundle.Load(LevelRecipeBundle.GetBundlePath(StreamingAssets, InWordId), InWordId);
}
