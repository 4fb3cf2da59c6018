using System.IO.Compression;
using Quillby.Engine.Logging;
using Quillby.Data;
using Quillby.Manager;
using Quillby.UIController;
using Quillby.Tests.Flow;

namespace Quillby.Tests.Reliability;

/// <summary>
/// The recipe of the level the player stands on cannot be read, or reads but deals no board: the
/// level still opens with a board, says in the log which file failed, can be won, and the player's
/// level and gold are as they were.
/// </summary>
public sealed class DamagedRecipeTests
{
    private const string BUNDLE_S = "StreamingAssets/LevelData/40012.tessic3d";
    private const int LEVEL_I = DamagedFileMatrixTests.LEVEL_I;

    [Theory]
    // the archive itself garbled
    [InlineData(null)]
    // the entry cut short
    [InlineData("{\"Theme\":\"FRU")]
    // reads, but holds no words and no map
    [InlineData("{}")]
    // a word no column can hold, so the generator deals nothing
    [InlineData("{\"Words\":[\"ABCDEFGHIJKLMNOPQRSTU\"],\"WordMinNum\":1,\"WordMaxNum\":1,\"WordMinLen\":3,\"WordMaxLen\":30}")]
    public void A_current_level_whose_recipe_gives_no_board_is_dealt_from_a_neighbour_and_can_be_won(string? InEntry)
    {
        using var player = new GameRunFolder("recipe");
        using var package = new GameRunFolder("package");
        DamagedFileMatrixTests.CopyFolder(GameRun.ShippedDataPath, package.Path);
        DamagedFileMatrixTests.MakeProgress(player.Path, package.Path);
        var bundle = Path.Combine(package.Path, BUNDLE_S);
        if (InEntry == null) FileDamage.Apply(bundle, Damage.Garbled);
        else WriteEntry(bundle, InEntry);

        using var run = new GameRun(player.Path, InAutoplay: true, InDataPath: package.Path);
        Assert.True(run.RunUntilLevelReady(LEVEL_I, 600), "the level opened without a board");
        Assert.Contains(run.Sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("40012.tessic3d", StringComparison.Ordinal) && e.Message.Contains("dealt from", StringComparison.Ordinal));
        Assert.Equal(LEVEL_I, DataManager.Player.CurrentLevel);
        Assert.Equal(DamagedFileMatrixTests.GOLD_I, DataManager.Player.GetBalance());

        Assert.True(run.Host.RunUntil(() => DataManager.Player.CurrentLevel == LEVEL_I + 1, 20_000, GameRun.FRAME_F), "the level was never won");
        Assert.True(DataManager.Player.GetBalance() >= DamagedFileMatrixTests.GOLD_I, "gold was lost");
        Assert.True(run.RunUntilLevelReady(LEVEL_I + 1, 3_000), "the next level did not open after the win");
    }

    [Theory]
    [InlineData(40000, UiName.UI_GUIDE_STEP_1_S)]
    [InlineData(40008, UiName.UI_GUIDE_STEP_4_S)]
    public void A_tracing_lesson_on_a_board_dealt_in_place_of_its_own_closes_and_the_level_can_be_won(int InLevel, string InLesson)
    {
        using var player = new GameRunFolder("lesson");
        using var package = new GameRunFolder("package");
        DamagedFileMatrixTests.CopyFolder(GameRun.ShippedDataPath, package.Path);
        using (var first = new GameRun(player.Path, InAutoplay: false, InDataPath: package.Path))
        {
            Assert.True(first.RunUntilLevelReady(40000, 600), "the first level never opened");
            DataManager.Player.OnSyncOne((int)PlayerDataEnum.CurrentLevel, InLevel);
        }
        FileDamage.Apply(Path.Combine(package.Path, "StreamingAssets/LevelData/" + InLevel + ".tessic3d"), Damage.Garbled);

        using var run = new GameRun(player.Path, InAutoplay: true, InDataPath: package.Path);
        Assert.True(run.RunUntilLevelReady(InLevel, 600), "the level opened without a board");
        // the opening is over once the board can be played: a lesson it opened would be up by now
        run.Host.RunFrames(2, GameRun.FRAME_F);
        Assert.True(UiController.Instance.GetOpeningUIByName(InLesson) == null, InLesson + " stays open over a board without its word");
        Assert.True(run.Host.RunUntil(() => DataManager.Player.CurrentLevel == InLevel + 1, 20_000, GameRun.FRAME_F), "the level was never won");
        Assert.Contains(run.Sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(InLesson + " shows it", StringComparison.Ordinal));
    }

    private static void WriteEntry(string InBundle, string InText)
    {
        File.Delete(InBundle);
        using var zip = ZipFile.Open(InBundle, ZipArchiveMode.Create);
        using var writer = new StreamWriter(zip.CreateEntry("40012").Open());
        writer.Write(InText);
    }
}
