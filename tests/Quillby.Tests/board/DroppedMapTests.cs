using Quillby.Core;
using Quillby.Data;
using Quillby.Engine.Logging;

namespace Quillby.Tests.Board;

/// <summary>
/// Levels whose recipe bundle carries no usable stored map: the first play must still get a board
/// the player can win, and a board with nothing to find must never re-deal itself over and over.
/// </summary>
public sealed class DroppedMapTests : IDisposable
{
    private const string NO_ANSWER_S = "Can not find next answer!";
    private const int TWENTY_SECONDS_I = 600;

    private readonly BoardFixture fixture = new("cat");

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData("gap")] // dropped by the loader
    [InlineData("shared slot")] // dropped by the loader
    [InlineData("missing")]
    [InlineData("no answers")] // a valid stack, but nothing to find on it
    public void A_first_play_without_a_usable_stored_map_is_dealt_and_can_be_won(string InFault)
    {
        var recipe = Recipe(["CAT", "DOG", "FISH", "BIRD"], Broken(InFault));

        fixture.Play(recipe);

        AssertDealtAndWinnable(recipe.Words!);
    }

    [SkippableFact]
    public void The_shipped_recipe_of_a_level_with_its_stored_map_broken_is_dealt_and_can_be_won()
    {
        Skip.IfNot(ShippedInstall.IsBuilt, "the content build has not put the recipe bundles beside the tests");
        const int LEVEL_I = 40001;
        var shipped = Path.Combine(ShippedInstall.DataPath, "StreamingAssets");
        var recipe = LevelRecipeBundle.Load(LevelRecipeBundle.GetBundlePath(shipped, LEVEL_I), LEVEL_I);
        Assert.NotNull(recipe?.Map?.MapEleList);
        // the bottom tile of column 0 goes: the column floats, which breaks the stack rule
        recipe.Map.MapEleList.RemoveAll(e => e.X == 0 && e.Y == 0);

        fixture.Play(recipe);

        Assert.True(fixture.Data.Logged(LogLevel.Warning, "stored map dropped"));
        AssertDealtAndWinnable(recipe.Words!);
    }

    [Fact]
    public void A_board_with_no_answers_logs_once_and_is_never_redealt()
    {
        // no words to deal from either: the stored tiles stay, with nothing to find
        fixture.Play(Recipe([], Broken("no answers")));
        Assert.Empty(fixture.Board.AnswerList);

        // the out-of-words dialog's shuffle
        fixture.Board.StartRoutine(fixture.Board.Shuffle());
        fixture.Host.RunFrames(TWENTY_SECONDS_I, BoardFixture.FRAME_F);

        Assert.Equal(1, fixture.Data.CountLogged(LogLevel.Error, "has no answers to find"));
        Assert.Equal(0, fixture.Data.CountLogged(LogLevel.Error, NO_ANSWER_S));
        Assert.DoesNotContain("shuffle", fixture.PlayedSounds);
        Assert.False(fixture.Board.IsShufflePlaying);
        Assert.False(fixture.Ui.IsBlocking);
        Assert.Equal(["CAT"], fixture.Picture());
        Assert.Empty(fixture.Scene.Wins);
    }

    private void AssertDealtAndWinnable(string[] InWords)
    {
        var map = fixture.Scene.Data!.MapCells!.Map;
        Assert.NotNull(map);
        Assert.Null(MapRules.FindFault(map));
        Assert.Equal(InWords.Order(), fixture.Board.AnswerList.Order());
        Assert.Equal(string.Concat(InWords).Order(), string.Concat(fixture.Picture()).Where(c => c != '.').Order());
        var solution = new MapSolver().Solve(map);
        Assert.True(solution.IsSolved, $"{solution.Status} {solution.Reason}");

        fixture.Host.RunFrames(TWENTY_SECONDS_I, BoardFixture.FRAME_F);
        Assert.Equal(0, fixture.Data.CountLogged(LogLevel.Error, NO_ANSWER_S));
        Assert.DoesNotContain("shuffle", fixture.PlayedSounds);

        foreach (var step in solution.Steps)
        {
            fixture.Drag((step.Tiles[0].X, step.Tiles[0].Y), (step.Tiles[^1].X, step.Tiles[^1].Y));
            fixture.Settle();
        }
        Assert.Single(fixture.Scene.Wins);
        Assert.Empty(fixture.Board.AnswerList);
        Assert.Equal(0, fixture.Data.CountLogged(LogLevel.Error, NO_ANSWER_S));
    }

    private static LevelMapData Recipe(string[] InWords, MapData? InMap) => new()
    {
        Theme = "dropped map",
        Words = InWords,
        WordMinNum = InWords.Length,
        WordMaxNum = InWords.Length,
        WordMinLen = 3,
        WordMaxLen = 9,
        FlashbackProb = 50,
        OrientationProb = 50,
        Map = InMap,
    };

    private static MapData? Broken(string InFault) => InFault switch
    {
        "gap" => new MapData(2, 1, ["CAT"], [new ElementData(0, 1, 'C'), new ElementData(0, 2, 'A')]),
        "shared slot" => new MapData(1, 1, ["CAT"], [new ElementData(0, 0, 'C'), new ElementData(0, 0, 'A')]),
        "missing" => null,
        "no answers" => BoardMaps.Draw([], "CAT"),
        _ => throw new ArgumentOutOfRangeException(nameof(InFault), InFault, "no such fault"),
    };
}
