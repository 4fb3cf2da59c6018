/*
 * Checks how UPlayerPrefs keeps values and what it returns when a key, a number or a file is
 * missing or bad. Each test first attaches a host through AttachedHost, because the static
 * UPlayerPrefs calls work on the data directory of the attached host. Numbers are also read back
 * with GetString, which exposes the text they are stored as. A second host opened on the same
 * directory stands for the next run of the game.
 */
using System.Globalization;
using Quillby.Engine.Logging;
using Quillby.Runtime;

namespace Quillby.Tests.Framework;

public sealed class UPlayerPrefsTests
{
    /// <summary>
    /// The fallback is true in each row, so the false results for 0, 2 and -1 must come from the
    /// stored number. A present key leaves the fallback unused, and nonzero is not enough to mean
    /// true.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void GetBool_is_true_only_for_a_stored_one(int stored, bool fallback, bool expected)
    {
        using var game = new AttachedHost();
        UPlayerPrefs.SetInt("flag", stored);
        Assert.Equal(expected, UPlayerPrefs.GetBool("flag", fallback));
    }

    /// <summary>
    /// Nothing is written first, so each read takes the default passed in or, without one, zero or
    /// empty text.
    /// </summary>
    [Fact]
    public void Absent_keys_give_the_defaults()
    {
        using var game = new AttachedHost();
        Assert.True(UPlayerPrefs.GetBool("none", true));
        Assert.Equal(0, UPlayerPrefs.GetInt("none"));
        Assert.Equal(7, UPlayerPrefs.GetInt("none", 7));
        Assert.Equal("", UPlayerPrefs.GetString("none"));
        Assert.Equal("x", UPlayerPrefs.GetString("none", "x"));
        Assert.Equal(2.5, UPlayerPrefs.GetDouble("none", 2.5));
        Assert.Equal(0d, UPlayerPrefs.GetDouble("none"));
        Assert.Equal(1.25f, UPlayerPrefs.GetFloat("none", 1.25f));
        Assert.Equal(9L, UPlayerPrefs.GetLong("none", 9L));
    }

    /// <summary>
    /// The default covers an absent key, not a bad value: the key exists here, so the reads give 0
    /// and not the 5 passed in.
    /// </summary>
    [Fact]
    public void Text_that_is_not_a_number_reads_as_zero_not_the_default()
    {
        using var game = new AttachedHost();
        UPlayerPrefs.SetString("bad", "twelve");

        Assert.Equal(0f, UPlayerPrefs.GetFloat("bad", 5f));
        Assert.Equal(0L, UPlayerPrefs.GetLong("bad", 5L));
        Assert.Equal(0d, UPlayerPrefs.GetDouble("bad", 5d));
        // StringToDouble is stricter than GetDouble: the same text makes it throw, while null and
        // empty text still give zero.
        Assert.Throws<FormatException>(() => UPlayerPrefs.StringToDouble("twelve"));
        Assert.Equal(0d, UPlayerPrefs.StringToDouble(""));
        Assert.Equal(0d, UPlayerPrefs.StringToDouble(null));
    }

    /// <summary>
    /// Both the stored text and the value read back are checked. One third needs 16 digits and the
    /// last row 17 to come back as the same double, so a fixed shorter format would fail here.
    /// </summary>
    [Theory]
    [InlineData(0.1, "0.1")]
    [InlineData(1.0 / 3.0, "0.3333333333333333")]
    [InlineData(-2.5e-300, "-2.5E-300")]
    [InlineData(double.MaxValue, "1.7976931348623157E+308")]
    [InlineData(123456789012345680.0, "1.2345678901234568E+17")]
    public void Doubles_are_kept_as_the_shortest_text_that_reads_back_exactly(double value, string text)
    {
        using var game = new AttachedHost();
        UPlayerPrefs.SetDouble("d", value);

        Assert.Equal(text, UPlayerPrefs.GetString("d"));
        Assert.Equal(value, UPlayerPrefs.GetDouble("d", 0));
    }

