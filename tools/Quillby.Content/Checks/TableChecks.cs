/*
 * Cross-checks the configuration tables by column name and adds what it finds to one shared error
 * list, so a single run can report many faults. Check is the entry: it first reports tables
 * without a source, then compares each table's columns with its schema and row class, and puts
 * only those that match into a Lookup. The other checks read from that Lookup, which returns null
 * for an absent table and caches key sets for reference tests. Most of them return at once when
 * their own table is absent. CheckReward and CheckColour are shared by several checks, so their
 * messages take the caller's row name.
 */
using System.Globalization;
using System.Reflection;

namespace Quillby.Content;

/// <summary>
/// Consistency of the configuration tables among themselves: keys, references between tables, the
/// daily gift's odds, the extra-word steps, colours, the texts and screens the game asks for.
/// </summary>
public static class TableChecks
{
    /// <summary>
    /// CheckReward accepts this id as a reward without asking for a PropConfig row; any other
    /// reward id needs one.
    /// </summary>
    public const int GOLD_ID_I = 10010;

    /// <summary>Props the game prices and shows: swap, hint, shuffle.</summary>
    public static readonly IReadOnlyList<int> RequiredProps = [10000, 10002, 10003];

    /// <summary>Texts the game code asks for by id: toasts, the lesson notes and the swap lesson.</summary>
    public static readonly IReadOnlyList<int> RequiredTexts = [20008, 20009, 20033, 20034, 20035, 20036, 20037];

    /// <summary>The daily gift's streak groups; the odds of each add up to 100.</summary>
    public static readonly IReadOnlyList<int> GiftGroups = [0, 3, 7];

    /// <summary>Every screen the layer manager opens by name.</summary>
    public static readonly IReadOnlyList<string> ScreenNames =
    [
        "Setting", "Shop", "ShopClaim", "OutOfWord", "GuideStep1", "GuideStep2", "GuideStep3", "GuideStep4",
        "GuideCommon", "GuideWordHint", "SwapGuide", "Rate", "WatchAds", "GameReward", "ExtraWord", "HowToPlay",
        "DailyReward",
    ];

