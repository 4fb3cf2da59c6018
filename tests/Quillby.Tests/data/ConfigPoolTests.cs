/*
 * Pins the storage rules of ConfigPool with no database involved. Entries are keyed by id alone,
 * whatever their type, and the first entry for an id stays until it is deleted or the pool is
 * cleared.
 */
using Quillby.Data;
using SQLite3TableDataTmp;

namespace Quillby.Tests.Data;

public sealed class ConfigPoolTests
{
    [Fact]
    public void Ids_are_shared_by_every_table()
    {
        var pool = new ConfigPool();
        var theme = new ThemeConfig { Id = 1 };
        pool.InsertConfig(1, theme);
        // The second insert is ignored without an exception. Asking for id 1 as a ChapterConfig
        // then finds a ThemeConfig and returns null.
        pool.InsertConfig(1, new ChapterConfig { Id = 1 });

        Assert.Same(theme, pool.SelectConfigById<ThemeConfig>(1));
        Assert.Null(pool.SelectConfigById<ChapterConfig>(1));
    }

    [Fact]
    public void A_null_entry_holds_its_id_but_answers_nothing()
    {
        var pool = new ConfigPool();
        // A stored null still occupies its id, so the real row inserted next is dropped.
        // ContainsId is what tells such an entry from an id that was never stored.
        pool.InsertConfig(40099, null);
        pool.InsertConfig(40099, new LevelConfig { Id = 40099 });

        Assert.Null(pool.SelectConfigById<LevelConfig>(40099));
        Assert.True(pool.ContainsId(40099));
    }

    [Fact]
    public void Deleted_or_cleared_ids_can_be_stored_again()
    {
        var pool = new ConfigPool();
        pool.InsertConfig(1, new PropConfig { Id = 1 });
        pool.InsertConfig(2, new PropConfig { Id = 2 });
        pool.DeleteConfig(1);
        var again = new LevelConfig { Id = 1 };
        pool.InsertConfig(1, again);
        Assert.Same(again, pool.SelectConfigById<LevelConfig>(1));

        pool.ClearPool();
        Assert.Equal(0, pool.Count);
        Assert.Null(pool.SelectConfigById<PropConfig>(2));
    }

    [Fact]
    public void Grows_past_its_starting_capacity_and_keeps_everything()
    {
        // Five times the starting capacity is inserted, and the first and last entries are read
        // back to show that growth loses neither end.
        var pool = new ConfigPool(100);
        for (var id = 0; id < 500; id++) pool.InsertConfig(id, new LevelConfig { Id = id });
        Assert.Equal(500, pool.Count);
        Assert.Equal(0, pool.SelectConfigById<LevelConfig>(0)!.Id);
        Assert.Equal(499, pool.SelectConfigById<LevelConfig>(499)!.Id);
    }
}
