/*
 * Follows the player through the levels: unlocking, first play, replay, resuming, shuffling, and
 * the extra words found on the way. The constructor writes recipes for the five default levels and
 * then starts the data manager, so each test begins at level 40000 with an empty save. Tests act
 * on the player or on the level that GetLevelDataByLevelId returns, then compare the objects in
 * memory with the rows in the local database. The stored answer "zzz" tells a stored map from a
 * generated one.
 */
using Quillby.Data;
using Quillby.Engine.Logging;
using Quillby.Manager;

namespace Quillby.Tests.Data;

public sealed class LevelProgressTests : IDisposable
{
    private readonly DataFixture fixture = new();
    /// <summary>
    /// Holds the manager of the first start. After fixture.Restart a test has to use the returned
    /// manager or DataManager instead.
    /// </summary>
    private readonly DataManager data;

    public LevelProgressTests()
    {
        // Word ids 1 to 5 match the default levels 40000 to 40004. The bundles must exist before
        // Start, which begins reading the recipe of the level to play.
        for (var wordId = 1; wordId <= 5; wordId++) fixture.AddRecipe(wordId, Recipe("Theme " + wordId));
        data = fixture.Start();
    }

    /// <summary>
    /// Looked up at each use, so it follows the current player.
    /// </summary>
    private static PlayerData Player => DataManager.Player;

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// A recipe whose stored map answers "zzz", a word the generator can never lay, so a generated
    /// map is told from the stored one by its answers.
    /// </summary>
    private static LevelMapData Recipe(string InTheme) => new()
    {
        Theme = InTheme,
        Words = ["cat", "dog", "bird", "fish"],
        WordMinNum = 3,
        WordMaxNum = 3,
        WordMinLen = 3,
        WordMaxLen = 9,
        FlashbackProb = 0,
        OrientationProb = 50,
        Map = new MapData(3, 1, ["zzz"], [new ElementData(0, 0, 'z'), new ElementData(0, 1, 'z'), new ElementData(0, 2, 'z')]),
    };

    [Fact]
    public void Winning_the_highest_unlocked_level_unlocks_and_stores_the_next()
    {
        // Collects old and new values, so the test also fails if the change is announced twice.
        var seen = new List<(object?, object?)>();
        Player.RegisterPropertyChanged(nameof(PlayerData.CurrentLevel), (o, n) => seen.Add((o, n)));

        Player.CurrentLevelFinished();

        Assert.Equal((40001, 40001), (Player.CurrentLevel, Player.PlayLevel));
        Assert.Equal([((object?)40000, (object?)40001)], seen);
        // The player's row has the id 0.
        Assert.Equal(40001, data.LocalSQLite3Operate.SelectTbyId<PlayerData>(0)!.CurrentLevel);
    }

    [Fact]
    public void Winning_an_older_level_only_moves_the_selection()
    {
        // Puts the highest unlocked level ahead of the selected one. Winning 40001 then selects
        // 40002 and leaves 40003 unlocked.
        Player.OnSyncOne((int)PlayerDataEnum.CurrentLevel, 40003);
        Player.PlayLevel = 40001;

        Player.CurrentLevelFinished();

        Assert.Equal((40003, 40002), (Player.CurrentLevel, Player.PlayLevel));
    }

    [Fact]
    public void Winning_the_last_configured_level_changes_nothing()
    {
        // 40004 is the last of the five default levels, so there is no 40005 to unlock or select.
        Player.OnSyncOne((int)PlayerDataEnum.CurrentLevel, 40004);
        Player.PlayLevel = 40004;

        Player.CurrentLevelFinished();

        Assert.Equal((40004, 40004), (Player.CurrentLevel, Player.PlayLevel));
        // Reading after a restart shows what the file holds, not just what the player object
        // remembers.
        Assert.Equal(40004, fixture.Restart().LocalSQLite3Operate.SelectTbyId<PlayerData>(0)!.CurrentLevel);
    }

    [Fact]
    public async Task The_recipe_of_the_level_to_play_is_read_at_the_start_and_the_level_gets_that_one()
    {
        // gone once the start's read is done: only that read can give the level its recipe
        await data.RecipeReadAhead!;
        var bundle = LevelRecipeBundle.GetBundlePath(fixture.StreamingAssetsDir, 1);
        var kept = File.ReadAllBytes(bundle);
        File.Delete(bundle);
        try
        {
            var level = Player.GetLevelDataByLevelId(Player.PlayLevel);

            Assert.Equal(1, level.LevelCfg!.WordId);
            Assert.Equal(["zzz"], level.Answer);
            Assert.Equal("Theme 1", level.Theme);
            Assert.Equal(["cat", "dog", "bird", "fish"], level.MapCells!.Words!);
            Assert.DoesNotContain(fixture.Sink.Entries, e => e.Level >= LogLevel.Warning);
        }
        finally
        {
            // Puts the bundle back even when an assertion fails.
            File.WriteAllBytes(bundle, kept);
        }
    }

    [Fact]
    public void First_play_uses_the_stored_map_and_creates_the_level_record()
    {
        var level = Player.GetLevelDataByLevelId(40002);

        Assert.Equal(["zzz"], level.Answer);
        // Level 40002 is the third default row, so it uses word id 3 and the recipe named "Theme
        // 3".
        Assert.Equal("Theme 3", level.Theme);
        Assert.Equal((3, 1), (level.LevelCfg!.WordId, level.ChapterCfg!.Id));
        Assert.Same(level, Player.GetCurrentLevel());
        var row = data.LocalSQLite3Operate.SelectTbyId<LevelLocalData>(40002)!;
        Assert.Equal(("", 0), (row.ExtraWord, row.RewardGold));
    }

