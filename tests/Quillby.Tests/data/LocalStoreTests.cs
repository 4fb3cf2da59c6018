/*
 * Checks the local key store, in which a row of PlayerPrefsData holds a number and a text under
 * one key. Writing one of the two clears the other, and readers fall back to the caller's default
 * when the key is absent or its number cannot be used. Some tests go through the data manager's
 * getters and setters, others work on the record directly. StoreRaw puts values into the number
 * column that the typed setters would not, to exercise the range and format checks.
 */
using Quillby.Data;
using Quillby.Engine.Logging;

namespace Quillby.Tests.Data;

public sealed class LocalStoreTests : IDisposable
{
    private readonly DataFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_key_holds_whichever_of_number_or_text_was_written_last()
    {
        var data = fixture.Start();
        data.SetString("K", "x");
        // The key exists, so the default 7 is not used: writing the text set the number to 0,
        // which also reads as false.
        Assert.Equal(0, data.GetInt("K", 7));
        Assert.False(data.GetBool("K", true));
        Assert.Equal("x", data.GetString("K", "d"));

        data.SetInt("K", 3);
        // Likewise the text is now empty, not "d", since a default stands in only for a missing
        // key or an unusable value.
        Assert.Equal("", data.GetString("K", "d"));
        Assert.Equal(3, data.GetInt("K", 7));
        Assert.True(data.GetBool("K", false));
    }

    [Fact]
    public void Absent_keys_give_the_callers_default()
    {
        var data = fixture.Start();
        Assert.Equal("d", data.GetString("Nope", "d"));
        Assert.Equal(7, data.GetInt("Nope", 7));
        Assert.True(data.GetBool("Nope", true));
        Assert.False(data.GetBool("Nope", false));
    }

    [Theory]
    [InlineData(2.5, 2, true)]
    [InlineData(3.5, 4, true)]
    [InlineData(-0.5, 0, false)]
    [InlineData(0.4, 0, true)]
    [InlineData(0.0, 0, false)]
    [InlineData(-3.0, -3, false)]
    public void Stored_numbers_round_half_to_even_and_read_true_when_positive(double InStored, int InInt, bool InBool)
    {
        var data = fixture.Start();
        data.LocalSQLite3Operate.UpdateOrInsert(new PlayerPrefsData("N").SetDouble(InStored));
        Assert.Equal(InInt, data.GetInt("N", 99));
        // The default is the opposite of the expected answer, so falling back to it would fail the
        // test.
        Assert.Equal(InBool, data.GetBool("N", !InBool));
    }

    [Fact]
    public void Writing_replaces_the_row_instead_of_adding_one()
    {
        var data = fixture.Start();
        data.SetBool("Flag", true);
        data.SetBool("Flag", false);
        data.SetString("Flag", "again");
        var rows = data.LocalSQLite3Operate.SelectArrayT<PlayerPrefsData>().Where(r => r.PrefsKey == "Flag").ToArray();
        var row = Assert.Single(rows);
        // The last write was text, so the number is back at 0 and the key still has one row.
        Assert.Equal(("again", 0.0), (row.TextValue, row.NumValue));
    }

    [Fact]
    public void Values_survive_a_restart()
    {
        var data = fixture.Start();
        data.SetInt(PrefsKey.LEVEL_START_GOLD_S, 250);
        // Quotes, separators and a non-ASCII letter have to come back unchanged from the database.
        data.SetString(PrefsKey.FB_NAME_S, "Ada \"Lovelace\" | & @ é");
        data = fixture.Restart();
        Assert.Equal(250, data.GetInt(PrefsKey.LEVEL_START_GOLD_S, 0));
        Assert.Equal("Ada \"Lovelace\" | & @ é", data.GetString(PrefsKey.FB_NAME_S, "admin"));
    }

    [Fact]
    public void A_key_that_cannot_be_read_gives_the_default()
    {
        var data = fixture.Start();
        data.SetInt("K", 5);
        // With the table gone the read itself fails, and this too must end in the default rather
        // than an exception.
        data.LocalSQLite3Operate.DropTable<PlayerPrefsData>();
        Assert.Equal(9, data.GetInt("K", 9));
        Assert.Equal("d", data.GetString("K", "d"));
    }

    [Theory]
    [InlineData(2.5, 2L)]
    [InlineData(1e12 + 0.5, 1_000_000_000_000L)]
    [InlineData(1e12 + 1.5, 1_000_000_000_002L)]
    public void Long_view_rounds_half_to_even(double InStored, long InExpected)
    {
        Assert.Equal(InExpected, new PlayerPrefsData("L").SetDouble(InStored).GetLong());
    }

