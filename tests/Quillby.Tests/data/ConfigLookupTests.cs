/*
 * Exercises configuration lookups through the data object that DataFixture starts, including how
 * they use the shared ConfigPool. The second argument of SelectConfigById decides whether the pool
 * takes part. The tests tell a pooled answer from a database read by object identity, or by
 * changing the database copy between two lookups.
 */
using SQLite3TableDataTmp;

namespace Quillby.Tests.Data;

public sealed class ConfigLookupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one has its own fixture and
    /// starts with nothing cached by another.
    /// </summary>
    private readonly DataFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Cached_rows_are_the_same_object_for_every_caller()
    {
        var data = fixture.Start();
        var first = data.SelectConfigById<LevelConfig>(40002, true);
        Assert.NotNull(first);
        Assert.Equal(3, first.WordId);
        Assert.Same(first, data.SelectConfigById<LevelConfig>(40002, true));
        // Passing false skips the pool even when the row is already there, and builds a new
        // object.
        Assert.NotSame(first, data.SelectConfigById<LevelConfig>(40002, false));
    }

    [Fact]
    public void Another_table_with_a_cached_id_is_read_from_the_database_and_not_cached()
    {
        var data = fixture.Start();
        // The order matters: the theme is looked up first and takes id 1 in the pool. The chapter
        // with the same id is still answered correctly, but as a new object each time, because its
        // place is taken.
        var theme = data.SelectConfigById<ThemeConfig>(1, true);
        var chapter = data.SelectConfigById<ChapterConfig>(1, true);

        Assert.Equal("bg_1", chapter!.BgName);
        Assert.NotSame(chapter, data.SelectConfigById<ChapterConfig>(1, true));
        Assert.Same(theme, data.ConfigPool.SelectConfigById<ThemeConfig>(1));
        Assert.Null(data.ConfigPool.SelectConfigById<ChapterConfig>(1));
    }

    [Fact]
    public void A_missing_row_is_null_and_asked_of_the_database_every_time()
    {
        var data = fixture.Start();
        Assert.Null(data.SelectConfigById<LevelConfig>(40005, true));
        Assert.Null(data.SelectConfigById<LevelConfig>(40005, true));

        // the row appears in the game's copy: the next lookup finds it, so it was not answered from the cache
        DataFixture.Modify(fixture.StaticCopyPath, db => db.InsertT(new LevelConfig(40005, 5, 6, 1, "Late")));
        Assert.Equal("Late", data.SelectConfigById<LevelConfig>(40005, true)!.Theme);
    }

    [Fact]
    public void Lookup_without_the_cache_leaves_it_untouched()
    {
        var data = fixture.Start();
        Assert.NotNull(data.SelectConfigById<PropConfig>(10002, false));
        // The id is absent from the pool after a successful lookup, so passing false prevents
        // storing as well as reading.
        Assert.False(data.ConfigPool.ContainsId(10002));
    }

    [Fact]
    public void Describe_text_of_a_missing_id_is_empty()
    {
        var data = fixture.Start();
        Assert.Equal("Extra words!", data.SelectDescribeById(20033));
        // A missing text gives an empty string, whereas a missing configuration row gives null.
        Assert.Equal("", data.SelectDescribeById(12345));
    }

    [Fact]
    public void Filtered_rows_come_in_table_order()
    {
        var data = fixture.Start();
        var levels = data.SelectConfigArrayT<LevelConfig>(["ChapterId"], ["=="], [1]);
        Assert.Equal([40000, 40001, 40002, 40003, 40004], levels.Select(l => l.Id));
        Assert.Equal([2, 3], data.SelectConfigArrayT<ExtraWordConfig>(["Id"], [">"], [1]).Select(r => r.Id));
    }

    [Fact]
    public void Configuration_is_read_from_the_persistent_copy_opened_read_only()
    {
        var data = fixture.Start();
        Assert.True(File.Exists(fixture.StaticCopyPath));
        // Writing through the read-only connection reports false rather than throwing, and the
        // lookup after it confirms that no row was added.
        Assert.False(data.ConfigSQLite3Operate.InsertT(new LevelConfig(49999, 0, 0, 0, "")));
        Assert.Null(data.ConfigSQLite3Operate.SelectTbyId<LevelConfig>(49999));
    }
}