    /// <summary>
    /// Faults are added to InErrors rather than thrown; only a null argument throws here. The
    /// column match has to run before the per-table checks, because those read columns by name and
    /// type.
    /// </summary>
    public static void Check(IReadOnlyDictionary<string, TableData> InTables, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InTables);
        ArgumentNullException.ThrowIfNull(InErrors);
        // The names come from both the schemas and the row classes, so a table known to only one
        // side is still required. Distinct keeps a table known to both from being reported twice.
        foreach (var name in TableSchemas.Names.Concat(RowClasses.AllConfigTables()).Distinct())
        {
            if (!InTables.ContainsKey(name)) InErrors.Add(ContentSources.FileOf(name), 0, $"table {name} has no source");
        }
        // Holds the tables whose columns match. A table left out here looks absent to the later
        // checks, so one bad header gives one mismatch message instead of failed column reads in
        // each check.
        var sound = new Dictionary<string, TableData>(StringComparer.Ordinal);
        foreach (var table in InTables.Values)
        {
            var schema = TableSchemas.Of(table.Name);
            // A null mismatch means the columns fit. A table without a schema gets its own
            // message, and FindMismatch is not called for it.
            var mismatch = schema == null ? "the game has no such table" : RowClasses.FindMismatch(schema, table.Columns);
            if (mismatch != null)
            {
                // The message is worded for row classes, so the phrase is swapped for "table" to
                // suit someone reading about a source table.
                InErrors.Add(ContentSources.FileOf(table.Name), 1, $"{table.Name}: {mismatch.Replace("row class", "table", StringComparison.Ordinal)}");
                continue;
            }
            // A table whose key column is not int is reported here but still joins the sound
            // tables, which is why Lookup.Keys must cope with a key that is not an int.
            CheckKeys(table, InErrors);
            sound[table.Name] = table;
        }
        // the checks below read columns by name: only tables with the right columns take part
        var t = new Lookup(sound);
        CheckChapters(t, InErrors);
        CheckProps(t, InErrors);
        CheckShop(t, InErrors);
        CheckGifts(t, InErrors);
        CheckExtraWords(t, InErrors);
        CheckColours(t, InErrors);
        CheckTexts(t, InErrors);
        CheckScreens(t, InErrors);
    }

    private static void CheckKeys(TableData InTable, ContentErrors InErrors)
    {
        // This guard must come before the loop, which unboxes the first value of each row straight
        // to int and would throw on another type.
        if (InTable.Columns.Count == 0 || InTable.Columns[0].Kind != ColumnKind.Int)
        {
            InErrors.Add(ContentSources.FileOf(InTable.Name), 1, $"{InTable.Name}: column 0 is the key and must be int");
            return;
        }
        var seen = new Dictionary<int, int>();
        foreach (var row in InTable.Rows)
        {
            int key = (int)row.Values[0]!;
            if (!seen.TryAdd(key, row.At.Line)) InErrors.Add(row.At, $"{InTable.Name}: key {key} repeats the row at line {seen[key]}");
        }
    }

    /// <summary>
    /// Needs both the chapter and the level table; without either nothing is compared. A missing
    /// ThemeConfig does not stop it: its key set is then empty, so each chapter's theme is
    /// reported.
    /// </summary>
    private static void CheckChapters(Lookup t, ContentErrors InErrors)
    {
        if (t["ChapterConfig"] is not { } chapters || t["LevelConfig"] is not { } levels) return;
        var levelIds = t.Keys("LevelConfig");
        var themes = t.Keys("ThemeConfig");
        foreach (var row in chapters.Rows)
        {
            int id = chapters.Int(row, "Id");
            string name = $"chapter {id}";
            int count = chapters.Int(row, "LevelCount");
            // Counts the levels that point at the chapter, so LevelCount must agree with the level
            // rows: a chapter that states 10 while 9 levels carry its id is reported.
            int held = levels.Rows.Count(l => levels.Int(l, "ChapterId") == id);
            if (held != count) InErrors.Add(row.At, $"{name}: LevelCount is {count} but {held} levels name the chapter");
            // A chapter with a LevelCount of 0 has no first level to find, so its StartLevelId is
            // left unchecked.
            if (count > 0 && !levelIds.Contains(chapters.Int(row, "StartLevelId"))) InErrors.Add(row.At, $"{name}: its first level {chapters.Int(row, "StartLevelId")} has no row");
            if (!themes.Contains(chapters.Int(row, "ThemeId"))) InErrors.Add(row.At, $"{name}: theme {chapters.Int(row, "ThemeId")} has no ThemeConfig row");
            CheckReward(t, row.At, name, chapters.Int(row, "RewardId"), chapters.Int(row, "RewardNum"), InErrors);
        }
    }

    /// <summary>
    /// Shared by chapters, shop rows and daily gifts. The two tests are independent, so a row with
    /// an unknown prop and an amount of 0 gets two errors.
    /// </summary>
    private static void CheckReward(Lookup t, SourceLocation InAt, string InName, int InPropId, int InCount, ContentErrors InErrors)
    {
        if (InPropId != GOLD_ID_I && !t.Keys("PropConfig").Contains(InPropId)) InErrors.Add(InAt, $"{InName}: prop {InPropId} is neither gold nor a PropConfig row");
        if (InCount <= 0) InErrors.Add(InAt, $"{InName}: the amount {InCount} is not positive");
    }

    /// <summary>
    /// Required props are looked up by key and reported against the table as a whole, since a
    /// missing row has no line of its own. The rows that do exist are then checked one by one; a
    /// price of 0 is allowed.
    /// </summary>
    private static void CheckProps(Lookup t, ContentErrors InErrors)
    {
        if (t["PropConfig"] is not { } props) return;
        var ids = t.Keys("PropConfig");
        var texts = t.Keys("DescribeConfigEN");
        foreach (int required in RequiredProps)
        {
            if (!ids.Contains(required)) InErrors.Add(ContentSources.FileOf("PropConfig"), 0, $"PropConfig needs a row for prop {required}");
        }
        foreach (var row in props.Rows)
        {
            if (!texts.Contains(props.Int(row, "NameId"))) InErrors.Add(row.At, $"prop {props.Int(row, "Id")}: its name text {props.Int(row, "NameId")} has no DescribeConfigEN row");
            if (props.Int(row, "Price") < 0) InErrors.Add(row.At, $"prop {props.Int(row, "Id")}: a negative price");
        }
    }

    private static void CheckShop(Lookup t, ContentErrors InErrors)
    {
        if (t["ShopConfig"] is not { } shop) return;
        var products = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in shop.Rows)
        {
            string name = $"shop row {shop.Int(row, "Id")}";
            string product = shop.Text(row, "ProductID");
            // An empty id is caught before TryAdd-style insertion into the set, so it is never
            // stored; a repeated id is reported on the later row. Comparison is ordinal, so ids
            // that differ only in case count as different.
            if (product.Length == 0 || !products.Add(product)) InErrors.Add(row.At, $"{name}: product id \"{product}\" is empty or repeats");
            // Written as a negated comparison so that NaN, which is not greater than 0, is
            // reported as well.
            if (!(shop.Float(row, "Price") > 0f)) InErrors.Add(row.At, $"{name}: the price is not positive");
            CheckReward(t, row.At, name, shop.Int(row, "PorpID"), shop.Int(row, "Count"), InErrors);
        }
    }

    /// <summary>
    /// Checks each gift alone first, then the odds of each streak group together.
    /// </summary>
    private static void CheckGifts(Lookup t, ContentErrors InErrors)
    {
        if (t["DailyGiftConfig"] is not { } gifts) return;
        foreach (var row in gifts.Rows)
        {
            string name = $"daily gift {gifts.Int(row, "id")}";
            if (!GiftGroups.Contains(gifts.Int(row, "days"))) InErrors.Add(row.At, $"{name}: days {gifts.Int(row, "days")} is none of the streak groups {string.Join(", ", GiftGroups)}");
            if (gifts.Int(row, "Probability") <= 0) InErrors.Add(row.At, $"{name}: the probability is not positive");
            CheckReward(t, row.At, name, gifts.Int(row, "prop"), gifts.Int(row, "number"), InErrors);
        }
        foreach (int group in GiftGroups)
        {
            // Sums by group over the whole table. Odds of 50, 30 and 20 pass; a group without rows
            // sums to 0 and is reported. A row with a days value outside the groups counts toward
            // no sum and is caught in the loop above.
            int sum = gifts.Rows.Where(r => gifts.Int(r, "days") == group).Sum(r => gifts.Int(r, "Probability"));
            if (sum != 100) InErrors.Add(ContentSources.FileOf("DailyGiftConfig"), 0, $"DailyGiftConfig: the probabilities of group {group} add up to {sum}, not 100");
        }
    }

    /// <summary>Steps 1, 2, 3 … each starting where the one before ends, as the display's derived steps continue.</summary>
    private static void CheckExtraWords(Lookup t, ContentErrors InErrors)
    {
        if (t["ExtraWordConfig"] is not { } steps) return;
        if (steps.Rows.Count == 0) InErrors.Add(ContentSources.FileOf("ExtraWordConfig"), 0, "ExtraWordConfig needs at least step 1");
        // Where the next step has to start. With step 1 at 0 needing 5 words, step 2 must have
        // MinWordNum 5; if it needs 10, step 3 must start at 15.
        int expectedStart = 0;
        // The position in the table matters: row i must carry Id i + 1, so rows in the wrong order
        // fail even when the set of ids is complete.
        for (int i = 0; i < steps.Rows.Count; i++)
        {
            var row = steps.Rows[i];
            string name = $"extra-word step {steps.Int(row, "Id")}";
            if (steps.Int(row, "Id") != i + 1) InErrors.Add(row.At, $"{name}: steps are numbered 1, 2, 3 … in order");
            if (steps.Int(row, "MinWordNum") != expectedStart) InErrors.Add(row.At, $"{name}: MinWordNum is {steps.Int(row, "MinWordNum")}, but the step before ends at {expectedStart}");
            float need = steps.Float(row, "WordNum");
            // WordNum is stored as a float but used as a count, so 2.5 and 0 are refused. NaN
            // fails too, as it is unequal to its own truncation.
            if (need < 1f || need != MathF.Truncate(need)) InErrors.Add(row.At, $"{name}: WordNum {need} is not a whole number of words from 1 up");
            if (steps.Int(row, "Gold") <= 0) InErrors.Add(row.At, $"{name}: the gold is not positive");
            // Continues from the row's own MinWordNum, not from the expected one, so the next step
            // is judged against what this row actually says.
            expectedStart = steps.Int(row, "MinWordNum") + (int)need;
        }
    }

    /// <summary>
    /// The two tables are tested separately, so the absence of one does not skip the other.
    /// </summary>
    private static void CheckColours(Lookup t, ContentErrors InErrors)
    {
        if (t["ThemeConfig"] is { } themes)
        {
            foreach (var row in themes.Rows)
            {
                foreach (var column in new[] { "BgTop", "BgBottom", "CloseBtn", "CharColor", "SelectCellBg" }) CheckColour(row.At, $"theme {themes.Int(row, "Id")}", column, themes.Text(row, column), InErrors);
            }
        }
        if (t["DescribeConfigEN"] is { } texts)
        {
            foreach (var row in texts.Rows)
            {
                // Theme columns are numbered from 1 up to and including THEME_COUNT_I, and
                // ThemeColumn builds the column name for each number.
                for (int th = 1; th <= DescribeSource.THEME_COUNT_I; th++)
                {
                    string column = DescribeSource.ThemeColumn(th);
                    CheckColour(row.At, $"text {texts.Int(row, "Id")}", column, texts.Text(row, column), InErrors);
                }
            }
        }
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA": forms every HTML colour parser reads alike.</summary>
    public static bool IsColour(string InText) =>
        InText.Length is 7 or 9 && InText[0] == '#' && InText.Skip(1).All(char.IsAsciiHexDigit);

    /// <summary>
    /// The caller passes the row's name and column so that the message points at the exact cell.
    /// </summary>
    private static void CheckColour(SourceLocation InAt, string InName, string InColumn, string InText, ContentErrors InErrors)
    {
        if (!IsColour(InText)) InErrors.Add(InAt, $"{InName}: {InColumn} \"{InText}\" is not a colour #RRGGBB or #RRGGBBAA");
    }

    private static void CheckTexts(Lookup t, ContentErrors InErrors)
    {
        // Taken before the null test below on purpose of order: with the table absent the key set
        // is empty, and each required text is still reported as missing.
        var texts = t.Keys("DescribeConfigEN");
        foreach (int id in RequiredTexts)
        {
            if (!texts.Contains(id)) InErrors.Add(TableSource.PathOf(DescribeSource.TABLE_S), 0, $"text {id} is missing");
        }
        if (t["DescribeConfigEN"] is not { } table) return;
        foreach (var row in table.Rows)
        {
            string text = table.Text(row, "Describe");
            // An empty text is a valid format, so it needs this test of its own; the else keeps it
            // to one message.
            if (text.Length == 0) InErrors.Add(row.At, $"text {table.Int(row, "Id")} is empty");
            else if (!IsFormat(text)) InErrors.Add(row.At, $"text {table.Int(row, "Id")}: braces that are not a placeholder {{0}}; write {{{{ or }}}} for a brace");
        }
    }

    /// <summary>Whether composite formatting accepts the text (with as many values as it could name).</summary>
    private static bool IsFormat(string InText)
    {
        try
        {
            // The result is dropped; only whether it throws matters. The ten array elements are
            // null and format as nothing, so {0} to {9} pass, while {10}, {name} or a lone brace
            // throws FormatException.
            _ = string.Format(CultureInfo.InvariantCulture, InText, new object[10]);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// Row faults come first and fill the set of names; the required names are then tested against
    /// that set, and declared screens are compared field by field at the end.
    /// </summary>
    private static void CheckScreens(Lookup t, ContentErrors InErrors)
    {
        if (t["UiLayerConfig"] is not { } screens) return;
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in screens.Rows)
        {
            string name = screens.Text(row, "Name");
            if (name.Length == 0 || !names.TryAdd(name, row.At.Line)) InErrors.Add(row.At, $"screen \"{name}\" is empty or repeats");
            if (screens.Int(row, "Layer") is < 0 or > 2) InErrors.Add(row.At, $"screen {name}: layer {screens.Int(row, "Layer")} is none of 0, 1, 2");
            if (screens.Text(row, "Path").Length == 0) InErrors.Add(row.At, $"screen {name}: no layout path");
        }
        // Joins the fixed list with the constants found by reflection, so a new screen-name
        // constant demands a row without an edit here. Distinct avoids double reports for names in
        // both.
        foreach (var name in ScreenNames.Concat(GameScreenNames()).Distinct())
        {
            if (!names.ContainsKey(name)) InErrors.Add(ContentSources.FileOf("UiLayerConfig"), 0, $"UiLayerConfig has no row for screen \"{name}\"");
        }        CheckDeclaredScreens(screens, InErrors);
    }

    // a screen the game declares ships exactly the row it declares
    private static void CheckDeclaredScreens(TableData InScreens, ContentErrors InErrors)
    {
        foreach (var declared in Quillby.Layouts.GameScreens.All)
        {
            var row = InScreens.Rows.FirstOrDefault(r => InScreens.Text(r, "Name") == declared.Name);
            // A declared screen without a row is passed over here, as there is nothing to compare;
            // this method reports differences only.
            if (row == null) continue;
            var shipped = (InScreens.Text(row, "Path"), InScreens.Int(row, "Layer"), InScreens.Bool(row, "IsCloseMainUI"), InScreens.Bool(row, "IsShowShadow"),
                InScreens.Bool(row, "IsPlayAnim"), InScreens.Int(row, "openSound"));
            var wanted = (declared.Path, declared.Layer, declared.IsCloseMainUI, declared.IsShowShadow, declared.IsPlayAnim, declared.OpenSound);
            // Tuples compare element by element, so the order in both must stay the same. One
            // differing field is enough, and the message prints both tuples in full.
            if (shipped != wanted) InErrors.Add(row.At, $"screen {declared.Name}: the row {shipped} differs from the game's declaration {wanted}");
        }
    }

    /// <summary>The names of the game's own screen-name constants, once that class exists.</summary>
    private static IEnumerable<string> GameScreenNames()
    {
        // SyncBase serves only to reach its assembly, which is searched for a type by simple name.
        // If there is none, the list is empty and only the fixed screen names are required.
        var type = typeof(Framework.Reflection.Sync.SyncBase).Assembly.GetTypes().FirstOrDefault(t => t.Name == "UiName");
        if (type == null) return [];
        // IsLiteral keeps const fields and drops static readonly ones, whose values could not be
        // read with GetRawConstantValue.
        return type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
    }

    /// <summary>Tables by name, with the key sets the references are checked against.</summary>
    private sealed class Lookup(IReadOnlyDictionary<string, TableData> InTables)
    {
        /// <summary>
        /// Key sets are built on first request and reused, since several checks ask for the same
        /// table. Callers share the one set and must only read it.
        /// </summary>
        private readonly Dictionary<string, HashSet<int>> keys = [];

        /// <summary>
        /// Null means the table has no source or its columns did not match; either was already
        /// reported in Check.
        /// </summary>
        public TableData? this[string InName] => InTables.GetValueOrDefault(InName);

        /// <summary>
        /// Returns an empty set, never null, for an absent table, so callers can test Contains
        /// without a guard, at the price of each reference to that table being reported.
        /// </summary>
        public HashSet<int> Keys(string InName)
        {
            if (keys.TryGetValue(InName, out var set)) return set;
            // A first value that is not an int becomes int.MinValue instead of throwing, so such
            // rows fall together on one key that no ordinary id matches.
            set = this[InName]?.Rows.Select(r => r.Values[0] is int k ? k : int.MinValue).ToHashSet() ?? [];
            keys[InName] = set;
            return set;
        }
    }
}
