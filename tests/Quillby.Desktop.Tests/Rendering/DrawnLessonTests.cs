/*
 * Takes one running game through the backwards lesson, the swap's note, the word tip and the
 * how-to-play pages, one after another. For each screen the test opens it, runs frames so it can
 * settle, lets Shoot draw and save a frame, and has CheckAll measure the labels in that same
 * frame. The first three screens are closed before the next opens, so that they do not lie over
 * it. CheckAll only adds to a shared failure list, which is asserted once at the end.
 */
using Quillby.Engine;
using Quillby.Engine.Raylib.Rendering;
using Quillby.Engine.Text;
using Quillby.Manager;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>
/// The backwards lesson, the swap's note, the word tip and the three how-to-play pages as drawn in the
/// shared test window: every text in view reads against what is drawn behind it.
/// </summary>
[Collection("RaylibWindow")]
public sealed class DrawnLessonTests(GlFixture gl)
{
    /// <summary>
    /// The smallest font size judged by the looser limit: 34 needs 3 : 1, 33 still needs 4.5 : 1.
    /// </summary>
    private const int LARGE_FONT_I = 34;

    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "quillby-lesson-shots");

    [SkippableFact]
    public void The_lessons_and_the_how_to_play_pages_read_where_they_are_drawn()
    {
        Skip.If(gl.Missing != null, $"needs a window: {gl.Missing}");
        using var game = new GameOnGl(gl);
        Assert.True(game.RunUntilLevelShown(40000, 4000), "the first level never opened");
        game.Player.Enabled = false;
        var failures = new List<string>();

        DataManager.Player.PlayLevel = 40008;
        game.Scene!.InitLevel(40008);
        Assert.True(game.Host.RunUntil(() => Any(UiGuideStep4.GUIDE_STEP_4_UI_S) != null, 600, GameOnGl.FRAME_F), "the backwards lesson never opened");
        game.Host.RunFrames(40, GameOnGl.FRAME_F);
        CheckAll(failures, game, Shoot(game, "GuideStep4"), "GuideStep4", Any(UiGuideStep4.GUIDE_STEP_4_UI_S)!);
        UiController.Instance.CloseUI(UiGuideStep4.GUIDE_STEP_4_UI_S, false);
        game.Host.RunFrames(10, GameOnGl.FRAME_F);

        ScreenHooks.Ui!.OpenSwapGuide(UiGame.SWAP_GUIDE_TEXT_ID);
        game.Host.RunFrames(20, GameOnGl.FRAME_F);
        CheckAll(failures, game, Shoot(game, "SwapGuide"), "SwapGuide", Any(UiSwapGuide.SWAP_GUIDE_UI_S)!);
        UiController.Instance.CloseUI(UiSwapGuide.SWAP_GUIDE_UI_S, false);
        game.Host.RunFrames(20, GameOnGl.FRAME_F);

        var tip = (UiGuideWordHint)UiController.Instance.OpenUI(UiGuideWordHint.GUIDE_WORD_HINT_UI_S)!;
        tip.Init(game.Scene.Node.GetComponentInChildren<UiGame>(), game.Scene.Node.GetComponentInChildren<Quillby.Core.GameController>(), "GIRAFFE");
        game.Host.RunFrames(160, GameOnGl.FRAME_F);
        CheckAll(failures, game, Shoot(game, "GuideWordHint"), "GuideWordHint", tip.Node);
        UiController.Instance.CloseUI(UiGuideWordHint.GUIDE_WORD_HINT_UI_S, true);
        game.Host.RunFrames(5, GameOnGl.FRAME_F);

        var sheet = (UiHowToPlay)UiController.Instance.OpenUI(UiHowToPlay.HOW_TO_PLAY_UI_S)!;
        game.Host.RunFrames(20, GameOnGl.FRAME_F);
        // A page is shot before the click that leaves it, and the 30 frames at the top of the next
        // pass give the new page time to come in. The click after the last page has no effect on
        // the result, as nothing is measured after it.
        for (int page = 0; page < sheet.PageCount; page++)
        {
            game.Host.RunFrames(30, GameOnGl.FRAME_F);
            CheckAll(failures, game, Shoot(game, "HowToPlay" + page), "HowToPlay page " + page, sheet.Node);
            sheet.OnClickNext();
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.DoesNotContain(game.Sink.Entries, e => e.Message.Contains("threw:", StringComparison.Ordinal));
    }

    // a text on a page out of view is clipped away: only what the viewport shows is read
    private static void CheckAll(List<string> InFailures, GameOnGl InGame, GlFixture.Frame InFrame, string InWhat, Node InScreen)
    {
        // Null on a screen without this scroll area, and then the view test below is off. Where it
        // exists, labels outside its subtree, such as a fixed title, are still measured.
        var viewport = InScreen.Find(UiHowToPlay.SCROLL_S + "/Viewport");
        foreach (var label in InScreen.GetComponentsInChildren<Label>().Where(l => l.Node.ActiveInHierarchy && l.Text.Length > 0))
        {
            if (viewport != null && label.Node.IsDescendantOf(viewport) && !viewport.DesignBounds.Contains(label.Node.DesignBounds.Center)) continue;
            // a picture's letters fading out at the moment of the shot are not there to read
            if (Faded(label.Node)) continue;
            var (ratio, detail) = DrawnText.Contrast(InGame, InFrame, label.Node.DesignBounds, label.Color);
            // large bold letters (buttons, titles) need 3 : 1, the rest 4.5 : 1
            var minimum = label.FontSize >= LARGE_FONT_I ? 3.0 : 4.5;
            if (ratio < minimum) InFailures.Add($"{InWhat} {label.Node.Path} \"{label.Text}\" {ratio:0.00} : 1 ({detail})");
        }
    }

    /// <summary>
    /// Walks from the label's node up to the root, since a group on a parent fades the label too.
    /// Each alpha is judged alone and not multiplied: two groups at 0.995 do not count as faded,
    /// one at 0.98 does.
    /// </summary>
    private static bool Faded(Node InNode)
    {
        for (var n = InNode; n != null; n = n.Parent)
            if (n.GetComponent<Quillby.Engine.Rendering.CanvasGroup>() is { Alpha: < 0.99f }) return true;
        return false;
    }

    /// <summary>
    /// Looks only at the direct children of the layer roots, and a layer without a root counts as
    /// empty. Null means the screen is not open, which is what the wait for the lesson polls on.
    /// </summary>
    private static Node? Any(string InName) =>
        Enumerable.Range(0, UiController.LayerNames.Count).SelectMany(i => UiController.Instance.GetLayerRoot(i)?.Children ?? [])
            .FirstOrDefault(n => n.Name == InName && n.ActiveSelf);

    private static GlFixture.Frame Shoot(GameOnGl InGame, string InName)
    {
        var frame = InGame.Draw();
        Directory.CreateDirectory(ShotFolder);
        Screenshot.WritePng(Path.Combine(ShotFolder, InName + ".png"), frame.Pixels, frame.Width, frame.Height);
        return frame;
    }
}
