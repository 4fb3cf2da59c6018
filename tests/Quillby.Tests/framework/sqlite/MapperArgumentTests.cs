/*
 * Checks how the SQLite mapper refuses bad arguments: null records, column indexes out of range,
 * filter lists of unequal length and operators it does not know. xUnit builds a new instance of
 * the class for each test case, so every case has its own database folder and log capture. The
 * calls go through Db, and Assert.Throws accepts the exact exception type alone, so swapping one
 * exception for a derived one breaks a test. Where the message is compared too, its wording is
 * part of what callers can rely on.
 */
using Framework.Reflection.SQLite3Helper;

namespace Quillby.Tests.Framework;

public sealed class MapperArgumentTests : IDisposable
{
    private readonly TempDatabase temp = new();
    private readonly LogCapture log = new();

    private SQLite3Operate Db => temp.Db;

    public void Dispose()
    {
        // The log target goes back before the database closes, so a message logged by that close
        // lands in the previous target, not in the capture.
        log.Dispose();
        temp.Dispose();
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Empty_path_is_an_argument_null_error(string? path)
    {
        Assert.Throws<ArgumentNullException>(() => new SQLite3Operate(path!, SQLite3OpenFlags.ReadOnly));
    }

    [Fact]
    public void Null_records_are_argument_null_errors()
    {
        Assert.Throws<ArgumentNullException>(() => Db.UpdateT<LooseRow>(null!));
        Assert.Throws<ArgumentNullException>(() => Db.UpdateTByKeyValue<LooseRow>(1, null!));
        Assert.Throws<ArgumentNullException>(() => Db.UpdateOrInsert<LooseRow>(null!));
        Assert.Throws<ArgumentNullException>(() => Db.InsertT<LooseRow>(null!));
        // A null inside the list is a plain ArgumentException, while a null record passed by
        // itself is an ArgumentNullException.
        Assert.Throws<ArgumentException>(() => Db.InsertAllT(new LooseRow[] { new(), null! }));
    }

    /// <summary>
    /// LooseRow has columns 0 and 1, so -1 and 2 are the nearest indexes on either side of the
    /// valid range.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Property_index_outside_the_columns(int index)
    {
        // The write path reports ArgumentOutOfRangeException, the three lookups below
        // IndexOutOfRangeException; the types are not interchangeable here.
        Assert.Throws<ArgumentOutOfRangeException>(() => Db.UpdateTByKeyValue(index, new LooseRow()));
        Assert.Throws<IndexOutOfRangeException>(() => Db.SelectTByKeyValue<LooseRow>(index, 1));
        Assert.Throws<IndexOutOfRangeException>(() => Db.ValueExists<LooseRow>(1, index));
        Assert.Throws<IndexOutOfRangeException>(() => Db.SelectArrayT<LooseRow>([index], ["="], [1]));
    }

    [Fact]
    public void UpdateMultiValue_lists()
    {
        Assert.Throws<ArgumentNullException>(() => Db.UpdateMultiValue("T", null!, [1], ""));
        // An empty field or value list counts as missing and gives the same exception as null.
        Assert.Throws<ArgumentNullException>(() => Db.UpdateMultiValue("T", [], [1], ""));
        Assert.Throws<ArgumentNullException>(() => Db.UpdateMultiValue("T", ["a"], [], ""));
        var e = Assert.Throws<ArgumentException>(() => Db.UpdateMultiValue("T", ["a", "b"], [1], ""));
        Assert.Equal("Number of field can not matched value.", e.Message);
    }

    /// <summary>
    /// A filter of n terms needs n names, n operators, n values and n-1 joins. The rows break this
    /// in turn: a spare operator, a spare value, two terms with no join, two terms with two joins,
    /// and one term with a join.
    /// </summary>
    public static TheoryData<string[], string[], object?[], string[]?> MismatchedTerms => new()
    {
        { ["a"], ["=", "="], [1], null },
        { ["a"], ["="], [1, 2], null },
        { ["a", "b"], ["=", "="], [1, 2], null },
        { ["a", "b"], ["=", "="], [1, 2], ["and", "or"] },
        { ["a"], ["="], [1], ["and"] },
    };

    [Theory]
    [MemberData(nameof(MismatchedTerms))]
    public void Filter_terms_must_match(string[] names, string[] ops, object?[] values, string[]? joins)
    {
        const string message = "Parameter length does not match.";
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => Db.SelectArrayT<LooseRow>(names, ops, values, joins)).Message);
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => Db.SelectDictT<LooseRow>(names, ops, values, joins)).Message);
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => Db.SelectObject(["*"], "LooseRow", names, ops, values, joins)).Message);
    }

    [Fact]
    public void Index_form_takes_one_term_only()
    {
        // Names may form several terms with joins, but the index form refuses two indexes even
        // though the three lists agree in length.
        var e = Assert.Throws<ArgumentException>(() => Db.SelectArrayT<LooseRow>([0, 1], ["=", "="], [1, "a"]));
        Assert.Equal("Parameter length does not match.", e.Message);
    }

    [Fact]
    public void Missing_filter_lists_are_argument_null_errors()
    {
        Assert.Throws<ArgumentNullException>(() => Db.SelectArrayT<LooseRow>(null!, ["="], [1]));
        Assert.Throws<ArgumentNullException>(() => Db.SelectArrayT<LooseRow>(["Id"], null!, [1]));
        Assert.Throws<ArgumentNullException>(() => Db.SelectDictT<LooseRow>(["Id"], ["="], null!));
    }

    [Theory]
    [InlineData("= 1 OR 1 =")]
    [InlineData("; DROP TABLE LooseRow; --")]
    public void Operators_outside_the_known_set_are_refused(string op)
    {
        // The table has to exist first, so that the last assertion can show that no refused text
        // reached the database as a statement.
        Db.CreateTable<LooseRow>();
        Assert.Throws<ArgumentException>(() => Db.SelectArrayT<LooseRow>(["Id"], [op], [1]));
        Assert.Throws<ArgumentException>(() => Db.Delete("LooseRow", "Id", op, 1));
        // Here the bad text stands in the join position, which is checked like an operator.
        Assert.Throws<ArgumentException>(() => Db.SelectArrayT<LooseRow>(["Id", "Id"], ["=", "="], [1, 2], [op]));
        Assert.True(Db.TableExists<LooseRow>());
    }

    [Fact]
    public void Dict_of_a_record_without_an_int_key_is_a_cast_failure()
    {
        // Property 0 of WordRow is a string, whereas the dictionary is keyed by int, so the cast
        // fails once there is a row to read.
        Db.CreateTable<WordRow>();
        Db.InsertT(new WordRow { Word = "a" });
        Assert.Throws<InvalidCastException>(() => Db.SelectDictT<WordRow>());
    }
}