    [Fact]
    public void Typed_setters_clear_the_other_column_and_return_the_record()
    {
        var row = new PlayerPrefsData("K").SetString("t");
        Assert.Same(row, row.SetFloat(1.25f));
        // 1.25 is exact in both float and double, so it can be compared without a tolerance.
        Assert.Equal((1.25, ""), (row.NumValue, row.TextValue));
        Assert.Equal(1.25f, row.GetFloat());
        // Null is stored as empty text, and the number is cleared as with any other text.
        row.SetString(null);
        Assert.Equal((0.0, ""), (row.NumValue, row.GetString()));
        Assert.True(new PlayerPrefsData("E").SetDouble(double.Epsilon * 2).GetBool());
        // The smallest positive double still counts as false; true starts above double.Epsilon.
        Assert.False(new PlayerPrefsData("E").SetDouble(double.Epsilon).GetBool());
    }

    // written behind the game's back, as an edited or damaged file would hold them
    public static TheoryData<object> UnreadableNumbers => new()
    {
        3e9, -3e9, double.PositiveInfinity, double.NegativeInfinity, "NaN", "garbage",
    };

    [Theory]
    [MemberData(nameof(UnreadableNumbers))]
    public void A_stored_number_out_of_range_or_unreadable_gives_the_default_with_a_warning(object InStored)
    {
        var data = fixture.Start();
        StoreRaw(data, "N", InStored);

        Assert.Equal(7, data.GetInt("N", 7));
        // Checked for text only: 3e9 does not fit an int but is still a number with a sign,
        // whereas "garbage" has none and must give the default true.
        if (InStored is string) Assert.True(data.GetBool("N", true), "no number read as false");
        Assert.True(fixture.Logged(LogLevel.Warning, "Local store key 'N' holds"), "no warning");
    }

    [Theory]
    [InlineData("int", 2147483648.0)]
    [InlineData("int", -2147483649.0)]
    [InlineData("int", "NaN")]
    [InlineData("int", "garbage")]
    [InlineData("long", 1e19)]
    [InlineData("long", -1e19)]
    [InlineData("long", "NaN")]
    [InlineData("long", "garbage")]
    [InlineData("float", 1e39)]
    [InlineData("float", -1e39)]
    [InlineData("float", "NaN")]
    [InlineData("float", "garbage")]
    [InlineData("double", double.PositiveInfinity)]
    [InlineData("double", double.NegativeInfinity)]
    [InlineData("double", "NaN")]
    [InlineData("double", "garbage")]
    public void Every_numeric_view_of_a_key_gives_its_default_for_a_number_it_cannot_hold(string InView, object InStored)
    {
        var data = fixture.Start();
        StoreRaw(data, "N", InStored);
        var row = data.LocalSQLite3Operate.SelectTbyId<PlayerPrefsData>("N")!;

        // Each view is called with the default 7 and widened to double, so one assertion serves
        // all four.
        double read = InView switch
        {
            "int" => row.GetInt(7),
            "long" => row.GetLong(7),
            "float" => row.GetFloat(7),
            _ => row.GetDouble(7),
        };

        Assert.Equal(7, read);
        Assert.True(fixture.Logged(LogLevel.Warning, "Local store key 'N' holds"), "no warning");
    }

    [Theory]
    [InlineData(2147483647.0, 2147483647L)]
    [InlineData(-2147483648.4, -2147483648L)]
    [InlineData(9.2e18, 9_200_000_000_000_000_000L)]
    [InlineData(" 12 ", 12L)]
    public void Numbers_at_the_edge_of_a_range_and_numeric_text_still_read(object InStored, long InExpected)
    {
        var data = fixture.Start();
        StoreRaw(data, "N", InStored);
        var row = data.LocalSQLite3Operate.SelectTbyId<PlayerPrefsData>("N")!;

        Assert.Equal(InExpected, row.GetLong(7));
        // 9.2e18 fits a long but not an int, so GetInt is compared only where the expected value
        // is in its range.
        if (InExpected is >= int.MinValue and <= int.MaxValue) Assert.Equal(InExpected, data.GetInt("N", 7));
        Assert.False(fixture.Logged(LogLevel.Warning, "Local store key 'N' holds"));
    }

    private static void StoreRaw(Quillby.Manager.DataManager InData, string InKey, object InStored)
    {
        // Creates the row first, because an UPDATE changes nothing when the key is missing. The
        // statement then replaces the number directly, without the typed setters.
        InData.SetInt(InKey, 1);
        Assert.True(InData.LocalSQLite3Operate.Exec("UPDATE \"PlayerPrefsData\" SET \"NumValue\" = ? WHERE \"PrefsKey\" = ?", InStored, InKey));
    }
}