    [Fact]
    public void Numbers_written_under_one_locale_read_back_under_another()
    {
        using var game = new AttachedHost();
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes the decimal point as a comma. If the write followed the current
            // culture, 1.5 would be stored as "1,5", and an invariant read could take the comma
            // for a group separator and give 15.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            UPlayerPrefs.SetFloat("f", 1.5f);
            UPlayerPrefs.SetDouble("d", 0.25);
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(1.5f, UPlayerPrefs.GetFloat("f", 0f));
            Assert.Equal(0.25, UPlayerPrefs.GetDouble("d"));
            Assert.Equal("1.5", UPlayerPrefs.GetString("f"));
        }
        finally
        {
            // Put back even when an assertion fails, so that later code on this flow does not run
            // under the changed culture.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void SetDate_with_an_empty_key_stores_nothing()
    {
        using var game = new AttachedHost();
        // The parts are chosen to expose a mix-up: day and month swapped would give 3 May, and a
        // 12-hour clock without a marker would lose the 14. There is no fraction of a second, so
        // the text need not carry one.
        var date = new DateTime(2024, 3, 5, 14, 7, 9);
        UPlayerPrefs.SetDate("", date);
        Assert.False(UPlayerPrefs.HasKey(""));

        UPlayerPrefs.SetDate("when", date);
        Assert.Equal(date, DateTime.Parse(UPlayerPrefs.GetString("when"), CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Values_persist_into_the_next_run_and_delete_removes_them()
    {
        using var game = new AttachedHost();
        UPlayerPrefs.SetBool("IsFbLogin", true);
        // 1L << 40 is 1099511627776, too big for 32 bits, so a long squeezed through an int would
        // not survive.
        UPlayerPrefs.SetLong("big", 1L << 40);
        UPlayerPrefs.SetString("Country", "NZ");
        // Saved before the second host opens the same directory, since that is where the next run
        // finds the values.
        UPlayerPrefs.Save();

        using (var next = new AttachedHost(game.DataDir))
        {
            Assert.True(UPlayerPrefs.GetBool("IsFbLogin", false));
            Assert.Equal(1L << 40, UPlayerPrefs.GetLong("big", 0));
            UPlayerPrefs.DeleteKey("Country");
            Assert.False(UPlayerPrefs.HasKey("Country"));
            // The long was still readable just above, so its absence afterwards is the work of
            // DeleteAll and not of the single delete.
            UPlayerPrefs.DeleteAll();
            Assert.False(UPlayerPrefs.HasKey("big"));
        }
    }

    [Fact]
    public void Files_are_read_from_the_data_directory()
    {
        using var game = new AttachedHost();
        // The path ends with a slash, so a file name can be appended to it directly.
        Assert.Equal(App.Paths.PersistentDataPath + "/", UPlayerPrefs.savepath);
        // Written straight to disk, not through UPlayerPrefs. WriteAllText adds no byte order
        // mark, so the file holds just the five bytes compared below.
        File.WriteAllText(Path.Combine(game.DataDir, "note.txt"), "hello");

        Assert.True(UPlayerPrefs.HasFile("note.txt"));
        Assert.Equal("hello", UPlayerPrefs.LoadFile("note.txt"));
        Assert.Equal("hello"u8.ToArray(), UPlayerPrefs.LoadFileByBytes("note.txt"));
    }

    [Fact]
    public void A_missing_file_is_logged_and_reads_as_empty()
    {
        using var game = new AttachedHost();
        // Capturing starts before the reads, so the error naming the file is caught. Callers get
        // empty text or an empty array, neither null nor an exception.
        using var log = new LogCapture();

        Assert.False(UPlayerPrefs.HasFile("gone.txt"));
        Assert.Equal("", UPlayerPrefs.LoadFile("gone.txt"));
        Assert.Empty(UPlayerPrefs.LoadFileByBytes("gone.txt"));
        Assert.True(log.HasError("gone.txt"));
    }

    /// <summary>
    /// The numeric rows lie just outside each type: float ends near 3.4e38, long near 9.2e18 and
    /// double near 1.8e308. Modern .NET parses too large a float or double to infinity without
    /// throwing, and "NaN" parses as well, so a failed parse is not the one case that must become
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("float", "1e39")]
    [InlineData("float", "-1e39")]
    [InlineData("float", "NaN")]
    [InlineData("float", "garbage")]
    [InlineData("long", "99999999999999999999")]
    [InlineData("long", "-99999999999999999999")]
    [InlineData("long", "NaN")]
    [InlineData("long", "garbage")]
    [InlineData("double", "1e400")]
    [InlineData("double", "-1e400")]
    [InlineData("double", "NaN")]
    [InlineData("double", "garbage")]
    public void Text_beyond_the_range_or_not_a_number_reads_as_zero_with_a_warning(string kind, string text)
    {
        using var game = new AttachedHost();
        UPlayerPrefs.SetString("bad", text);

        // The three results widen to double, so one assertion serves them all. The default of 5
        // makes a wrongly used fallback visible.
        double read = kind switch
        {
            "float" => UPlayerPrefs.GetFloat("bad", 5f),
            "long" => UPlayerPrefs.GetLong("bad", 5L),
            _ => UPlayerPrefs.GetDouble("bad", 5d),
        };

        Assert.Equal(0d, read);
        Assert.True(game.Logged(LogLevel.Warning, "'bad' does not hold a number"), "no warning");
    }
}
