/*
 * Joins the two files into one wide table by looking up each text's colour set by name. Read loads
 * both through TableSource and passes them to Combine, which checks the columns, indexes the
 * colour sets and then writes one row per text. Faults go to the shared error list, and a text
 * whose set is unknown is left out of the result.
 */
namespace Quillby.Content;

/// <summary>
/// The texts table from two reviewable files: DescribeConfigEN.tsv gives each text its id, its words
/// and the name of a colour set; TextColors.tsv gives each colour set its colour under themes 1 to 19.
/// The table itself has the nineteen colour columns written out per text.
/// </summary>
public static class DescribeSource
{
    public const string TABLE_S = "DescribeConfigEN";
    public const string COLORS_S = "TextColors";
    public const int THEME_COUNT_I = 19;

    public static TableData? Read(ContentFolder InFolder, ContentErrors InErrors)
    {
        var texts = TableSource.Read(InFolder, TABLE_S, InErrors);
        var colors = TableSource.Read(InFolder, COLORS_S, InErrors);
        // Both files are read before this test, so faults in the second are still collected when
        // the first gives nothing.
        return texts == null || colors == null ? null : Combine(texts, colors, InErrors);
    }

    public static IReadOnlyList<TableColumn> Columns()
    {
        var columns = new List<TableColumn> { new("Id", ColumnKind.Int), new("Describe", ColumnKind.Text) };
        for (int t = 1; t <= THEME_COUNT_I; t++) columns.Add(new TableColumn(ThemeColumn(t), ColumnKind.Text));
        return columns;
    }

    public static string ThemeColumn(int InTheme) => "Theme" + InTheme.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static TableData Combine(TableData InTexts, TableData InColors, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InTexts);
        ArgumentNullException.ThrowIfNull(InColors);
        var table = new TableData(TABLE_S, Columns());
        bool whole = InTexts.Requires(TableSource.PathOf(TABLE_S), ["Id", "Describe", "Colors"], InErrors);
        // The &= does not short-circuit, so the colour file is checked even when the texts file
        // has already failed.
        whole &= InColors.Requires(TableSource.PathOf(COLORS_S), Enumerable.Range(1, THEME_COUNT_I).Select(ThemeColumn).Prepend("Colors"), InErrors);
        if (!whole) return table;
        var sets = new Dictionary<string, TableRow>(StringComparer.Ordinal);
        foreach (var row in InColors.Rows)
        {
            string name = InColors.Text(row, "Colors");
            // TryAdd keeps the first row of a repeated name, and later texts use that one.
            if (!sets.TryAdd(name, row)) InErrors.Add(row.At, $"colour set \"{name}\" is listed twice");
        }
        foreach (var row in InTexts.Rows)
        {
            string set = InTexts.Text(row, "Colors");
            if (!sets.TryGetValue(set, out var colors))
            {
                InErrors.Add(row.At, $"text {InTexts.Int(row, "Id")}: no colour set \"{set}\" in {TableSource.PathOf(COLORS_S)}");
                continue;
            }
            // The slots must follow the order of Columns(): Id, Describe, then the themes, 21 in
            // all. Theme 1 lands in slot 2 and theme 19 in slot 20.
            var values = new object?[2 + THEME_COUNT_I];
            values[0] = InTexts.Int(row, "Id");
            values[1] = InTexts.Text(row, "Describe");
            for (int t = 1; t <= THEME_COUNT_I; t++) values[1 + t] = InColors.Text(colors, ThemeColumn(t));
            table.Add(row.At, values);
        }
        return table;
    }
}
