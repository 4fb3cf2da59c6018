/*
 * Runs the content builder on a small set of consistent sources and checks its output, its error
 * reports and its handling of repeated or failed builds. Each test makes its own ContentFixture,
 * edits the source files through Replace or Write, and calls Build, which returns the list of
 * errors; an empty list means success. Most tests build the untouched or prepared sources first,
 * so that a later error can only come from the edit made in between. Expected line numbers count
 * from 1 and depend on the fixture's text, so changing that text can move them.
 */
using Framework.Reflection.SQLite3Helper;
using Quillby.Content;

namespace Quillby.Tests.Content;

/// <summary>The builder refuses inconsistent sources, naming the row, and builds consistent ones once.</summary>
public sealed class ContentBuilderTests
{
    // the art and sound stages have their own tests; these cases need only the data
    private static readonly IReadOnlyList<IContentStage> DataStages = ContentBuilder.Stages().Where(s => s is not (ArtStage or SoundStage or IconStage)).ToList();

    /// <summary>
    /// Progress text is thrown away, and the errors come back as a list instead of an exception, so
    /// tests can compare them directly.
    /// </summary>
    private static IReadOnlyList<ContentError> Build(ContentFixture InFixture) =>
        new ContentBuilder(TextWriter.Null, DataStages).Build(InFixture.Content, InFixture.Output);

    [Fact]
    public void Consistent_sources_build_every_output_and_a_second_run_changes_nothing()
    {
        // Three builds follow in the same output folder, so each one starts from what the last one
        // left there.
        using var fixture = new ContentFixture();
        Assert.Empty(Build(fixture));
        string assets = Path.Combine(fixture.Output, "StreamingAssets");
        string staticDb = Path.Combine(assets, "Static.db");
        Assert.True(File.Exists(Path.Combine(assets, "Lexicon.db")));
        Assert.True(File.Exists(Path.Combine(assets, "LevelData", "40100.tessic3d")));
        var version = SQLite3Version.FromJson(File.ReadAllText(Path.Combine(fixture.Output, "Resources", "SQLite3Version.json")));
        // The version file must carry the digest of the database actually written, or the two
        // would disagree about which data is installed.
        Assert.Equal(MD5Utility.GetFileMD5(staticDb), version!.DbMd5);
        var written = File.GetLastWriteTimeUtc(staticDb);

        Assert.Empty(Build(fixture));
        // An equal write time shows that the file was left alone; equal bytes alone could also
        // come from a rewrite.
        Assert.Equal(written, File.GetLastWriteTimeUtc(staticDb));

        // a changed source is built again, to the same bytes when the change is undone
        string digest = version.DbMd5;
        // One changed number is enough to make the sources differ, and the digest must follow it.
        fixture.Replace("tables/PropConfig.tsv", "10002\t20002\t20006\t60", "10002\t20002\t20006\t65");
        Assert.Empty(Build(fixture));
        Assert.NotEqual(digest, MD5Utility.GetFileMD5(staticDb));
        fixture.Replace("tables/PropConfig.tsv", "10002\t20002\t20006\t65", "10002\t20002\t20006\t60");
        Assert.Empty(Build(fixture));
        // Here the digest is compared and not the time, since the file has been written again;
        // this holds only while the database is built the same way from the same sources.
        Assert.Equal(digest, MD5Utility.GetFileMD5(staticDb));
    }

