/*
 * Checks that the configuration row classes agree with their companion enums, their constructors,
 * their text form and the SQL tables made from them. The reflection theories get class names from
 * RowNames, look the type up again in RowTypes and compare it with the column description that
 * SyncFactory.GetSyncProperty returns. The remaining tests use fixed rows: ToString, the CREATE
 * TABLE text that SQLite keeps, and the colour that GetTheme parses from a theme column.
 */
using System.Reflection;
using Framework.Reflection.SQLite3Helper;
using Framework.Reflection.Sync;
using Quillby.Engine;
using Quillby.Tests.Framework;
using SQLite3TableDataTmp;

namespace Quillby.Tests.Data;

public sealed class ConfigRowTests
{
    /// <summary>
    /// Found by namespace and base class, so a new SyncBase row class joins the theories by itself.
    /// Ordinal order makes the list comparable with the fixed one in the first test.
    /// </summary>
    private static readonly Type[] RowTypes = [.. typeof(LevelConfig).Assembly.GetTypes()
        .Where(t => t.Namespace == "SQLite3TableDataTmp" && t.IsSubclassOf(typeof(SyncBase)))
        .OrderBy(t => t.Name, StringComparer.Ordinal)];

    public static TheoryData<string> RowNames()
    {
        var data = new TheoryData<string>();
        foreach (var type in RowTypes) data.Add(type.Name);
        return data;
    }

    [Fact]
    public void Every_configuration_table_has_a_row_class()
    {
        // Must stay in ordinal order, because Assert.Equal compares position by position. Adding
        // or removing a row class means changing this list too.
        string[] expected = ["ChapterConfig", "DailyGiftConfig", "DescribeConfigEN", "ExtraWordConfig", "FreeBusinessConfig", "IapConfig",
            "LevelConfig", "PropConfig", "ShopConfig", "ThemeConfig", "UiLayerConfig"];
        Assert.Equal(expected, RowTypes.Select(t => t.Name));
    }

