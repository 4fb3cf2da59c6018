namespace Framework.Reflection.SQLite3Helper;

/// <summary>
/// The comparison and joining operators a filter may use. Operators are spliced into statement
/// text, so only these words pass; values are always bound.
/// </summary>
internal static class SQLite3Operators
{
    private static readonly HashSet<string> Comparisons = new(StringComparer.OrdinalIgnoreCase)
    {
        "=", "==", "!=", "<>", "<", "<=", ">", ">=", "LIKE", "NOT LIKE", "GLOB", "NOT GLOB", "IS", "IS NOT",
    };

    private static readonly HashSet<string> Joins = new(StringComparer.OrdinalIgnoreCase) { "AND", "OR" };

    public static string Comparison(string? op) => Checked(op, Comparisons, "comparison");

    public static string Join(string? op) => Checked(op, Joins, "joining");

    private static string Checked(string? op, HashSet<string> allowed, string kind)
    {
        var trimmed = op?.Trim() ?? "";
        if (!allowed.Contains(trimmed)) throw new ArgumentException($"Unknown {kind} operator \"{op}\".");
        return trimmed;
    }
}