    public static TheoryData<string, string, string, string, string, int> Faults => new()
    {
        // file, text replaced, replacement, the file the error names, its message, its line
        { "levels/levels.tsv", "40101\t101\t40101\t1\tFARM\tCOW,PIG", "40101\t101\t49999\t1\tFARM\t", "levels/levels.tsv", "level 40101: no recipe", 3 },
        { "levels/levels.tsv", "CAT,DOG", "CAT,DOGHOUSEKEEPER", "levels/levels.tsv", "level 40100: \"DOGHOUSEKEEPER\" is longer than 12 letters", 2 },
        { "levels/levels.tsv", "COW,PIG", "COW,PIG,EMU", "levels/levels.tsv", "level 40101: \"EMU\" is not in the lexicon", 3 },
        { "levels/maps.txt", "WG\nOI\nCP", "WG\nOI\nCX", "levels/maps.txt", "level 40101: the stored map's tiles are not exactly its answers' letters", 7 },
        { "levels/maps.txt", "WG\nOI\nCP", "WG\nO.\nCI\n.P", "levels/maps.txt", "level 40101: the stored map breaks the stack rule", 7 },
        // one column, bottom to top C O P W I G: neither answer ever lies in a line
        { "levels/maps.txt", "WG\nOI\nCP", "G\nI\nW\nP\nO\nC", "levels/maps.txt", "level 40101: the stored map cannot be cleared without a shuffle", 7 },
        { "levels/maps.txt", "answers COW PIG", "answers COW HEN", "levels/maps.txt", "\"HEN\" is not a word of the recipe", 7 },
        { "levels/maps.txt", "answers COW PIG\nWG\nOI\nCP", "answers COW\nW\nO\nC", "levels/maps.txt", "level 40101: the stored map's answers COW are not what a deal of the recipe lays", 7 },
        // the hand-made grid is no deal of seed 5: a stale seed or a hand edit fails the build
        { "levels/maps.txt", "level 40101 designed", "level 40101 seed 5", "levels/maps.txt", "level 40101: seed 5 does not deal the stored map", 7 },
        { "levels/maps.txt", "level 40101 designed", "level 40101 generated 0", "levels/maps.txt", "level 40101: the map's origin is \"generated 0\"", 7 },
        { "levels/chapters.tsv", "\t2\t40100\t1\t", "\t3\t40100\t1\t", "levels/chapters.tsv", "chapter 1: LevelCount is 3 but 2 levels name the chapter", 2 },
        { "levels/chapters.tsv", "\t2\t40100\t1\t", "\t2\t40101\t1\t", "levels/levels.tsv", "level 40100: chapter 1 holds levels 40101..40102", 2 },
        { "levels/chapters.tsv", "\tBg1\tFirst", "\tBg1\t", "levels/chapters.tsv", "chapter 1: a released chapter needs a name", 2 },
        { "levels/levels.tsv", "40101\t101\t", "40101\t102\t", "levels/levels.tsv", "level 40101: level_id is 102, expected 101", 3 },
        { "levels/levels.tsv", "\tFARM\t", "\tPETS\t", "levels/levels.tsv", "level 40101: the title \"PETS\" is level 40100's too", 3 },
        { "levels/levels.tsv", "CAT,DOG", "CAT,DOG,CAT", "levels/levels.tsv", "level 40100: \"CAT\" is listed twice", 2 },
        { "levels/levels.tsv", "CAT,DOG", "CAT,DOG,DOGCATCHER", "levels/levels.tsv", "level 40100: \"DOGCATCHER\" has 10 letters, outside 3..9", 2 },
        { "levels/levels.tsv", "CAT,DOG", "CAT,DOG,TAC", "levels/levels.tsv", "level 40100: \"CAT\" lies inside \"TAC\"", 2 },
        { "levels/themes.tsv", "\tFARM\t", "\tBARN\t", "levels/levels.tsv", "level 40101: \"FARM\" is not a theme of chapter 1", 3 },
        { "levels/themes.tsv", "\tFARM\t", "\tBARN\t", "levels/themes.tsv", "the theme BARN of chapter 1 has no level", 3 },
        { "levels/themes.tsv", "COW,PIG,HEN", "COW,HEN", "levels/levels.tsv", "level 40101: \"PIG\" is not a word of the theme FARM", 3 },
        { "levels/levels.tsv", "\tFARM\tCOW,PIG", "\tFARM\tCAT,PIG", "levels/levels.tsv", "level 40101: \"CAT\" is already an answer of level 40100 in chapter 1", 3 },
        { "levels/themes.tsv", "1\tFirst\tFARM", "1\tFist\tFARM", "levels/themes.tsv", "the theme FARM: chapter 1 is \"First\" in levels/chapters.tsv, not \"Fist\"", 3 },
        { "levels/themes.tsv", "COW,PIG,HEN,CAT", "COW,PIG,HEN,CAT,EMU", "levels/themes.tsv", "the theme FARM: \"EMU\" is not in the lexicon", 3 },
        { "levels/themes.tsv", "\tFARM\t", "\tPETS\t", "levels/themes.tsv", "the theme PETS is listed twice (first at line 2)", 3 },
        { "lexicon/lexicon.tsv", "cat\t100\ncow\t50", "cow\t50\ncat\t100", "lexicon/lexicon.tsv", "\"cat\" comes after \"cow\"; the list is sorted by word", 2 },
        { "tables/DailyGiftConfig.tsv", "1\t10010\t20\t40\t0", "1\t10010\t20\t41\t0", "tables/DailyGiftConfig.tsv", "group 0 add up to 101", 0 },
        { "tables/PropConfig.tsv", "Price:int", "Cost:int", "tables/PropConfig.tsv", "PropConfig: column 3 is Price:int", 1 },
        { "tables/UiLayerConfig.tsv", "17\tDailyReward\t", "17\tDailyGift\t", "tables/UiLayerConfig.tsv", "no row for screen \"DailyReward\"", 0 },
        { "tables/UiLayerConfig.tsv", "14\tGameReward\tUI/Screens/GameReward\t2", "14\tGameReward\tUI/Screens/GameReward\t1", "tables/UiLayerConfig.tsv", "screen GameReward: the row (UI/Screens/GameReward, 1, ", 15 },
        { "art/themes.json", "\"BgTop\": \"#9BE08F\"", "\"BgTop\": \"green\"", "art/themes.json", "theme 1: BgTop \"green\" is not a colour", 0 },
        { "tables/DescribeConfigEN.tsv", "20008\tWords need at least 3 letters!", "20090\tWords need at least 3 letters!", "tables/DescribeConfigEN.tsv", "text 20008 is missing", 0 },
        { "tables/ShopConfig.tsv", "1\tquillby.gold.200", "2\tquillby.gold.200", "tables/ShopConfig.tsv", "ShopConfig: key 2 repeats the row at line 2", 3 },
        { "tables/ExtraWordConfig.tsv", "2\t5\t8\t40", "2\t6\t8\t40", "tables/ExtraWordConfig.tsv", "extra-word step 2: MinWordNum is 6, but the step before ends at 5", 3 },
    };

