/*
 * Plays the game on a GL window up to a level, opens screens over it and measures the contrast of
 * their labels against the pixels of a drawn frame. Each step runs some frames so the screen
 * settles, takes a picture through Shoot and hands it to CheckAll, which picks the labels worth
 * measuring and passes them to Check. Failures gather in a list asserted at the end, so one run
 * names all the unreadable texts it met. The UI controller, the screen hooks and the player data
 * are reached through static members, so the order of opening and closing within a test matters.
 */
using Quillby.Engine;
using Quillby.Engine.Raylib.Rendering;
using Quillby.Engine.Text;
using Quillby.Manager;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>
/// The dialogs, the lessons and the how-to-play pages as drawn over a level: their texts read against
/// what is drawn behind them. Each frame is also written as a PNG beside the test run for a look.
/// </summary>
[Collection("RaylibWindow")]
public sealed class DrawnDialogTests(GlFixture gl)
{
    /// <summary>
    /// The limit is inclusive and compared with Label.FontSize: size 34 counts as large, size 33
    /// does not.
    /// </summary>
    private const int LARGE_FONT_I = 34;

    /// <summary>
    /// The folder name is fixed, so runs share it; names given to Shoot should stay distinct across
    /// the tests, or one picture takes another's place.
    /// </summary>
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "quillby-dialog-shots");

    [SkippableFact]
    public void The_dialogs_texts_read_where_they_are_drawn()
    {
        Skip.If(gl.Missing != null, $"needs a window: {gl.Missing}");
        using var game = new GameOnGl(gl);
        Assert.True(game.RunUntilLevelShown(40000, 4000), "the first level never opened");
        // With the demo player off, nothing plays on or answers the dialogs while they are
        // measured.
        game.Player.Enabled = false;
        game.Host.RunFrames(30, GameOnGl.FRAME_F);
        var display = game.Scene!.Node.GetComponentInChildren<UiGame>()!;
        var failures = new List<string>();

        ScreenHooks.Ui!.OpenOutOfWord(display);
        game.Host.RunFrames(30, GameOnGl.FRAME_F);
        CheckAll(failures, game, Shoot(game, "OutOfWord"), "OutOfWord", Shown(UiOutOfWord.OUT_OF_WORD_UI_S));
        UiController.Instance.CloseUI(UiOutOfWord.OUT_OF_WORD_UI_S, true);
        game.Host.RunFrames(30, GameOnGl.FRAME_F);

        // Starting from an empty list and adding three words gives the dialog known rows to draw,
        // whatever the play before it collected.
        DataManager.Player.ClearExtraWord();
        foreach (var word in new[] { "ANT", "BEE", "COW" }) DataManager.Player.AddExtraWord(word);
        ScreenHooks.Ui.OpenExtraWord(display, 0.4f);
        game.Host.RunFrames(30, GameOnGl.FRAME_F);
        CheckAll(failures, game, Shoot(game, "ExtraWord"), "ExtraWord", Shown(UiExtraWord.EXTRA_WORD_UI_S));

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.DoesNotContain(game.Sink.Entries, e => e.Message.Contains("threw:", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void The_hint_and_shuffle_lessons_and_a_note_read_where_they_are_drawn()
    {
        Skip.If(gl.Missing != null, $"needs a window: {gl.Missing}");
        using var game = new GameOnGl(gl);
        Assert.True(game.RunUntilLevelShown(40000, 4000), "the first level never opened");
        game.Player.Enabled = false;
        var failures = new List<string>();
        // Pairs each level with the lesson expected to open on it.
        foreach (var (level, name) in new[] { (40002, UiGuideStep2.GUIDE_STEP_2_UI_S), (40004, UiGuideStep3.GUIDE_STEP_3_UI_S) })
        {
            DataManager.Player.PlayLevel = level;
            game.Scene!.InitLevel(level);
            // Any returns null until the lesson is up, so it can be polled; Shown would throw on
            // the first frame without it.
            Assert.True(game.Host.RunUntil(() => Any(name) != null, 600, GameOnGl.FRAME_F), name + " never opened");
            game.Host.RunFrames(20, GameOnGl.FRAME_F);
            var frame = Shoot(game, name);
            CheckAll(failures, game, frame, name, Shown(name));
            if (name == UiGuideStep2.GUIDE_STEP_2_UI_S)
            {
                // This lesson has a second state behind its button. It needs a frame of its own,
                // since the first one still holds the old pixels.
                Shown(name).GetComponent<UiGuideStep2>()!.OnClickGotIt();
                game.Host.RunFrames(5, GameOnGl.FRAME_F);
                CheckAll(failures, game, Shoot(game, name + "Gold"), name + " gold", Shown(name));
            }
            UiController.Instance.CloseUI(name, false);
            game.Host.RunFrames(10, GameOnGl.FRAME_F);
        }
        var note = (UiGuideCommon)UiController.Instance.OpenUI(UiGuideCommon.GUIDE_COMMON_UI_S)!;
        note.Init(UiGuideCommon.FIRST_GUIDE_ID, 0, null);
        game.Host.RunFrames(10, GameOnGl.FRAME_F);
        CheckAll(failures, game, Shoot(game, "GuideCommon"), "GuideCommon", note.Node);

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.DoesNotContain(game.Sink.Entries, e => e.Message.Contains("threw:", StringComparison.Ordinal));
    }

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
        // The sheet opens on its first page, so each pass measures the current page before turning
        // to the next. The click after the last page is not measured.
        for (int page = 0; page < sheet.PageCount; page++)
        {
            game.Host.RunFrames(30, GameOnGl.FRAME_F);
            CheckAll(failures, game, Shoot(game, "HowToPlay" + page), "HowToPlay page " + page, sheet.Node);
            sheet.OnClickNext();
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.DoesNotContain(game.Sink.Entries, e => e.Message.Contains("threw:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Label positions are read live from the nodes while colours behind them come from InFrame, so
    /// call this before running more frames or closing the screen.
    /// </summary>
    private static void CheckAll(List<string> InFailures, GameOnGl InGame, GlFixture.Frame InFrame, string InWhat, Node InScreen)
    {
        // a text a list has scrolled out of view is clipped away, and a picture's letters fading at that moment are not there to read
        var viewport = InScreen.Find(UiHowToPlay.SCROLL_S + "/Viewport");
        foreach (var label in InScreen.GetComponentsInChildren<Label>().Where(l => l.Node.ActiveInHierarchy && l.Text.Length > 0))
        {
            // Only the label's centre decides: a row cut by the viewport's edge is still measured
            // if its centre lies inside. Screens without this scroll view give a null viewport and
            // skip the test.
            if (viewport != null && label.Node.IsDescendantOf(viewport) && !viewport.DesignBounds.Contains(label.Node.DesignBounds.Center)) continue;
            if (FadingPicture(label.Node)) continue;
            Check(InFailures, InGame, InFrame, InWhat + " " + label.Node.Path, label);
        }
    }

    /// <summary>
    /// Walks from the label up to the nearest node named "Picture", that node included, and reports
    /// whether a group on the way is below 0.99 alpha. A group at 0.5 inside the picture gives
    /// true; the same group above the picture is never reached.
    /// </summary>
    private static bool FadingPicture(Node InNode)
    {
        bool faded = false;
        for (var n = InNode; n != null; n = n.Parent)
        {
            faded |= n.GetComponent<Quillby.Engine.Rendering.CanvasGroup>() is { Alpha: < 0.99f };
            if (n.Name == "Picture") return faded;
        }
        // Outside a picture the answer is false even if a faded group was passed, so such a label
        // is still measured.
        return false;
    }

    /// <summary>
    /// Looks at the direct children of each layer root, taking a missing root as empty, and returns
    /// the first active match or null.
    /// </summary>
    private static Node? Any(string InName) =>
        Enumerable.Range(0, UiController.LayerNames.Count).SelectMany(i => UiController.Instance.GetLayerRoot(i)?.Children ?? [])
            .FirstOrDefault(n => n.Name == InName && n.ActiveSelf);

    /// <summary>
    /// Same search as Any, but Single throws when no active screen has the name or when two do, so
    /// a duplicate fails the test.
    /// </summary>
    private static Node Shown(string InName) =>
        Enumerable.Range(0, UiController.LayerNames.Count).SelectMany(i => UiController.Instance.GetLayerRoot(i)?.Children ?? [])
            .Single(n => n.Name == InName && n.ActiveSelf);

    /// <summary>
    /// Returns the very frame it saves, so the PNG shows the pixels the contrast was measured on.
    /// </summary>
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
        // A ratio equal to the minimum passes. At 3.2, a label of size 34 is accepted, while one
        // of size 20 is added to the failures.
        if (ratio < minimum) InFailures.Add($"{InWhat} \"{InLabel.Text}\" {ratio:0.00} : 1 ({detail})");
    }
}
