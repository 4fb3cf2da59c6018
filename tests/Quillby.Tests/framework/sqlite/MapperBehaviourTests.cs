/*
 * Pins down what the SQLite mapper does beyond a plain round trip: results for missing tables,
 * closed or unopenable databases, repeated keys, partly failed batch inserts, filters and
 * generated SQL text. Failures of the database itself mostly come back as false, null or an empty
 * collection plus a log line, so many tests check the result and the captured errors together.
 * Each test case runs on a new instance with its own database and log capture, and creates the
 * tables it needs.
 */
using Framework.Reflection.SQLite3Helper;

namespace Quillby.Tests.Framework;

public sealed class MapperBehaviourTests : IDisposable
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
    /// Builds LooseRow records from tuples in the given order, which matters to tests that insert
    /// repeated keys.
    /// </summary>
    private static LooseRow[] Rows(params (int Id, string Name)[] rows) => [.. rows.Select(r => new LooseRow { Id = r.Id, Name = r.Name })];

    [Fact]
    public void FieldExists_is_a_case_insensitive_substring_test_of_the_creation_text()
    {
        // The search runs over the table's creation text, not a column list, so "Id" is found
        // inside "ChapterId" and a true result does not prove that a column of that exact name
        // exists.
        Db.CreateTable<ChapterRow>();
        Assert.True(Db.FieldExists("ChapterRow", "Id"));        // only "ChapterId" is there
        Assert.True(Db.FieldExists<ChapterRow>("chapterid"));
        // Index 1 is looked up as the property name A_B, which is in the creation text.
        Assert.True(Db.FieldExists<ChapterRow>(1));
        Assert.False(Db.FieldExists<ChapterRow>("AxB"));         // '_' is a plain character, not a wildcard
        // The reverse case: the table holds AxB and the search is for A_B. A LIKE pattern would
        // match, because there an underscore stands for any one character.
        Db.CreateTable("Other", ["\"AxB\" TEXT"], InOverwrite: false);
        Assert.False(Db.FieldExists("Other", "A_B"));
        // Indexes past either end give false here, whereas ValueExists and the select methods
        // throw for them.
        Assert.False(Db.FieldExists<ChapterRow>(2));
        Assert.False(Db.FieldExists<ChapterRow>(-1));
        Assert.False(Db.FieldExists<GapRecord>(0));              // no descriptor
    }

    [Fact]
    public void SelectDictT_keeps_the_first_row_of_a_repeated_key()
    {
        // LooseRow has no key constraint, so the table accepts Id 1 twice and the dictionary has
        // to settle the clash. Three rows become two entries, and "second" is dropped without an
        // exception.
        Db.CreateTable<LooseRow>();
        Assert.True(Db.InsertAllT(Rows((1, "first"), (2, "two"), (1, "second"))));
        var dict = Db.SelectDictT<LooseRow>();
        Assert.Equal(2, dict.Count);
        Assert.Equal("first", dict[1].Name);
        // The 0 is a property index, so the filter reads Id = 2, and the result is still keyed by
        // Id.
        Assert.Equal("two", Db.SelectDictT<LooseRow>([0], ["="], [2])[2].Name);
    }

    [Fact]
    public void InsertAllT_null_and_empty_lists()
    {
        // Null reports failure and an empty list success, and neither writes a log line.
        Assert.False(Db.InsertAllT<LooseRow>(null));
        Assert.True(Db.InsertAllT<LooseRow>([])); // no table needed: the database is not touched
        Assert.False(Db.TableExists<LooseRow>());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void InsertAllT_failing_row_stops_keeps_earlier_rows_and_logs_the_result_name()
    {
        Db.CreateTable<EveryType>();
        // Id is unique in EveryType, so the third record, the second 2, breaks the constraint.
        // Rows 1 and 2 stay stored and 3 is not tried: a batch is not all or nothing, and a caller
        // that gets false may find part of it in the table.
        var rows = new[] { 1, 2, 2, 3 }.Select(id => new EveryType { Id = id, Letter = 'a' }).ToList();
        Assert.False(Db.InsertAllT(rows));
        // The message starts with the result name on a line of its own, followed by SQLite's text
        // naming the UNIQUE constraint.
        Assert.Contains(log.Errors, m => m.StartsWith("Constraint\n", StringComparison.Ordinal) && m.Contains("UNIQUE", StringComparison.Ordinal));
        Assert.Equal([1, 2], Db.SelectArrayT<EveryType>().Select(r => r.Id));
        // the transaction was closed: later writes work
        Assert.True(Db.InsertT(new EveryType { Id = 9, Letter = 'z' }));
    }

    [Fact]
    public void InsertAllT_on_a_missing_table_fails_and_leaves_no_transaction_open()
    {
        // The same call is repeated once the table exists. SQLite refuses to begin a transaction
        // inside another, so a transaction left open by the failure would show up in the second
        // insert.
        Assert.False(Db.InsertAllT(Rows((1, "a"))));
        Assert.Contains(log.Errors, m => m.Contains("no such table: LooseRow", StringComparison.Ordinal));
        Db.CreateTable<LooseRow>();
        Assert.True(Db.InsertAllT(Rows((1, "a"))));
    }

    [Fact]
    public void Missing_table_reads_give_null_or_empty_and_log_the_preparation_failure()
    {
        // A single-record read gives null, array and dictionary reads give empty collections, and
        // SelectObject gives null, so its callers must check before they enumerate.
        Assert.Null(Db.SelectTbyId<LooseRow>(1));
        Assert.Empty(Db.SelectArrayT<LooseRow>());
        Assert.Empty(Db.SelectDictT<LooseRow>());
        Assert.Null(Db.SelectObject(["*"], "LooseRow", null, null, null));
        // The log line carries the statement with its ? placeholder, so the bound key value does
        // not appear at this place.
        Assert.Contains(log.Errors, m => m.StartsWith("SELECT * FROM \"LooseRow\" WHERE \"Id\" = ?\nError: no such table: LooseRow", StringComparison.Ordinal));
        Assert.False(Db.UpdateT(new LooseRow { Id = 1 }));
        Assert.False(Db.TableExists<LooseRow>());
    }

    [Fact]
    public void Absent_key_gives_null_without_a_log_line_and_empty_table_an_empty_array()
    {
        // Finding no row is a normal result. The empty log is what tells it apart from the
        // missing-table case, which also returns null.
        Db.CreateTable<LooseRow>();
        Assert.Null(Db.SelectTbyId<LooseRow>(5));
        Assert.Empty(Db.SelectArrayT<LooseRow>());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Unopenable_database_logs_twice_and_later_reads_return_nothing()
    {
        // The folder "missing" does not exist and the flags are read-only, so SQLite can neither
        // open nor create the file. The constructor does not throw; a zero Handle is how the
        // caller learns of the failure.
        var db = new SQLite3Operate(Path.Combine(temp.Folder, "missing", "x.db"), SQLite3OpenFlags.ReadOnly);
        Assert.Equal(IntPtr.Zero, db.Handle);
        // Errors is a lazy query over the sink, so it is copied here, before the reads below can
        // add lines and change the count.
        var errors = log.Errors.ToList();
        Assert.Equal(2, errors.Count);
        Assert.Equal("Database failed to open.", errors[1]);
        Assert.Contains("unable to open", errors[0], StringComparison.Ordinal);
        Assert.Null(db.SelectTbyId<LooseRow>(1));
        Assert.Empty(db.SelectArrayT<LooseRow>());
        Assert.False(db.TableExists("LooseRow"));
        Assert.False(db.InsertT(new LooseRow()));
        db.CloseDb(); // nothing to close
    }

    [Fact]
    public void Statements_are_finalised_when_a_read_throws()
    {
        // Two kinds of failing read are set up: 'ab' is too long for a char, and OddRow has a
        // decimal property, which the mapper cannot convert. Both throw in the middle of a row,
        // while a statement is open.
        Db.CreateTable<CharRow>();
        Db.Exec("INSERT INTO CharRow VALUES (1, 'ab')");
        Assert.Throws<FormatException>(() => Db.SelectTbyId<CharRow>(1));
        Db.CreateTable<OddRow>();
        Db.Insert("OddRow", 1, 2.5);
        Assert.Equal("Can not convert this type.", Assert.Throws<FormatException>(() => Db.SelectArrayT<OddRow>()).Message);
        // a close with a statement left open would fail with Busy
        Db.CloseDb();
        // The handle becomes zero after a successful close. Dispose calls CloseDb again
        // afterwards, so closing twice has to be harmless.
        Assert.Equal(IntPtr.Zero, Db.Handle);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Closed_connection_reports_failure_instead_of_crashing()
    {
        // Passing a closed handle to the native library could bring the process down, so calls
        // after the close must end in a log line and an empty result.
        Db.CloseDb();
        Assert.Null(Db.SelectTbyId<LooseRow>(1));
        Assert.False(Db.Exec("CREATE TABLE t (a)"));
        Assert.Contains(log.Errors, m => m.EndsWith("Error: The database is not open.", StringComparison.Ordinal));
    }

    [Fact]
    public void Update_insert_and_delete_by_key()
    {
        Db.CreateTable<EveryType>();
        var row = new EveryType { Id = 1, Text = "a", Letter = 'a' };
        // With no such Id stored the call inserts. The second call finds Id 1 and updates it; a
        // plain insert would break the unique constraint.
        Db.UpdateOrInsert(row);
        row.Text = "b";
        row.Steps = [4];
        Db.UpdateOrInsert(row);
        Assert.Equal(("b", 4), (Db.SelectTbyId<EveryType>(1)!.Text, Db.SelectTbyId<EveryType>(1)!.Steps![0]));
        row.Text = "c";
        row.Big = 99;
        // The index picks the column to write, not the key: Big (index 2) becomes 99, while the
        // changed Text "c" stays out of the database, so the next read still finds "b".
        Assert.True(Db.UpdateTByKeyValue(2, row));
        // The 0 is not compared with Id, since the single row has Id 1.
        var back = Db.SelectTByIndex<EveryType>(0)!;
        Assert.Equal(("b", 99L), (back.Text, back.Big));
        Assert.True(Db.Update("EveryType", "Text", "d", "Id", 1));
        Assert.True(Db.UpdateMultiValue("EveryType", ["Text", "Big"], ["e", 5L], ""));
        Assert.Equal(("e", 5L), (Db.SelectTbyId<EveryType>(1)!.Text, Db.SelectTbyId<EveryType>(1)!.Big));
        // A null record gives false here, while the update and insert methods throw for one.
        Assert.False(Db.DeleteT<EveryType>(null));
        Assert.True(Db.DeleteT(row));
        // The value to look for is taken from the record's own property 0, its Id.
        Assert.False(Db.ValueExists(row, 0));
    }

    [Fact]
    public void Key_only_record_cannot_be_updated()
    {
        Db.CreateTable<KeyOnly>();
        Db.InsertT(new KeyOnly { Id = 1 });
        // Without a column besides the key there is nothing to set, so the update fails with one
        // log line, although the row exists.
        Assert.False(Db.UpdateT(new KeyOnly { Id = 1 }));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Filters_bind_their_values_and_join_terms()
    {
        Db.CreateTable<LooseRow>();
        Db.InsertAllT(Rows((1, "a"), (2, "b"), (3, "c"), (4, "b")));
        Assert.Equal([2, 4], Db.SelectArrayT<LooseRow>(["Name"], ["="], ["b"]).Select(r => r.Id));
        // Two terms take one join: Id < 2 or Id >= 4 leaves 1 and 4 of the four rows.
        Assert.Equal([1, 4], Db.SelectArrayT<LooseRow>(["Id", "Id"], ["<", ">="], [2, 4], ["or"]).Select(r => r.Id));
        Assert.Equal([3, 4], Db.SelectArrayT<LooseRow>([0], [">"], [2]).Select(r => r.Id));
        // The single-string form takes a written condition instead of names, operators and values,
        // so nothing is bound.
        Assert.Equal([4], Db.SelectArrayT<LooseRow>("Id > 3").Select(r => r.Id));
        Assert.True(Db.Delete("LooseRow", "Id", "<=", 2));
        // Unboxing with (int) works on a boxed int alone, so this also fixes that small integers
        // come back as int and not long.
        Assert.Equal([3, 4], Db.SelectObject(["Id"], "LooseRow", null, null, null)!.Select(r => (int)r[0]!));
        Assert.True(Db.DeleteAllT<LooseRow>());
        Assert.Empty(Db.SelectArrayT<LooseRow>());
    }

    [Fact]
    public void Untyped_values_by_storage_class()
    {
        // The columns have no declared type, so SQLite keeps each value in the storage class it
        // was given and the reader has to choose the .NET type from that: 5,000,000,000 exceeds an
        // int and comes back as long, and x'0102' as a byte array.
        Db.CreateTable("V", ["a", "b", "c", "d", "e", "f"], InOverwrite: false);
        Db.Exec("INSERT INTO V VALUES (?, ?, ?, ?, NULL, x'0102')", 1, 5_000_000_000L, 2.5, "t");
        var row = Db.SelectObject(["*"], "V", ["a"], ["="], [1])!.Single();
        Assert.Equal([1, 5_000_000_000L, 2.5, "t", null], row.Take(5));
        Assert.Equal(new byte[] { 1, 2 }, (byte[])row[5]!);
        Assert.Null(Db.SelectSingleObject("a", "V", "a", 2));
    }

    [Fact]
    public void AlterAddColumn_adds_once()
    {
        Db.CreateTable<LooseRow>();
        // SQLite reports an error for a duplicate column and for a missing table. The empty log
        // shows that the second and third calls end before such a statement runs.
        Db.AlterAddColumn("LooseRow", "Extra", SQLite3DataType.Integer, SQLite3Constraint.Default);
        Db.AlterAddColumn("LooseRow", "Extra", SQLite3DataType.Integer, SQLite3Constraint.Default);
        Db.AlterAddColumn("NoTable", "Extra", SQLite3DataType.Integer, SQLite3Constraint.Default);
        Assert.True(Db.FieldExists("LooseRow", "Extra"));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Names come in a fixed order, not the order in which the flags are written: AutoIncrement |
    /// Unique still gives Unique first. Two spaces separate the names, and none follow the last.
    /// </summary>
    [Theory]
    [InlineData(SQLite3Constraint.Default, "")]
    [InlineData(SQLite3Constraint.PrimaryKey | SQLite3Constraint.NotNull, " PrimaryKey  NotNull")]
    [InlineData(SQLite3Constraint.AutoIncrement | SQLite3Constraint.Unique, " Unique  AutoIncrement")]
    public void Constraint_texts(SQLite3Constraint flags, string text)
    {
        Assert.Equal(text, SQLite3Utility.ConvertSQLite3ConstraintToStr(flags));
    }

    [Fact]
    public void Constraint_attribute_text()
    {
        // The attribute gives lower-case SQL keywords with a space after each constraint, unlike
        // the utility above, which gives the enum names.
        Assert.Equal("unique not null ", new SQLite3ConstraintAttribute((SQLite3Constraint)12).Constraint);
        Assert.Equal("primary key autoincrement ", new SQLite3ConstraintAttribute(SQLite3Constraint.PrimaryKey | SQLite3Constraint.AutoIncrement).Constraint);
    }

    /// <summary>
    /// Zero parameters give no parentheses at all; otherwise there are n marks with n-1 commas.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "(?)")]
    [InlineData(12, "(?,?,?,?,?,?,?,?,?,?,?,?)")]
    [InlineData(13, "(?,?,?,?,?,?,?,?,?,?,?,?,?)")]
    public void Parameter_tokens(int n, string text) => Assert.Equal(text, SQLite3Operate.GetParameterTokens(n));
}
