/*
 * Checks what starting the data manager does to the save: creating it on a first run, reading it
 * back on a later one, and filling in a missing pay table. Start opens the fixture's files and
 * Restart opens them again, so what a test finds after Restart must have come from disk. Since
 * Restart may give a new manager and player, the tests fetch both again. The remaining tests cover
 * screen size, the one-time extra word lesson, closing, and the lexicon lookup.
 */
using System.Globalization;
using Quillby.Data;
using Quillby.Engine.Logging;
using Quillby.Manager;

namespace Quillby.Tests.Data;

public sealed class StartupTests : IDisposable
{
    private readonly DataFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void First_run_creates_the_player_database()
    {
        // The stored time has whole seconds only: 10:00:00.9 is kept as 10:00:00, which lies
        // before the moment the test began. The second taken off here allows for that.
        var before = DateTime.Now.AddSeconds(-1);
        var data = fixture.Start();

        string[] tables = ["LevelLocalData", "PlayerData", "PlayerPrefsData", "PropLocalData", "UserPayData"];
        Assert.All(tables, t => Assert.True(data.LocalSQLite3Operate.TableExists(t), t));
        var rows = data.LocalSQLite3Operate.SelectArrayT<PlayerPrefsData>();
        Assert.Equal(["IsFirstPlay", "WordLocalMapData", "WordLocalLevelData", "InstallApkTime"], rows.Select(r => r.PrefsKey));
        Assert.Equal([1.0, 0, 0, 0], rows.Select(r => r.NumValue));
        // Only the first three rows have empty text; the fourth holds the install time, parsed
        // below in its exact format.
        Assert.Equal(["", "", ""], rows.Take(3).Select(r => r.TextValue));
        var installed = DateTime.ParseExact(rows[3].TextValue!, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Assert.InRange(installed, before, DateTime.Now.AddSeconds(1));

        // The fallback is false, so true can only come from the stored 1.0.
        Assert.True(data.GetBool(PrefsKey.IS_FIRST_PLAY_S, false));
        var player = DataManager.Player;
        Assert.Equal((0, 40000, 40000, 1, 0), (player.Id, player.CurrentLevel, player.PlayLevel, player.ExtraRewardId, player.ExtraWordCount));
        // Read from the table, to show that the starting values were written and are not just
        // defaults in memory.
        var stored = data.LocalSQLite3Operate.SelectTbyId<PlayerData>(0)!;
        Assert.Equal((40000, 1, 0, ""), (stored.CurrentLevel, stored.ExtraRewardId, stored.ExtraWordCount, stored.ExtraWord));
        Assert.Empty(player.PropDataDict);
        Assert.True(fixture.Logged(LogLevel.Info, "DataManager init."));
    }

    [Fact]
    public void First_run_writes_the_new_save_in_one_transaction()
    {
        fixture.Start();

        // one commit: a stop part-way leaves no half-made save
        Assert.Equal(1, fixture.DynamicCommits());
    }

    [Fact]
    public void The_install_time_and_a_purchase_are_stamped_by_the_game_clock()
    {
        var day = new DateTime(2031, 2, 3, 4, 5, 6);
        // The clock has to be set before the start, because the first run stamps the install time
        // while it creates the save.
        Quillby.Runtime.App.UseClock(new FixedClock(day));
        var data = fixture.Start();

        var installed = data.LocalSQLite3Operate.SelectArrayT<PlayerPrefsData>().Single(r => r.PrefsKey == PrefsKey.INSTALL_APK_TIME_S);
        Assert.Equal("2031-02-03 04:05:06", installed.TextValue);
        // A purchase keeps only the day, while the install time keeps the seconds too.
        Assert.Equal("2031-02-03", new UserPayData("pack", 99, "Shop").PayTime);
    }

    private sealed class FixedClock(DateTime InNow) : Quillby.Runtime.IGameClock
    {
        public DateTime Now => InNow;
    }

    [Fact]
    public void Returning_player_gets_the_stored_progress_and_props()
    {
        fixture.Start();
        var player = DataManager.Player;
        player.AddProp(10010, 120, PropFrom.Shop);
        player.AddProp(10002, 3, PropFrom.DailyReward);
        // Only CurrentLevel is set to 40003. PlayLevel is not stored by this test, yet it comes
        // back equal to it after the restart.
        player.OnSyncOne((int)PlayerDataEnum.CurrentLevel, 40003);
        player.OnSyncOne((int)PlayerDataEnum.ExtraWordCount, 4);
        player.AddExtraWord("cat");
        fixture.Data.SetBool(PrefsKey.IS_FIRST_PLAY_S, false);

        var data = fixture.Restart();
        player = DataManager.Player;
        // The player must point to the manager of the new run; one still tied to the closed
        // manager would write to the wrong place.
        Assert.Same(data, player.DataMgr);
        Assert.Equal((40003, 40003, 4, "cat"), (player.CurrentLevel, player.PlayLevel, player.ExtraWordCount, player.ExtraWord));
        Assert.Equal((120, 3), (player.GetBalance(), player.GetPropCount(10002)));
        Assert.False(data.GetBool(PrefsKey.IS_FIRST_PLAY_S, true));
        // the seeded keys are not seeded again
        var keys = data.LocalSQLite3Operate.SelectArrayT<PlayerPrefsData>().Select(r => r.PrefsKey);
        // The four seeded keys appear once each. GuideExtra is the fifth because the extra word
        // count set above completed the lesson, which is stored as a preference.
        Assert.Equal(["IsFirstPlay", "WordLocalMapData", "WordLocalLevelData", "InstallApkTime", "GuideExtra"], keys);
    }

    [Fact]
    public void Returning_player_without_a_pay_table_gets_one()
    {
        var data = fixture.Start();
        // Simulates a save that has a player but no pay table. The restart must add the table
        // without treating the save as new.
        data.LocalSQLite3Operate.DropTable<UserPayData>();
        data = fixture.Restart();
        Assert.True(data.LocalSQLite3Operate.TableExists<UserPayData>());
        Assert.Equal(40000, DataManager.Player.CurrentLevel);
    }

    [Theory]
    [InlineData(720, 1280, 720)]
    [InlineData(1080, 1920, 1080)]
    [InlineData(405, 720, 405)]
    [InlineData(333, 592, 333)]
    [InlineData(100, 177, 100)]
    public void Screen_size_in_design_units_follows_the_viewport_width(int InWidth, int InHeight, int InRealWidth)
    {
        // The window is made at least 16:9 tall so that its width decides the viewport. Integer
        // division cuts 100 * 16 / 9 to 177, a little less than the true 177.8, and the added 1
        // makes up for it with 178.
        fixture.Host.Screen.SetWindowSize(InWidth, InWidth * 16 / 9 + 1);
        fixture.Start();
        Assert.Equal(InWidth, fixture.Host.Screen.Width);
        Assert.Equal((InHeight, InRealWidth), (DataManager.RealScreenHeight, DataManager.RealScreenWidth));
    }

    [Fact]
    public void Extra_word_lesson_runs_once_at_the_first_extra_word_ever()
    {
        var hooks = RecordingHooks.Install();
        var data = fixture.Start();
        Assert.True(fixture.Logged(LogLevel.Info, "Register extra word."));

        DataManager.Player.OnSyncOne((int)PlayerDataEnum.ExtraWordCount, 1);
        Assert.Equal(["ExtraActive True", "GuideCommon 20033"], hooks.Calls);
        // The fallback is true, so false proves that the lesson's completion was stored.
        Assert.False(data.GetBool(PrefsKey.GUIDE_EXTRA_S, true));

        DataManager.Player.OnSyncOne((int)PlayerDataEnum.ExtraWordCount, 2);
        Assert.Equal(2, hooks.Calls.Count);

        fixture.Restart();
        // A new recorder starts with an empty list, so the calls from the first run cannot hide or
        // fake one from the second.
        hooks = RecordingHooks.Install();
        DataManager.Player.OnSyncOne((int)PlayerDataEnum.ExtraWordCount, 3);
        Assert.Empty(hooks.Calls);
        // The count covers both runs: the first registered the lesson, and the restart found it
        // completed and did not register it again.
        Assert.Equal(1, fixture.CountLogged(LogLevel.Info, "Register extra word."));
    }

    [Fact]
    public void Extra_word_lesson_without_screens_says_what_it_waits_for_and_still_completes()
    {
        var data = fixture.Start();
        DataManager.Player.OnSyncOne((int)PlayerDataEnum.ExtraWordCount, 1);
        Assert.True(fixture.Logged(LogLevel.Warning, "UiController.OpenUI(\"GuideCommon\") with text 20033 waits for the UI layer manager"));
        Assert.True(fixture.Logged(LogLevel.Warning, "UiGame.SetExtraActive(true) waits for the in-game display"));
        // The lesson is marked as done although no screen could show it, so a later run will not
        // offer it again.
        Assert.False(data.GetBool(PrefsKey.GUIDE_EXTRA_S, true));
    }

    [Fact]
    public void Closing_leaves_the_lexicon_open()
    {
        var data = fixture.Start();
        data.CloseDb();
        // A zero handle means the connection is closed. CloseDb ends the save and the
        // configuration but leaves the lexicon usable.
        Assert.Equal(IntPtr.Zero, data.LocalSQLite3Operate.Handle);
        Assert.Equal(IntPtr.Zero, data.ConfigSQLite3Operate.Handle);
        Assert.NotEqual(IntPtr.Zero, data.LexiconSQLite3Operate.Handle);
    }

    [Fact]
    public void Level_generation_reads_word_frequencies_from_the_lexicon()
    {
        fixture.Start();
        // The lookup is set up by the start, so it must not be read before fixture.Start has run.
        var lexicon = MapTools.LexiconLookup!;
        // A word the lexicon does not have scores 0 and raises no error.
        Assert.Equal((900, 0), (lexicon.GetCoca("cat"), lexicon.GetCoca("zebra")));
        Assert.True(lexicon.HasWord("dog"));
        // An apostrophe would end a quoted SQL text early. The lookup must simply answer that
        // there is no such word.
        Assert.False(lexicon.HasWord("d'og"));
    }
}