    /// <summary>
    /// Each entry of Faults makes one case, with its own fresh sources.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void An_inconsistent_source_fails_the_build_naming_its_row(string file, string old, string replacement, string errorFile, string message, int line)
    {
        using var fixture = new ContentFixture();
        fixture.Replace(file, old, replacement);
        var errors = Build(fixture);
        // One edit may cause several errors, so the expected one only has to be among them, with
        // file, line and message all on the same error.
        Assert.Contains(errors, e => e.File == errorFile && e.Line == line && e.Message.Contains(message, StringComparison.Ordinal));
        // A failed first build must not leave even an empty output folder behind.
        Assert.False(Directory.Exists(fixture.Output));
    }

    [Fact]
    public void An_excluded_word_in_the_lexicon_fails_the_build_at_its_line()
    {
        using var fixture = new ContentFixture();
        // The list mixes a comment line, a word in capitals followed by a comment, and a word the
        // lexicon lacks. Only "hen" may be reported, so comments are skipped, case is ignored and
        // "yak" does no harm.
        fixture.Write("lexicon/excluded.txt", "# never praised\nHEN  # any case\nyak\n");
        var errors = Build(fixture);
        Assert.Equal(["\"hen\" is an excluded word (lexicon/excluded.txt)"], errors.Where(e => e.File == "lexicon/lexicon.tsv" && e.Line == 4).Select(e => e.Message));
        Assert.Single(errors);
    }

