/*
 * Checks the contents of the configuration tables in the shipped Static.db, where
 * ShippedContentTests checks their shape. Each test loads whole tables through Rows and compares
 * them with ids and names listed here, with other tables, or with sprite bundles on disk. Several
 * tests fix exact release figures, such as the level range and the last reward, so a deliberate
 * content change has to be made here too.
 */
using Framework.Reflection.SQLite3Helper;

namespace Quillby.Tests.Content;

/// <summary>The rows the game looks up by id or name are there, and hang together.</summary>
public sealed class ShippedTablesTests
{
    /// <summary>
    /// Opens and closes the database on each call. The returned list is complete by then, so
    /// callers can go on using it after the close.
    /// </summary>
    private static List<Dictionary<string, object?>> Rows(string InTable)
    {
        var db = ShippedContent.Open(ShippedContent.StaticDb);
        try
        {
            return ShippedContent.Rows(db, InTable);
        }
        finally
        {
            db.CloseDb();
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void The_daily_gift_odds_of_each_streak_group_add_up_to_100(int group)
    {
        var gifts = Rows("DailyGiftConfig").Where(r => ShippedContent.Int(r, "days") == group).ToList();
        Assert.NotEmpty(gifts);
        // The probabilities are whole percentages within one value of the days column, so changing
        // one gift's odds means adjusting another in the same group.
        Assert.Equal(100, gifts.Sum(r => ShippedContent.Int(r, "Probability")));
        Assert.All(gifts, r => Assert.True(ShippedContent.Int(r, "number") > 0));
    }

    [Fact]
    public void Every_screen_name_has_one_layer_row()
    {
        string[] screens =
        [
            "Setting", "Shop", "ShopClaim", "OutOfWord", "GuideStep1", "GuideStep2", "GuideStep3", "GuideStep4",
            "GuideCommon", "GuideWordHint", "SwapGuide", "Rate", "WatchAds", "GameReward", "ExtraWord", "HowToPlay",
            "DailyReward",
        ];
        var rows = Rows("UiLayerConfig");
        foreach (var screen in screens)
        {
            // Fails on a missing name as well as on a duplicated one. The comparison is
            // case-sensitive.
            var row = Assert.Single(rows, r => (string?)r["Name"] == screen);
            Assert.InRange(ShippedContent.Int(row, "Layer"), 0, 2);
            Assert.False(string.IsNullOrEmpty((string?)row["Path"]));
        }
    }

    [Fact]
    public void The_texts_the_game_asks_for_exist_with_a_colour_per_theme()
    {
        // Keying by Id makes a duplicate text id throw here, before any text is looked up.
        var texts = Rows("DescribeConfigEN").ToDictionary(r => ShippedContent.Int(r, "Id"));
        var props = Rows("PropConfig");
        // The fixed ids are joined by the NameId of each prop, so a new prop needs its name text
        // in DescribeConfigEN.
        int[] asked = [20008, 20009, 20033, 20034, 20035, 20036, 20037, .. props.Select(p => ShippedContent.Int(p, "NameId"))];
        foreach (int id in asked)
        {
            Assert.True(texts.TryGetValue(id, out var text), $"text {id} is missing");
            Assert.False(string.IsNullOrEmpty((string?)text["Describe"]));
            // Themes 1 to 10 must have a colour of six hexadecimal digits after a hash. The table
            // has columns up to Theme19, and the later ones are not checked here.
            for (int theme = 1; theme <= 10; theme++) Assert.Matches("^#[0-9A-Fa-f]{6}$", (string?)text[$"Theme{theme}"]);
        }
        // the swap lesson and the repeat toast fill in one value
        Assert.Contains("{0}", (string?)texts[20037]["Describe"], StringComparison.Ordinal);
        Assert.Contains("{0}", (string?)texts[20009]["Describe"], StringComparison.Ordinal);
    }

    [Fact]
    public void The_props_are_priced_and_every_chapter_has_a_theme_and_its_levels()
    {
        var props = Rows("PropConfig").ToDictionary(r => ShippedContent.Int(r, "Id"));
        foreach (int id in new[] { 10000, 10002, 10003 }) Assert.True(ShippedContent.Int(props[id], "Price") > 0);
        var themes = Rows("ThemeConfig").Select(r => ShippedContent.Int(r, "Id")).ToHashSet();
        var levels = Rows("LevelConfig");
        foreach (var chapter in Rows("ChapterConfig"))
        {
            Assert.Contains(ShippedContent.Int(chapter, "ThemeId"), themes);
            int id = ShippedContent.Int(chapter, "Id");
            // LevelCount is a stored number, so it is compared with the count of level rows that
            // point at the chapter. Adding or moving a level means updating it.
            Assert.Equal(ShippedContent.Int(chapter, "LevelCount"), levels.Count(l => ShippedContent.Int(l, "ChapterId") == id));
        }
    }

    [Fact]
    public void The_release_is_a_hundred_chapters_of_ten_levels_with_rewards_that_never_fall()
    {
        var levels = Rows("LevelConfig").Select(r => ShippedContent.Int(r, "Id")).Order().ToList();
        // Comparing the sorted ids with 40000 to 40999 rules out gaps, duplicates and strays in
        // one step.
        Assert.Equal(Enumerable.Range(40000, 1000), levels);
        var chapters = Rows("ChapterConfig").OrderBy(r => ShippedContent.Int(r, "Id")).ToList();
        Assert.Equal(Enumerable.Range(1, 100), chapters.Select(r => ShippedContent.Int(r, "Id")));
        int reward = 0;
        foreach (var chapter in chapters)
        {
            int id = ShippedContent.Int(chapter, "Id");
            Assert.Equal(10, ShippedContent.Int(chapter, "LevelCount"));
            // Chapter 1 starts at level 40000 and chapter 16 at 40150. Backgrounds repeat after
            // ten chapters: chapter 10 uses Bg10 and chapter 11 is back at Bg1.
            Assert.Equal(40000 + 10 * (id - 1), ShippedContent.Int(chapter, "StartLevelId"));
            Assert.Equal($"Bg{(id - 1) % 10 + 1}", (string?)chapter["BgName"]);
            // Equal rewards in neighbouring chapters are accepted. The variable carries the
            // previous chapter's reward, so the chapters must be sorted by id first, and after the
            // loop it holds the reward of chapter 100.
            Assert.True(ShippedContent.Int(chapter, "RewardNum") >= reward, $"chapter {id}'s reward falls");
            reward = ShippedContent.Int(chapter, "RewardNum");
        }
        Assert.Equal(525, reward);
    }

    [Fact]
    public void Every_theme_and_chapter_background_ships_its_sprite_bundle()
    {
        foreach (var theme in Rows("ThemeConfig"))
        {
            Assert.True(File.Exists(Path.Combine(ShippedContent.StreamingAssets, "Prop", $"theme_{ShippedContent.Int(theme, "Id")}.tessic3d")));
        }
        foreach (var chapter in Rows("ChapterConfig"))
        {
            Assert.True(File.Exists(Path.Combine(ShippedContent.StreamingAssets, "Bg", $"{chapter["BgName"]}.tessic3d")));
        }
    }

    /// <summary>
    /// Relies on the rows coming back in step order. A step with MinWordNum 10 and WordNum 5 must
    /// be followed by one whose MinWordNum is 15; a larger number would leave a gap and a smaller
    /// one an overlap.
    /// </summary>
    [Fact]
    public void Each_extra_word_step_starts_where_the_one_before_ends()
    {
        var steps = Rows("ExtraWordConfig");
        Assert.Equal(1, ShippedContent.Int(steps[0], "Id"));
        for (int i = 1; i < steps.Count; i++)
        {
            double before = Convert.ToDouble(steps[i - 1]["WordNum"], System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(ShippedContent.Int(steps[i - 1], "MinWordNum") + (int)before, ShippedContent.Int(steps[i], "MinWordNum"));
        }
    }
}
