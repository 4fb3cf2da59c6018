using System.Reflection;
using Framework.Reflection.Sync;

namespace Quillby.Content;

/// <summary>
/// The game's row classes, found by table name, and the check that a source's columns are the
/// class's columns: same names, same order, same kinds.
/// </summary>
public static class RowClasses
{
    public const string NAMESPACE_S = "SQLite3TableDataTmp";

    private static Assembly Game => typeof(SyncBase).Assembly;

    /// <summary>The configuration row class of a table, or null while the game has none.</summary>
    public static Type? Find(string InTable) => FindType(NAMESPACE_S + "." + InTable);

    /// <summary>Any record class of the game by its full name (the lexicon row has no namespace).</summary>
    public static Type? FindType(string InFullName)
    {
        var type = Game.GetType(InFullName, throwOnError: false);
        return type != null && typeof(SyncBase).IsAssignableFrom(type) && !type.IsAbstract ? type : null;
    }

    /// <summary>Every configuration row class the game defines, by name.</summary>
    public static IEnumerable<string> AllConfigTables() =>
        Game.GetTypes()
            .Where(t => t.Namespace == NAMESPACE_S && typeof(SyncBase).IsAssignableFrom(t) && !t.IsAbstract && t.IsPublic)
            .Select(t => t.Name)
            .OrderBy(n => n, StringComparer.Ordinal);

    /// <summary>The class's columns in sync-id order, or null when a property has a kind the tables do not use.</summary>
    public static IReadOnlyList<TableColumn>? ColumnsOf(Type InRowClass)
    {
        var description = SyncFactory.GetSyncProperty(InRowClass);
        if (description == null) return null;
        var columns = new List<TableColumn>(description.InfosLength);
        for (int i = 0; i < description.InfosLength; i++)
        {
            var info = description.Infos[i];
            var kind = info == null ? null : TableColumn.KindOf(info.PropertyType);
            if (info == null || kind == null) return null;
            columns.Add(new TableColumn(info.Name, kind.Value));
        }
        return columns;
    }

    /// <summary>Why the source's columns differ from the row class's, or null when they agree.</summary>
    public static string? FindMismatch(IReadOnlyList<TableColumn> InClassColumns, IReadOnlyList<TableColumn> InSourceColumns)
    {
        ArgumentNullException.ThrowIfNull(InClassColumns);
        ArgumentNullException.ThrowIfNull(InSourceColumns);
        int common = Math.Min(InClassColumns.Count, InSourceColumns.Count);
        for (int i = 0; i < common; i++)
        {
            if (InClassColumns[i] != InSourceColumns[i])
            {
                return $"column {i} is {Describe(InClassColumns[i])} in the row class but {Describe(InSourceColumns[i])} in the source";
            }
        }
        if (InClassColumns.Count != InSourceColumns.Count)
        {
            return $"the row class has {InClassColumns.Count} columns, the source {InSourceColumns.Count}";
        }
        return null;
    }

    private static string Describe(TableColumn InColumn) => $"{InColumn.Name}:{InColumn.Kind.ToString().ToLowerInvariant()}";
}