    [Theory]
    [MemberData(nameof(RowNames))]
    public void Companion_enumeration_names_every_column_at_its_position(string InRowName)
    {
        var type = RowTypes.Single(t => t.Name == InRowName);
        var description = SyncFactory.GetSyncProperty(type)!;
        // Only the first InfosLength entries of Infos are taken as columns, so anything beyond
        // that count is ignored.
        var columns = description.Infos.Take(description.InfosLength).Select(p => p!.Name).ToArray();
        var companion = type.Assembly.GetType("SQLite3TableDataTmp." + InRowName + "Enum")!;
        // Sorting by numeric value lines the members up with the column positions; a member with
        // the wrong number lands in another place and the comparison fails.
        var members = Enum.GetValues(companion).Cast<object>().OrderBy(v => Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(columns, members.Select(v => v.ToString()));
    }

    [Theory]
    [MemberData(nameof(RowNames))]
    public void Key_is_an_integer_declared_unique_and_not_null(string InRowName)
    {
        var type = RowTypes.Single(t => t.Name == InRowName);
        // The key is expected at position 0 of the description, so the key property has to stay
        // the first column.
        var key = SyncFactory.GetSyncProperty(type)!.Infos[0]!;
        Assert.Equal(typeof(int), key.PropertyType);
        // The trailing space belongs to the attribute text, although the finished CREATE TABLE
        // statement has none before its comma.
        Assert.Equal("unique not null ", key.GetCustomAttribute<SQLite3ConstraintAttribute>()!.Constraint);
    }

    [Theory]
    [MemberData(nameof(RowNames))]
    public void Full_constructor_takes_the_columns_in_order(string InRowName)
    {
        var type = RowTypes.Single(t => t.Name == InRowName);
        var description = SyncFactory.GetSyncProperty(type)!;
        // Single fails if a row class gains a second constructor with parameters; a parameterless
        // one is allowed beside it.
        var full = type.GetConstructors().Single(c => c.GetParameters().Length > 0);
        // The sample values depend on position, so two swapped arguments of type int, float or
        // string read back in the wrong columns and are noticed.
        var values = full.GetParameters().Select((p, i) => SampleValue(p.ParameterType, i)).ToArray();
        var row = full.Invoke(values);
        var read = description.Infos.Take(description.InfosLength).Select(p => p!.GetValue(row)).ToArray();
        Assert.Equal(values, read);
        Assert.Equal(description.Infos.Take(description.InfosLength).Select(p => p!.PropertyType), full.GetParameters().Select(p => p.ParameterType));
    }

    [Fact]
    public void Text_form_lists_every_column_in_order()
    {
        Assert.Equal("ExtraWordConfig : Id = 3, MinWordNum = 8, WordNum = 8.5, Gold = 30", new ExtraWordConfig(3, 8, 8.5f, 30).ToString());
        // A null text column prints as nothing, which leaves the line ending in "Theme = ".
        Assert.Equal("LevelConfig : Id = 40000, LevelId = 0, WordId = 7, ChapterId = 1, Theme = ", new LevelConfig(40000, 0, 7, 1, null).ToString());
    }

    [Fact]
    public void Configuration_table_is_declared_from_the_row_class()
    {
        using var temp = new TempDatabase();
        Assert.True(temp.Db.CreateTable<UiLayerConfig>(true));
        var sql = temp.Db.SelectSingleObject("sql", "sqlite_master", "name", "UiLayerConfig") as string;
        Assert.Equal("CREATE TABLE \"UiLayerConfig\" (\"Id\" INTEGER unique not null, \"Name\" TEXT, \"Path\" TEXT, \"Layer\" INTEGER, "
            + "\"IsCloseMainUI\" INTEGER, \"IsShowShadow\" INTEGER, \"IsPlayAnim\" INTEGER, \"openSound\" INTEGER)", sql);
    }

    [Theory]
    [InlineData(1, "#102030")]
    [InlineData(10, "#A0B0C0")]
    public void Theme_colour_comes_from_its_column(int InThemeId, string InExpected)
    {
        // Theme 1 is the first colour and theme 10 the tenth, "#A0B0C0". The red after it would
        // show up if the id were used one place too far.
        var row = DataFixture.Describe(5, "x", "#102030", "#000001", "#000002", "#000003", "#000004", "#000005", "#000006", "#000007", "#000008", "#A0B0C0", "#FF0000");
        Color.TryParseHex(InExpected, out var expected);
        Assert.Equal(expected, row.GetTheme(InThemeId));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(19)]
    [InlineData(-1)]
    public void Theme_outside_one_to_ten_parses_empty_text(int InThemeId)
    {
        // All nineteen columns hold the same red, so an id that reached any column, such as 11 or
        // 19, would give red instead of the result for empty text.
        var themes = Enumerable.Repeat<string?>("#FF0000", 19).ToArray();
        var row = DataFixture.Describe(5, "x", themes);
        Color.TryParseHex("", out var emptyParse);
        Assert.Equal(emptyParse, row.GetTheme(InThemeId));
    }

    [Fact]
    public void Theme_that_does_not_parse_gives_what_the_parser_gives()
    {
        var row = DataFixture.Describe(5, "x", "not a colour");
        // The return value is ignored on purpose of the comparison: what counts is the colour the
        // parser leaves in its out parameter, which GetTheme must pass on.
        Color.TryParseHex("not a colour", out var parsed);
        Assert.Equal(parsed, row.GetTheme(1));
    }

    /// <summary>
    /// Gives a value of the parameter's exact type, since Invoke needs matching arguments: position
    /// 3 gives 103, 3.5, false or "text3". A column type not listed here would get a string and
    /// make Invoke throw.
    /// </summary>
    private static object? SampleValue(Type type, int i) =>
        type == typeof(int) ? 100 + i
        : type == typeof(float) ? 0.5f + i
        : type == typeof(bool) ? i % 2 == 0
        : "text" + i;
}