    [Fact]
    public void Replaying_a_level_already_passed_generates_a_new_map()
    {
        Player.GetLevelDataByLevelId(40000);
        // Makes another level the current one; asking for 40000 twice in a row would just return
        // the level already held.
        Player.GetLevelDataByLevelId(40001);

        var replay = Player.GetLevelDataByLevelId(40000);

        Assert.NotNull(replay.Answer);
        // The recipe sets both the least and the greatest word count to 3, and its word list lacks
        // "zzz", so three listed words prove a generated map.
        Assert.Equal(3, replay.Answer.Count);
        Assert.All(replay.Answer, a => Assert.Contains(a, (string[])["cat", "dog", "bird", "fish"]));
        Assert.Equal(40000, replay.LocalData!.Level);
        // The replay uses the record from the first play again instead of adding a second row.
        Assert.Single(data.LocalSQLite3Operate.SelectArrayT<LevelLocalData>(), r => r.Level == 40000);
    }

    [Fact]
    public void Preparing_the_current_level_again_keeps_its_map_and_the_words_found_in_it()
    {
        var level = Player.GetLevelDataByLevelId(40001);
        level.FoundExtraWord("act");
        level.FoundExtraWord("tac");

        var again = Player.GetLevelDataByLevelId(40001);

        // The same object comes back, so the map and found words survive because nothing is
        // rebuilt.
        Assert.Same(level, again);
        Assert.Equal(["zzz"], again.Answer);
        Assert.Equal(["act", "tac"], again.LocalData!.GetExtraWordList());
        Assert.Equal("act|tac", data.LocalSQLite3Operate.SelectTbyId<LevelLocalData>(40001)!.ExtraWord);
    }

    [Fact]
    public void Resuming_after_a_restart_keeps_the_stored_map_and_found_words()
    {
        Player.GetLevelDataByLevelId(40001).FoundExtraWord("act");
        fixture.Restart();

        // Goes through the new manager, so the found word can only come from the database and the
        // map from the recipe bundle.
        var level = DataManager.Player.GetLevelDataByLevelId(40001);

        Assert.Equal(["zzz"], level.Answer);
        Assert.Equal(["act"], level.LocalData!.GetExtraWordList());
    }

    [Fact]
    public void A_shuffle_deals_a_map_of_the_words_still_to_find()
    {
        var level = Player.GetLevelDataByLevelId(40000);
        level.FoundExtraWord("act");

        level.UpdateLevel(["dog", "bird"]);

        // Sorted before comparing, because the order in which the generator lays the words is not
        // part of the rule.
        Assert.Equal(["bird", "dog"], level.Answer!.Order(StringComparer.Ordinal));
        // "dog" and "bird" have 3 + 4 letters and cross at their shared "d", which leaves 7 cells
        // for 8 - 1 letters counted once.
        Assert.Equal(7, level.MapCells!.Map!.MapEleList!.Count);
        Assert.Equal(["act"], level.LocalData!.GetExtraWordList());
    }

    [Fact]
    public void A_level_without_configuration_is_reported_and_still_gets_a_record()
    {
        // The default configuration ends at 40004, so this id has no row: configuration, map and
        // answers stay null, yet the local record is still written.
        var level = Player.GetLevelDataByLevelId(41000);

        Assert.Null(level.LevelCfg);
        Assert.Null(level.MapCells);
        Assert.Null(level.Answer);
        Assert.True(fixture.Logged(LogLevel.Error, "Level 41000 has no LevelConfig row"));
        Assert.NotNull(data.LocalSQLite3Operate.SelectTbyId<LevelLocalData>(41000));
    }

    [Fact]
    public void The_players_extra_words_join_with_a_bar_and_clear()
    {
        // No words reads as null, not as an empty list, both before the first word and after
        // clearing, when the column holds empty text.
        Assert.Null(Player.GetExtraWord());
        Player.AddExtraWord("CAT");
        Player.AddExtraWord("DOG");

        Assert.Equal("CAT|DOG", data.LocalSQLite3Operate.SelectTbyId<PlayerData>(0)!.ExtraWord);
        Assert.Equal(["CAT", "DOG"], Player.GetExtraWord()!);

        Player.ClearExtraWord();
        Assert.Null(Player.GetExtraWord());
        Assert.Equal("", data.LocalSQLite3Operate.SelectTbyId<PlayerData>(0)!.ExtraWord);
    }

    [Fact]
    public void Text_form_shows_levels_and_extra_words()
    {
        Player.OnSyncOne((int)PlayerDataEnum.ExtraWordCount, 6);
        Player.PlayLevel = 40002;
        Assert.Equal("CurLevel = 40000, Extra word = 6, Select level = 40002", Player.ToString());
    }

    [Fact]
    public void A_level_start_stores_nothing()
    {
        Player.AddProp(10002, 2, PropFrom.Shop);
        // Taken after AddProp, which does write to the save. A commit by CurrentLevelBegin would
        // alter the file, so equal bytes show that the start record lives in memory only.
        var before = File.ReadAllBytes(fixture.DynamicPath);
        Player.CurrentLevelBegin();
        Assert.Equal(2, Player.LevelStartRecord![10002]);
        Assert.Equal(before, File.ReadAllBytes(fixture.DynamicPath));
    }
}
