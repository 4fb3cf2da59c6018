using System.Text;

namespace Framework.Reflection.SQLite3Helper;

/// <summary>Small text helpers for statements.</summary>
public static class SQLite3Utility
{
    /// <summary>" PrimaryKey  Unique " … with the last blank removed; no flags give empty text.</summary>
    public static string ConvertSQLite3ConstraintToStr(SQLite3Constraint InConstraint)
    {
        var sb = new StringBuilder();
        foreach (var flag in (ReadOnlySpan<SQLite3Constraint>)[SQLite3Constraint.PrimaryKey, SQLite3Constraint.Unique, SQLite3Constraint.AutoIncrement, SQLite3Constraint.NotNull])
        {
            if (InConstraint.HasFlag(flag)) sb.Append(' ').Append(flag).Append(' ');
        }
        if (sb.Length > 0) sb.Length--;
        return sb.ToString();
    }

    /// <summary>A table or column name as a quoted identifier, so a name is never read as SQL.</summary>
    public static string QuoteIdentifier(string InName)
    {
        ArgumentException.ThrowIfNullOrEmpty(InName);
        return "\"" + InName.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
    }

    internal static StringBuilder AppendIdentifier(this StringBuilder sb, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        sb.Append('"');
        foreach (var c in name)
        {
            if (c == '"') sb.Append('"');
            sb.Append(c);
        }
        return sb.Append('"');
    }
}
