using Quillby.Engine;
using Quillby.Engine.Raylib.Rendering;
using Quillby.Engine.Text;
using Quillby.Manager;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>
/// The out-of-words and extra-word dialogs as drawn over the first level: their texts read against
/// what is drawn behind them. Each frame is also written as a PNG beside the test run for a look.
/// </summary>
[Collection("RaylibWindow")]
public sealed class DrawnDialogTests(GlFixture gl)
{
    private const int LARGE_FONT_I = 34;

    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "quillby-dialog-shots");

    [SkippableFact]
    public void The_dialogs_texts_read_where_they_are_drawn()
    {
        Skip.If(gl.Missing != null, $"needs a window: {gl.Missing}");
        using var game = new GameOnGl(gl);
        Assert.True(game.RunUntilLevelShown(40000, 4000), "the first level never opened");
        game.Player.Enabled = false;
        game.Host.RunFrames(30, GameOnGl.FRAME_F);
        var display = game.Scene!.Node.GetComponentInChildren<UiGame>()!;
        var failures = new List<string>();

        ScreenHooks.Ui!.OpenOutOfWord(display);
        game.Host.RunFrames(30, GameOnGl.FRAME_F);
        var outOfWord = Shown(UiOutOfWord.OUT_OF_WORD_UI_S);
        var frame = Shoot(game, "OutOfWord");
        foreach (var label in outOfWord.GetComponentsInChildren<Label>().Where(l => l.Node.ActiveInHierarchy && l.Text.Length > 0))
            Check(failures, game, frame, "OutOfWord " + label.Node.Path, label);
        UiController.Instance.CloseUI(UiOutOfWord.OUT_OF_WORD_UI_S, true);
        game.Host.RunFrames(30, GameOnGl.FRAME_F);

        DataManager.Player.ClearExtraWord();
        foreach (var word in new[] { "ANT", "BEE", "COW" }) DataManager.Player.AddExtraWord(word);
        ScreenHooks.Ui.OpenExtraWord(display, 0.4f);
        game.Host.RunFrames(30, GameOnGl.FRAME_F);
        var extra = Shown(UiExtraWord.EXTRA_WORD_UI_S);
        frame = Shoot(game, "ExtraWord");
        foreach (var label in extra.GetComponentsInChildren<Label>().Where(l => l.Node.ActiveInHierarchy && l.Text.Length > 0))
            Check(failures, game, frame, "ExtraWord " + label.Node.Path, label);

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.DoesNotContain(game.Sink.Entries, e => e.Message.Contains("threw:", StringComparison.Ordinal));
    }

    private static Node Shown(string InName) =>
        Enumerable.Range(0, UiController.LayerNames.Count).SelectMany(i => UiController.Instance.GetLayerRoot(i)?.Children ?? [])
            .Single(n => n.Name == InName && n.ActiveSelf);

    private GlFixture.Frame Shoot(GameOnGl InGame, string InName)
    {
        var frame = InGame.Draw();
        Directory.CreateDirectory(ShotFolder);
        Screenshot.WritePng(Path.Combine(ShotFolder, InName + ".png"), frame.Pixels, frame.Width, frame.Height);
        return frame;
    }

    private static void Check(List<string> InFailures, GameOnGl InGame, GlFixture.Frame InFrame, string InWhat, Label InLabel)
    {
        var (ratio, detail) = DrawnText.Contrast(InGame, InFrame, InLabel.Node.DesignBounds, InLabel.Color);
        // large bold letters (buttons, titles) need 3 : 1, the rest 4.5 : 1
        var minimum = InLabel.FontSize >= LARGE_FONT_I ? 3.0 : 4.5;
        if (ratio < minimum) InFailures.Add($"{InWhat} \"{InLabel.Text}\" {ratio:0.00} : 1 ({detail})");
    }
}
