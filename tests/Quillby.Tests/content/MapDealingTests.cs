/*
 * Ties the stored maps to the generator that dealt them. The first test deals shipped levels again
 * from their recorded seeds and repeats the search that chose those seeds. The second shows the
 * search passing over a deal the solver cannot clear. The last two run MapDealing on a
 * ContentFixture, once to check what it writes and keeps, and once to check that it leaves the
 * file alone when a designed map is malformed.
 */
using Quillby.Content;
using Quillby.Core;
using Quillby.Data;

namespace Quillby.Tests.Content;

/// <summary>Stored maps are the generator's deals of their recorded seeds, chosen by the same rule every time.</summary>
public sealed class MapDealingTests
{
    /// <summary>
    /// Reads the repository's source content rather than the built copy beside the tests, since
    /// levels and recorded seeds are compared in their text form.
    /// </summary>
    private static readonly ContentFolder Shipped = new(Path.Combine(ContentFixture.RepositoryRoot(), "content"));

    private static MapMaker Maker(LexiconSource InLexicon) => new(new MemoryLexicon(InLexicon.Rows), new MapCheck());

    [Theory]
    [InlineData(40001)] // chapter 1: the first clearable deal
    [InlineData(40155)] // chapter 16: the best of the first clearable deals
    public void A_stored_map_is_what_its_recorded_seed_deals_and_that_seed_is_the_one_chosen(int levelId)
    {
        var errors = new ContentErrors();
        var level = LevelSource.Read(Shipped, errors).Single(l => l.Id == levelId);
        var stored = StoredMapSource.Read(Shipped, errors).Single(m => m.LevelId == levelId);
        var maker = Maker(LexiconSource.Read(Shipped, errors));
        Assert.False(errors.Any);
        var recipe = RecipeSet.ToRecipe(level);
        Assert.NotNull(stored.Seed);

        // Two separate claims are tested: the recorded seed reproduces the grid and the answers,
        // and a fresh search with the chapter's candidate count settles on that same seed. A
        // change to the dealing or to the choice of seed makes one of them fail until the maps are
        // dealt again.
        var dealt = maker.Deal(recipe, stored.Seed!.Value);
        Assert.NotNull(dealt);
        Assert.Equal(StoredMapSource.GridOf(stored.Map), StoredMapSource.GridOf(dealt!));
        Assert.Equal(stored.Map.Answer, dealt!.Answer);
        Assert.Equal(stored.Seed, maker.Make(recipe, levelId, MapMaker.CandidatesFor(level.ChapterId))?.Seed);
    }

    [Fact]
    public void A_seed_whose_deal_cannot_be_cleared_is_skipped()
    {
        // four rows, then KANGAROO; when the deal stands KANGAROO up as a full column, CROCODILE
        // finds neither nine open columns nor a column with nine free slots and is never laid
        string[] words = ["BUTTERFLY", "FLAMINGOS", "ALLIGATOR", "CHIPMUNKS", "KANGAROO", "CROCODILE"];
        var recipe = new LevelMapData
        {
            Theme = "ANIMALS", Words = words, WordMinNum = 6, WordMaxNum = 6, WordMinLen = 3, WordMaxLen = 9, OrientationProb = 25,
        };
        var maker = Maker(LexiconSource.Parse([.. words.Select(w => w.ToLowerInvariant() + "\t1")], new ContentErrors()));
        const int LEVEL = 40112;

        // Attempt 0 has to produce a map that the solver then fails to clear. If it dealt nothing,
        // or dealt a clearable map, the skip checked below would not be exercised.
        var first = maker.Deal(recipe, MapMaker.SeedOf(LEVEL, 0));
        Assert.NotNull(first);
        Assert.False(new MapSolver().Solve(first!).IsSolved);

        var made = maker.Make(recipe, LEVEL);
        Assert.NotNull(made);
        // Attempt 0 is the one refusal, so the accepted seed is that of attempt 1. Dealing again
        // from that seed must give the same board.
        Assert.Equal(MapMaker.SeedOf(LEVEL, 1), made!.Seed);
        Assert.Equal(1, made.Refused);
        Assert.True(new MapSolver().Solve(made.Map).IsSolved);
        Assert.True(StoredMapSource.SameBoard(made.Map, maker.Deal(recipe, made.Seed)!));
    }

    [Fact]
    public void Deal_maps_writes_seeded_maps_the_build_accepts_keeps_designed_ones_and_rewrites_nothing_on_a_second_run()
    {
        using var fixture = new ContentFixture();
        // a designed map with its comment, and a block of an older format that is dealt again
        fixture.Write("levels/maps.txt",
            "# header\n\n# hand-made\nlevel 40100 designed\nanswers CAT DOG\nCG\nAO\nTD\n\n" +
            "level 40101 generated 3\nanswers COW PIG\nWG\nOI\nCP\n");

        Assert.Empty(MapDealing.Run(fixture.Content, TextWriter.Null));
        string written = fixture.Read("levels/maps.txt");
        Assert.Contains("# hand-made\nlevel 40100 designed\nanswers CAT DOG\nCG\nAO\nTD\n", written, StringComparison.Ordinal);
        // The new seed is the level id followed by 000. The old header and its count are gone, and
        // the answers keep their order.
        Assert.Contains("level 40101 seed 40101000\nanswers COW PIG\n", written, StringComparison.Ordinal);
        Assert.DoesNotContain("generated", written, StringComparison.Ordinal);

        // The art, sound and icon stages are left out because the fixture carries no sources for
        // sounds or the icon, and just the themes file for art.
        var stages = ContentBuilder.Stages().Where(s => s is not (ArtStage or SoundStage or IconStage)).ToList();
        Assert.Empty(new ContentBuilder(TextWriter.Null, stages).Build(fixture.Content, fixture.Output));

        Assert.Empty(MapDealing.Run(fixture.Content, TextWriter.Null));
        Assert.Equal(written, fixture.Read("levels/maps.txt"));
    }

    [Fact]
    public void Deal_maps_refuses_to_run_over_a_designed_map_that_does_not_read()
    {
        using var fixture = new ContentFixture();
        fixture.Replace("levels/maps.txt", "WG\nOI\nCP", "WG\nOIX\nCP");
        string before = fixture.Read("levels/maps.txt");
        var errors = MapDealing.Run(fixture.Content, TextWriter.Null);
        Assert.Contains(errors, e => e.Line == 7 && e.Message.Contains("designed map of level 40101 does not read", StringComparison.Ordinal));
        Assert.Equal(before, fixture.Read("levels/maps.txt"));
    }
}