    [Fact]
    public void A_chapter_with_fewer_words_or_less_reversing_than_the_one_before_fails_the_build()
    {
        using var fixture = new ContentFixture();
        // Only the header is kept, so no theme ties the levels to chapter 1 when one of them moves
        // to chapter 2.
        fixture.Write("levels/themes.tsv", ContentFixture.THEMES_HEADER_S + "\n");
        // Each chapter now holds one level, which makes the two levels comparable as neighbouring
        // chapters; the counts and start ids have to match the move made below.
        fixture.Write("levels/chapters.tsv",
            "id\tchapter_id\treward_id\treward_num\tgroup_id\tlevel_count\tstart_level_id\ttheme_id\tmap_icon\tbg_name\tname\n" +
            "1\t1\t10010\t50\t1\t1\t40100\t1\t\tBg1\tFirst\n" +
            "2\t2\t10010\t50\t1\t1\t40101\t1\t\tBg1\tSecond\n");
        fixture.Replace("levels/levels.tsv", "40101\t101\t40101\t1\t", "40101\t101\t40101\t2\t");
        // Two words and a reversed share of 0 in both chapters are accepted: equal values are no
        // fall.
        Assert.Empty(Build(fixture));

        // The text runs on into the start of the next row, so only the row of level 40100 is
        // matched. Its share becomes 50 while chapter 2 stays at 0, which is the fall the error
        // reports.
        fixture.Replace("levels/levels.tsv", "\tfalse\t0\t100\t0\t0\t0\n40101", "\tfalse\t50\t100\t0\t0\t0\n40101");
        var errors = Build(fixture);
        Assert.Contains(errors, e => e.Line == 3 && e.Message == "chapter 2: the reversed share (flashback_prob) falls from 50 in chapter 1 to 0");
    }

    [Fact]
    public void A_chapter_whose_words_are_much_shorter_than_the_chapters_before_fails_the_build()
    {
        using var fixture = new ContentFixture();
        fixture.Write("levels/themes.tsv", ContentFixture.THEMES_HEADER_S + "\n");
        // The longer words used further down must be in the lexicon, and they are put in sorted
        // order because the builder checks that as well.
        fixture.Write("lexicon/lexicon.tsv", "cat\t100\ncow\t50\ndog\t90\ngoose\t25\nhen\t20\nhorse\t30\npig\t40\n");
        fixture.Write("levels/chapters.tsv",
            "id\tchapter_id\treward_id\treward_num\tgroup_id\tlevel_count\tstart_level_id\ttheme_id\tmap_icon\tbg_name\tname\n" +
            "1\t1\t10010\t50\t1\t1\t40100\t1\t\tBg1\tFirst\n" +
            "2\t2\t10010\t50\t1\t1\t40101\t1\t\tBg1\tSecond\n");
        // The stored maps are removed because the one for level 40100 lays CAT and DOG and would
        // no longer fit its recipe after the words change.
        fixture.Write("levels/maps.txt", "");
        fixture.Replace("levels/levels.tsv", "40101\t101\t40101\t1\t", "40101\t101\t40101\t2\t");
        // Both chapters have three-letter words here, so the means are equal. Only this one
        // message is ruled out, whatever else the build reports.
        Assert.DoesNotContain(Build(fixture), e => e.Message.Contains("mean word length", StringComparison.Ordinal));

        // HORSE and GOOSE have 5 letters each, so chapter 1 has a mean of 5.00. Chapter 2 keeps
        // COW and PIG with 3.00, a drop of 2.00 where 0.35 is allowed.
        fixture.Replace("levels/levels.tsv", "\tPETS\tCAT,DOG\t2\t2\t3\t3\t", "\tPETS\tHORSE,GOOSE\t2\t2\t3\t5\t");
        var errors = Build(fixture);
        Assert.Contains(errors, e => e.Line == 3 && e.Message == "chapter 2: the mean word length 3.00 is more than 0.35 below the 5.00 of the chapters before");
    }

