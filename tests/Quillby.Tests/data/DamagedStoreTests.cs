/*
 * Damages the player's save "Dynamic.db" in several ways and checks how the next start recovers. A
 * save that cannot be used is moved aside under a "Dynamic.damaged-" name, with its content kept,
 * and the game goes on with a fresh one; a single missing prop table is only made again in place.
 * The tests start the data manager through DataFixture, damage the file or its tables, start
 * again, and then look at the log, the player and the kept files.
 */
using Framework.Reflection.SQLite3Helper;
using Quillby.Data;
using Quillby.Engine.Logging;
using Quillby.Manager;

namespace Quillby.Tests.Data;

public sealed class DamagedStoreTests : IDisposable
{
    private readonly DataFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_player_table_without_the_players_row_is_kept_aside_and_the_game_starts_fresh()
    {
        var data = fixture.Start();
        DataManager.Player.AddProp(10010, 500, PropFrom.Shop);
        // Deletes the rows but leaves the table, so the restart meets a PlayerData table with no
        // player in it rather than a new, empty file.
        data.LocalSQLite3Operate.DeleteAllT<PlayerData>();

        data = fixture.Restart();

        Assert.True(fixture.Logged(LogLevel.Error, "has a PlayerData table without the player's row"));
        // 40000 is the first level of the default configuration, and the balance of 0 shows that
        // the 500 added before is not in the new save.
        Assert.Equal((40000, 0), (DataManager.Player.CurrentLevel, DataManager.Player.GetBalance()));
        Assert.True(data.GetBool(PrefsKey.IS_FIRST_PLAY_S, false));
        var kept = Assert.Single(KeptFiles());
        Assert.Matches(@"^Dynamic\.damaged-\d{8}-\d{6}\.db$", Path.GetFileName(kept));
        // the old file still holds what the player had
        DataFixture.Modify(kept, db => Assert.Equal(500, db.SelectTbyId<PropLocalData>(10010)!.Count));
    }

    [Fact]
    public void A_file_that_is_not_a_database_is_kept_aside_and_the_game_starts_fresh()
    {
        // The file is in place before the first start, so the manager meets it as an existing
        // save.
        var garbage = "this is not a database, it is a shopping list: eggs, milk, more eggs".PadRight(4096, '.');
        File.WriteAllText(fixture.DynamicPath, garbage);

        var data = fixture.Start();

        Assert.True(fixture.Logged(LogLevel.Error, "Dynamic.db is not a readable database"));
        Assert.Equal(40000, DataManager.Player.CurrentLevel);
        Assert.True(data.LocalSQLite3Operate.TableExists<PlayerData>());
        // Writing and reading back a prop shows that the replacement database works and was not
        // merely created.
        DataManager.Player.AddProp(10002, 2, PropFrom.Shop);
        Assert.Equal(2, data.LocalSQLite3Operate.SelectTbyId<PropLocalData>(10002)!.Count);
        Assert.Equal(garbage, File.ReadAllText(Assert.Single(KeptFiles())));
    }

    [Fact]
    public void A_save_whose_schema_page_is_scrambled_is_reported_corrupt_kept_aside_and_the_game_starts_fresh()
    {
        var data = fixture.Start();
        DataManager.Player.AddProp(10010, 500, PropFrom.Shop);
        // Both databases are closed before the file is read and overwritten, so no open connection
        // holds or rewrites it.
        data.CloseDb();
        data.LexiconSQLite3Operate.CloseDb();
        var bytes = File.ReadAllBytes(fixture.DynamicPath);
        // the header stays valid, the schema's page after it does not
        for (var i = 100; i < 1024; i++) bytes[i] = 0xA5;
        File.WriteAllBytes(fixture.DynamicPath, bytes);
        // Confirms that the damage gives Corrupt, a different case from the plain text file above.
        // The connection is read-only and is closed before the game starts on the same file.
        var check = new SQLite3Operate(fixture.DynamicPath, SQLite3OpenFlags.ReadOnly);
        Assert.Equal(SQLite3Result.Corrupt, check.ReadSchema());
        check.CloseDb();

        DataManager.ResetForTests();
        fixture.Start();

        Assert.True(fixture.Logged(LogLevel.Error, "Dynamic.db is not a readable database"));
        Assert.Equal((40000, 0), (DataManager.Player.CurrentLevel, DataManager.Player.GetBalance()));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(KeptFiles())));
    }

    [Fact]
    public void Damage_found_twice_in_one_second_keeps_both_files()
    {
        File.WriteAllText(fixture.DynamicPath, "junk one".PadRight(2048));
        fixture.Start();
        // The start has already moved "junk one" aside and opened a new save, which must be closed
        // before it is overwritten.
        fixture.Data.CloseDb();
        File.WriteAllText(fixture.DynamicPath, "junk two".PadRight(2048));
        var now = DateTime.Now;
        var first = DamagedFile.MoveAside(fixture.DynamicPath, now);
        File.WriteAllText(fixture.DynamicPath, "junk three".PadRight(2048));
        // Gets the same time as the first call, so the time stamp alone would give the same name
        // twice; the second file needs a name of its own.
        var second = DamagedFile.MoveAside(fixture.DynamicPath, now);

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotEqual(first, second);
        // One file from the start and two from the direct calls.
        Assert.Equal(3, KeptFiles().Length);
    }

    [Fact]
    public void A_lost_prop_table_is_made_again_so_new_props_are_kept()
    {
        var data = fixture.Start();
        data.LocalSQLite3Operate.DropTable<PropLocalData>();
        data = fixture.Restart();
        Assert.True(fixture.Logged(LogLevel.Warning, "has no table PropLocalData"));
        DataManager.Player.AddProp(10003, 1, PropFrom.Shop);
        Assert.Equal(1, data.LocalSQLite3Operate.SelectTbyId<PropLocalData>(10003)!.Count);
        // A lost table is repaired inside the same file, so nothing is moved aside and the log
        // holds a warning.
        Assert.Empty(KeptFiles());
    }

    private string[] KeptFiles() => Directory.GetFiles(fixture.PersistentDir, "Dynamic.damaged-*");
}
