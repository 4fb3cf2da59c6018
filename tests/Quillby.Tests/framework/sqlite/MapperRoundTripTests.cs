/*
 * Stores values through the SQLite mapper and checks what comes back, for each property type, for
 * awkward text and for names that need quoting. Most tests create a table from a record type,
 * insert, then read either through the typed methods or through SelectObject and
 * SelectSingleObject, which show the stored value before it is converted to a property. The two
 * views together show where a value changes, such as null becoming empty text.
 */
using Framework.Reflection.SQLite3Helper;

namespace Quillby.Tests.Framework;

public sealed class MapperRoundTripTests : IDisposable
{
    private readonly TempDatabase temp = new();
    private readonly LogCapture log = new();

    private SQLite3Operate Db => temp.Db;

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// The third text holds the separators of the array text form, |, &amp; and @, which must stay
    /// untouched in a plain string property.
    /// </summary>
    public static TheoryData<string?> Texts => new()
    {
        "plain",
        "it's \"quoted\"; DROP TABLE EveryType; --",
        "a|b&c@d, e",
        "Grüße, 日本語, ünïcödé 🎉",
        "line\nbreak\ttab",
        "",
        null,
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Every_property_type_comes_back_unchanged(string? text)
    {
        Assert.True(Db.CreateTable<EveryType>());
        // Values are picked to show loss: 1L << 40 does not fit in 32 bits, 0.1f has to survive
        // being widened to a double and narrowed again, and the inner arrays of Cube differ in
        // length.
        var row = new EveryType
        {
            Id = 7, Flag = true, Big = 1L << 40, Ratio = 0.1f, Precise = Math.PI, Text = text, Letter = 'ß',
            Steps = [3, 5, 8],
            Grid = [["x y", "ü"], ["'", "\""]],
            Cube = [[[true, false], [false]], [[true]]],
        };
        Assert.True(Db.InsertT(row));
        var back = Db.SelectTbyId<EveryType>(7)!;
        Assert.Equal((row.Id, row.Flag, row.Big, row.Ratio, row.Precise, row.Letter), (back.Id, back.Flag, back.Big, back.Ratio, back.Precise, back.Letter));
        Assert.Equal(text ?? "", back.Text); // a null string is stored as empty text
        Assert.Equal(row.Steps, back.Steps);
        Assert.Equal(row.Grid, back.Grid);
        Assert.Equal(row.Cube, back.Cube);
        Assert.True(Db.ValueExists("EveryType", "Text", text ?? ""));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Text_key_lookups_bind_the_value()
    {
        Db.CreateTable<WordRow>();
        Assert.True(Db.InsertAllT(new[] { new WordRow { Word = "o'clock", Frequency = 3 }, new WordRow { Word = "x' OR '1'='1", Frequency = 4 } }));
        Assert.Equal(3, Db.SelectTbyId<WordRow>("o'clock")!.Frequency);
        Assert.Equal(4, Db.SelectTByKeyValue<WordRow>("Word", "x' OR '1'='1")!.Frequency);
        // Pasted into the statement, this key would match every row. Bound as a value it is
        // compared as a whole and matches none.
        Assert.Null(Db.SelectTbyId<WordRow>("' OR 1=1 --"));
        Assert.True(Db.ValueExists<WordRow>("o'clock", 0));
        // Text comparison is case-sensitive, so the stored "o'clock" is not found.
        Assert.False(Db.ValueExists("WordRow", "Word", "O'CLOCK"));
    }

    [Fact]
    public void Names_are_quoted_identifiers()
    {
        // The table name is passed raw and the mapper must double its inner quote, whereas the
        // column definitions are SQL text that the caller has already quoted.
        Assert.True(Db.CreateTable("we\"ird table", ["\"Key\" INTEGER", "\"Value\" TEXT"], InOverwrite: false));
        Assert.True(Db.Insert("we\"ird table", 1, "one"));
        Assert.True(Db.TableExists("we\"ird table"));
        Assert.Equal("one", Db.SelectSingleObject("Value", "we\"ird table", "Key", 1));
    }

    /// <summary>
    /// A number is cut to a whole number and must then be 1, so 1.7 is true and 2 is false. Text is
    /// true if it reads "true" in any case; other text, NULL and blobs are false. The literal
    /// 4294967297 is 2^32 + 1, which a 32-bit read would see as 1.
    /// </summary>
    [Theory]
    [InlineData("2", false)]
    [InlineData("1", true)]
    [InlineData("1.7", true)]
    [InlineData("2.0", false)]
    [InlineData("'TRUE'", true)]
    [InlineData("'true'", true)]
    [InlineData("'yes'", false)]
    [InlineData("NULL", false)]
    [InlineData("x'01'", false)]
    [InlineData("4294967297", false)] // low 32 bits are 1: the whole value must be
    public void Bool_reads_by_the_storage_class_of_the_row(string literal, bool expected)
    {
        Db.CreateTable<BoolRow>();
        // the literal is the test's own constant: it picks the storage class of the stored value
        Assert.True(Db.Exec("INSERT INTO BoolRow VALUES (1, " + literal + ")"));
        Assert.Equal(expected, Db.SelectTbyId<BoolRow>(1)!.Flag);
    }

    [Fact]
    public void Null_values_are_stored_as_empty_text()
    {
        Db.CreateTable<EveryType>();
        Db.InsertT(new EveryType { Id = 1, Letter = 'a' });
        // Reading the raw columns shows the stored empty text, which the typed read below turns
        // into "" for a string but into null for an array.
        var row = Db.SelectObject(["Text", "Steps", "Grid"], "EveryType", null, null, null)!.Single();
        Assert.Equal(["", "", ""], row);
        var back = Db.SelectTbyId<EveryType>(1)!;
        Assert.Equal("", back.Text);
        Assert.Null(back.Steps);
    }

    [Fact]
    public void Four_level_array_is_stored_as_empty_text_after_the_log_line()
    {
        Db.CreateTable<DeepRow>();
        // The insert still reports success although the array is lost, so the log line is the sole
        // sign of it.
        Assert.True(Db.InsertT(new DeepRow { Id = 1, Deep = [[[[1]]]] }));
        Assert.True(log.HasError("NOT SUPPORT!"));
        Assert.Equal("", Db.SelectSingleObject("Deep", "DeepRow", "Id", 1));
    }

    [Fact]
    public void Declared_types_and_constraints_follow_the_properties()
    {
        Db.CreateTable<EveryType>();
        // SQLite keeps the creation text of each table in sqlite_master, so the declared types can
        // be checked as they were written.
        var sql = (string)Db.SelectSingleObject("sql", "sqlite_master", "name", "EveryType")!;
        Assert.Contains("\"Id\" INTEGER unique not null", sql, StringComparison.Ordinal);
        foreach (var (column, type) in new[] { ("Flag", "INTEGER"), ("Big", "INTEGER"), ("Ratio", "REAL"), ("Precise", "REAL"), ("Text", "TEXT"), ("Letter", "TEXT"), ("Steps", "TEXT") })
        {
            Assert.Contains($"\"{column}\" {type}", sql, StringComparison.Ordinal);
        }
        Db.CreateTable<OddRow>();
        Assert.Contains("\"Amount\" BLOB", (string)Db.SelectSingleObject("sql", "sqlite_master", "name", "OddRow")!, StringComparison.Ordinal);
    }
}