    [Fact]
    public void The_curve_table_has_a_line_a_chapter_with_its_words_lengths_and_shares()
    {
        var at = new SourceLocation("levels/levels.tsv", 2);
        // The first step has the same lowest and highest word count and the second has 8 and 10,
        // to cover both ways of printing the words column.
        var table = CurveCheck.Table([new CurveCheck.Step(1, 3, 3, 4, 0, 0, 3.5, at), new CurveCheck.Step(21, 8, 10, 9, 55, 60, 6.714, at)]);
        Assert.Equal("chapter  words  longest  reversed%  column-first%  mean length", table[0]);
        // Equal counts print as a single 3, and the column-first share is what is left of 100
        // after the sixth value, here 100 - 0.
        Assert.Equal("      1      3        4          0            100         3.50", table[1]);
        // Different counts print as the range 8-10, the share is 100 - 60 = 40, and the mean 6.714
        // is cut to two decimals.
        Assert.Equal("     21   8-10        9         55             40         6.71", table[2]);
    }

    [Fact]
    public void A_failed_build_leaves_the_previous_output_in_place()
    {
        using var fixture = new ContentFixture();
        // A good build comes first, so there is an earlier output that the failing one could
        // damage.
        Assert.Empty(Build(fixture));
        string staticDb = Path.Combine(fixture.Output, "StreamingAssets", "Static.db");
        string digest = MD5Utility.GetFileMD5(staticDb);
        // EMU is not in the lexicon, so the second build has to fail.
        fixture.Replace("levels/levels.tsv", "COW,PIG", "COW,PIG,EMU");
        Assert.NotEmpty(Build(fixture));
        Assert.Equal(digest, MD5Utility.GetFileMD5(staticDb));
        // The folder beside the output must be gone as well, or a failed run would leave
        // half-built files lying around.
        Assert.False(Directory.Exists(fixture.Output + ".staging"));
    }

    [Fact]
    public void A_level_without_a_stored_map_gets_a_seeded_deal_that_can_be_cleared()
    {
        using var fixture = new ContentFixture();
        // Only level 40100 keeps a stored map, so the builder has to deal one for 40101 itself.
        fixture.Write("levels/maps.txt", "level 40100 designed\nanswers CAT DOG\nCG\nAO\nTD\n");
        Assert.Empty(Build(fixture));
        var first = File.ReadAllBytes(Path.Combine(fixture.Output, "StreamingAssets", "LevelData", "40101.tessic3d"));
        var recipe = Quillby.Data.LevelRecipeBundle.Load(Path.Combine(fixture.Output, "StreamingAssets", "LevelData", "40101.tessic3d"), 40101);
        Assert.NotNull(recipe?.Map);
        // The dealt map goes through the solver, since a deal that needs a shuffle would be no
        // better than a bad stored map.
        Assert.True(new Quillby.Core.MapSolver().Solve(recipe!.Map!).IsSolved);
        // Sorted before comparing, because the order in which the deal lists its answers does not
        // matter here.
        Assert.Equal(["COW", "PIG"], recipe.Map!.Answer!.Order());

        // the same sources deal the same map
        Directory.Delete(fixture.Output, recursive: true);
        // With the output deleted the build cannot treat the level as up to date and has to deal
        // it again.
        Assert.Empty(Build(fixture));
        var again = Quillby.Data.LevelRecipeBundle.Load(Path.Combine(fixture.Output, "StreamingAssets", "LevelData", "40101.tessic3d"), 40101);
        // The maps are compared by their text, so any tile that landed elsewhere in the second
        // deal would show.
        Assert.Equal(recipe.Map.ToString(), again!.Map!.ToString());
        Assert.NotEmpty(first);
    }
}
