/*
 * Checks PreferenceStore against real files: values and their types, the exact text layout,
 * deletion, damaged files and floats that cannot be stored. Each test works in its own temporary
 * directory, and calling Open again on the same path plays the part of a restart, since the new
 * store knows only what reached the disk. Messages from every store of a test gather in one sink.
 */
using Quillby.Engine.Logging;
using Quillby.Engine.Storage;

namespace Quillby.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("quillby-prefs-").FullName;
    private readonly MemoryLogSink sink = new();

    private string FilePath => Path.Combine(dir, "prefs.json");

    private PreferenceStore Open() => new(FilePath, new PlatformLog(sink));

    /// <summary>
    /// Recursive, because the directory still holds the preference file and any damaged copy set
    /// aside.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var store = Open();
        store.SetInt("level", 40012);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "Zoë \"quoted\", 世界");
        // The same key is set as an int and then as a string; the later call must remove the int,
        // or both would come back after reading.
        store.SetInt("changed", 1);
        store.SetString("changed", "now text");

        var again = Open();
        Assert.Equal(40012, again.GetInt("level"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("Zoë \"quoted\", 世界", again.GetString("name"));
        // a key holds one type at a time
        Assert.Equal(0, again.GetInt("changed"));
        Assert.Equal("now text", again.GetString("changed"));
        // A missing key gives the caller's fallback, here 7, and 0 when none is passed.
        Assert.Equal(7, again.GetInt("missing", 7));
        // No temporary file may remain beside the real one once a write has finished.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void The_file_keeps_its_layout_sections_keys_in_order_and_text_escaped()
    {
        var store = Open();
        store.SetString("name", "Zoë \"quoted\", 世界 <b>");
        // Set as b before a, while the file must list a first: keys are sorted, not kept in order
        // of insertion.
        store.SetInt("b", -3);
        store.SetInt("a", 40012);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("big", 3.4e38f);

        // The layout uses the platform's line ending, so a fixed "\n" would fail where that is
        // "\r\n".
        var n = Environment.NewLine;
        Assert.Equal(
            "{" + n + "  \"ints\": {" + n + "    \"a\": 40012," + n + "    \"b\": -3" + n + "  }," + n
            + "  \"floats\": {" + n + "    \"big\": 3.4E+38," + n + "    \"volume\": 0.1" + n + "  }," + n
            + "  \"strings\": {" + n + "    \"name\": \"Zo\\u00EB \\u0022quoted\\u0022, \\u4E16\\u754C \\u003Cb\\u003E\"" + n + "  }" + n + "}",
            File.ReadAllText(FilePath));
        store.DeleteAll();
        // Deleting everything keeps the file, with its three sections empty.
        Assert.Equal("{" + n + "  \"ints\": {}," + n + "  \"floats\": {}," + n + "  \"strings\": {}" + n + "}", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Delete_key_and_delete_all_are_written_too()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        // Reads through a new store, so the deletion must have been written and not just made in
        // memory.
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));
        store.DeleteAll();
        Assert.False(Open().HasKey("b"));
    }

    /// <summary>
    /// The cases are broken syntax, a root that is not an object, a value of the wrong type, a key
    /// given twice and a section given twice. The last two are well-formed enough for a lenient
    /// parser, yet count as damage here.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"a\": \"text where a number belongs\"}}")]
    [InlineData("{\"ints\":{\"A\":1,\"A\":2}}")]
    [InlineData("{\"strings\":{\"a\":\"x\"},\"strings\":{}}")]
    public void A_damaged_file_is_moved_aside_logged_and_the_store_starts_empty(string damaged)
    {
        File.WriteAllText(FilePath, damaged);

        var store = Open();

        Assert.False(store.HasKey("a"));
        // The name after "damaged-" varies, so the copy is found by pattern; its text must be
        // unchanged so that it can still be recovered by hand.
        var aside = Directory.GetFiles(dir, "prefs.json.damaged-*");
        Assert.Single(aside);
        Assert.Equal(damaged, File.ReadAllText(aside[0]));
        Assert.True(sink.Contains(LogLevel.Error, "could not be read"));

        // and it works normally afterwards
        store.SetInt("a", 3);
        Assert.Equal(3, Open().GetInt("a"));
    }

    [Fact]
    public void Without_write_through_nothing_reaches_the_disk_until_save()
    {
        var store = Open();
        store.WriteThrough = false;
        store.SetInt("a", 5);
        // Opening a store on a missing file does not create it, so its absence shows that SetInt
        // stayed in memory.
        Assert.False(File.Exists(FilePath));
        store.Save();
        Assert.Equal(5, Open().GetInt("a"));
    }

    /// <summary>
    /// A float ends near 3.4e38, so 1e39 is too large for it though a double holds it; 1e400
    /// exceeds a double as well.
    /// </summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    [InlineData("1e400")]
    public void A_float_beyond_range_is_left_out_with_a_warning_and_later_saves_still_work(string number)
    {
        // Written by hand, because SetFloat refuses such values. Only the bad entry may be lost,
        // so good ones stand beside it.
        File.WriteAllText(FilePath, "{\"ints\":{\"level\":40012},\"floats\":{\"big\":" + number + ",\"volume\":0.5}}");

        var store = Open();

        Assert.False(store.HasKey("big"));
        Assert.Equal(40012, store.GetInt("level"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.True(sink.Contains(LogLevel.Warning, "big"));
        // Forces a save after the bad value was read; JSON has no number for infinity, so one kept
        // in memory would spoil this write.
        store.SetInt("next", 1);
        var again = Open();
        Assert.Equal(1, again.GetInt("next"));
        Assert.Equal(40012, again.GetInt("level"));
        Assert.DoesNotContain("Infinity", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_non_finite_float_is_refused_with_a_warning_and_the_old_value_stays(float value)
    {
        var store = Open();
        store.SetFloat("volume", 0.25f);

        store.SetFloat("volume", value);
        // A second write shows that the refused value did not linger and block later saves.
        store.SetInt("other", 2);

        Assert.True(sink.Contains(LogLevel.Warning, "volume"));
        var again = Open();
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal(2, again.GetInt("other"));
    }
}
