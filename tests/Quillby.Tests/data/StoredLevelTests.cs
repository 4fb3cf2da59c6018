/*
 * Damages a save between two starts and checks what the second start makes of it. A bad level
 * value is repaired in place, using the shipped levels and the levels already prepared, and the
 * props survive. A missing PlayerData table instead causes the whole file to be moved aside before
 * a new save is made. An empty file counts as a first run.
 */
using Framework.Reflection.SQLite3Helper;
using Quillby.Data;
using Quillby.Engine.Logging;
using Quillby.Manager;

namespace Quillby.Tests.Data;

/// <summary>A stored level the configuration does not have, or a player table that is gone, never leaves the player on an empty board.</summary>
public sealed class StoredLevelTests : IDisposable
{
    private const int GOLD_ID_I = 10010;
    // the fixture ships levels 40000 to 40004
    private const string LAST_PLAYED_S = "40002";

    private readonly DataFixture fixture = new(InFillStatic: DataFixture.DefaultStatic);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Text, a negative number, NULL and a missing column all fall back to 40002, the highest level
    /// the player has prepared. A number above the shipped range goes to the last shipped level,
    /// 40004, and the valid 40001 stays although higher levels are prepared.
    /// </summary>
    [Theory]
    [InlineData("UPDATE PlayerData SET CurrentLevel = 'abc'", 40002)]
    [InlineData("UPDATE PlayerData SET CurrentLevel = 99999", 40004)]
    [InlineData("UPDATE PlayerData SET CurrentLevel = -7", 40002)]
    [InlineData("UPDATE PlayerData SET CurrentLevel = NULL", 40002)]
    [InlineData("UPDATE PlayerData SET CurrentLevel = 40001", 40001)]
    [InlineData("ALTER TABLE PlayerData DROP COLUMN CurrentLevel", 40002)]
    public void A_stored_level_outside_the_shipped_levels_comes_back_to_the_nearest_playable_one(string InDamage, int InExpected)
    {
        var data = fixture.Start();
        // The gold shows that repairing the level leaves the rest of the save alone.
        DataManager.Player.AddProp(GOLD_ID_I, 500, PropFrom.Shop);
        // the levels the player has prepared are the evidence of how far they got
        foreach (var level in new[] { 40000, 40001, int.Parse(LAST_PLAYED_S, System.Globalization.CultureInfo.InvariantCulture) })
            data.LocalSQLite3Operate.InsertT(new LevelLocalData(level, 0));
        // Changes the file itself. The running player knows nothing of it, so only the restart
        // below meets the damage.
        DataFixture.Modify(fixture.DynamicPath, db => Assert.True(db.Exec(InDamage)));

        data = fixture.Restart();

        Assert.Equal((InExpected, InExpected), (DataManager.Player.CurrentLevel, DataManager.Player.PlayLevel));
        Assert.Equal(500, DataManager.Player.GetBalance());
        // The level must also be playable, so its configuration row has to be found.
        Assert.NotNull(DataManager.Player.GetLevelDataByLevelId(DataManager.Player.PlayLevel).LevelCfg);
        Assert.False(fixture.Logged(LogLevel.Error, "has no LevelConfig row"));
        Assert.Empty(Directory.GetFiles(fixture.PersistentDir, "Dynamic.damaged-*"));
        // a shipped level is left as it is, whatever else the file holds
        Assert.Equal(InExpected != 40001, fixture.Logged(LogLevel.Warning, "is not a shipped level"));
    }

    [Fact]
    public void A_missing_player_table_moves_the_file_aside_before_the_first_run_overwrites_the_props()
    {
        var data = fixture.Start();
        DataManager.Player.AddProp(GOLD_ID_I, 500, PropFrom.Shop);
        // Only the player table goes. The props stay in the file, and a first run over it would
        // lose them.
        data.LocalSQLite3Operate.DropTable<PlayerData>();

        fixture.Restart();

        Assert.True(fixture.Logged(LogLevel.Error, "has no PlayerData table"));
        Assert.Equal((40000, 0), (DataManager.Player.CurrentLevel, DataManager.Player.GetBalance()));
        var kept = Assert.Single(Directory.GetFiles(fixture.PersistentDir, "Dynamic.damaged-*"));
        // The 500 gold is gone from the new save but still readable in the file that was set
        // aside.
        DataFixture.Modify(kept, db => Assert.Equal(500, db.SelectTbyId<PropLocalData>(GOLD_ID_I)!.Count));
    }

    [Fact]
    public void A_new_empty_file_is_an_ordinary_first_run_and_nothing_is_moved_aside()
    {
        // SQLite opens a file of zero bytes as an empty database. It has no player table either,
        // so that alone must not count as damage.
        File.WriteAllBytes(fixture.DynamicPath, []);
        fixture.Start();
        Assert.Equal(40000, DataManager.Player.CurrentLevel);
        Assert.Empty(Directory.GetFiles(fixture.PersistentDir, "Dynamic.damaged-*"));
    }
}
