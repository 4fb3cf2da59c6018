using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.SceneController;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>
/// Readability as drawn: the game is played into each of the ten chapters (ten themes), and on each
/// chapter's first level the real frame is drawn by the GL renderer and read back. A selected tile's
/// letters against its composited face reach 3 : 1 (large bold letters); the gold counter's number, the
/// theme title and the traced-letters bubble against what is drawn behind them reach 4.5 : 1.
/// </summary>
[Collection("RaylibWindow")]
public sealed class DrawnContrastTests(GlFixture gl)
{
    private const int CHAPTERS_I = 10;
    private const int LEVELS_PER_CHAPTER_I = 10;

    private const int RATE_LEVEL_I = 40020;

    [SkippableFact]
    public void Selected_letters_the_gold_number_and_the_theme_title_read_on_every_theme()
    {
        Skip.If(gl.Missing != null, $"needs a window: {gl.Missing}");
        using var game = new GameOnGl(gl);
        var failures = new List<string>();
        for (int chapter = 1; chapter <= CHAPTERS_I; chapter++)
        {
            int level = 40000 + (chapter - 1) * LEVELS_PER_CHAPTER_I;
            Assert.True(game.RunUntilLevelShown(level, 40_000), $"level {level} never opened (at {game.Scene?.Data?.LevelId})");
            // the first level opens with the tracing lesson, which hides the main bar; the demo player goes through it first
            Assert.True(game.Host.RunUntil(() => !LessonShown(), 2_000, GameOnGl.FRAME_F), "the first lesson never ended");
            // the first play of the third chapter's first level asks for a rating; the demo player answers it
            if (level == RATE_LEVEL_I)
                Assert.True(game.Host.RunUntil(() => game.Player.RatingsGiven > 0 && Quillby.UIController.UiController.Instance.TopOpeningUIName() == null
                    && !Quillby.UIController.UiController.Instance.IsTransparentShadowActive, 3000, GameOnGl.FRAME_F), "the rating prompt was never answered");
            // the daily gift opens over level 40010 of the first play; the demo player collects it
            Assert.True(game.Host.RunUntil(() => Enumerable.Range(0, UiController.LAYER_COUNT_I).All(l => UiController.Instance.GetOpeningUI(l) == null), 900, GameOnGl.FRAME_F), "a screen stayed over the level");
            game.Player.Enabled = false;
            // the trace the demo player had begun ends on its queued pointer moves; let it end first
            game.Host.RunFrames(30, GameOnGl.FRAME_F);
            int theme = Quillby.ResourcesAPI.ResourcesManager.Instance.ThemeCfg!.Id;
            Check(failures, $"theme {theme}: selected letter", SelectedLetter(game), 3.0);
            Check(failures, $"theme {theme}: gold number", GoldNumber(game), 4.5);
            Check(failures, $"theme {theme}: theme title", ThemeTitle(game), 4.5);
            Check(failures, $"theme {theme}: traced letters", TracedLetters(game), 4.5);
            // large text (26 px and up) on the theme's own button art: the 3 : 1 of large text
            foreach (var (what, measured) in SettingsLabels(game)) Check(failures, $"theme {theme}: settings {what}", measured, 3.0);
            game.Player.Enabled = true;
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static bool LessonShown() =>
        Enumerable.Range(0, UiController.LayerNames.Count).SelectMany(i => UiController.Instance.GetLayerRoot(i)?.Children ?? [])
            .Any(n => n.ActiveSelf && n.Name == UiName.UI_GUIDE_STEP_1_S);

    private static void Check(List<string> InFailures, string InWhat, (double Ratio, string Detail) InMeasured, double InMinimum)
    {
        if (InMeasured.Ratio < InMinimum) InFailures.Add($"{InWhat} {InMeasured.Ratio:0.00} : 1 < {InMinimum} ({InMeasured.Detail})");
    }

    private static (double, string) SelectedLetter(GameOnGl InGame)
    {
        var root = InGame.Scene!.Node.Find(GameSceneController.GAME_S + "/Root")!;
        var cell = root.GetComponentsInChildren<Cell>().First(c => c.Node.ActiveInHierarchy);
        cell.SetHoverState(true);
        InGame.Host.RunFrames(6, GameOnGl.FRAME_F);
        var frame = InGame.Draw();
        var letter = cell.Node.Find(Cell.CHARACTER_S)!.GetComponent<Label>()!;
        var face = Inner(cell.Node.Find(Cell.ROOT_S)!.DesignBounds, 0.2f);
        var result = DrawnText.Contrast(InGame, frame, face, letter.Color);
        cell.SetHoverState(false);
        InGame.Host.RunFrames(6, GameOnGl.FRAME_F);
        return result;
    }

    internal static (double, string) GoldNumber(GameOnGl InGame)
    {
        var text = UiController.Instance.Node.Find(UiController.MAIN_UI_S + "/Gold/Text")!;
        return DrawnText.Contrast(InGame, InGame.Draw(), text.DesignBounds, text.GetComponent<Label>()!.Color);
    }

    internal static (double, string) TracedLetters(GameOnGl InGame)
    {
        var display = InGame.Scene!.Node.Find(GameSceneController.MENU_S)!.GetComponent<UiGame>()!;
        display.OnSelectChar("WORD", false, false);
        InGame.Host.RunFrames(2, GameOnGl.FRAME_F);
        var text = display.Node.Find(UiGame.SELECT_TEXT_S)!;
        var result = DrawnText.Contrast(InGame, InGame.Draw(), Inner(text.DesignBounds, 0.1f), text.GetComponent<Label>()!.Color);
        display.OnSelectChar("", true, true);
        return result;
    }

    /// <summary>The settings panel's title and a link button's label over their theme-coloured art, measured with the panel open.</summary>
    internal static List<(string, (double, string))> SettingsLabels(GameOnGl InGame)
    {
        var ui = UiController.Instance;
        ui.OpenUI(UiName.UI_SETTING_S);
        Assert.True(InGame.Host.RunUntil(() => !ui.IsTransparentShadowActive, 120, GameOnGl.FRAME_F), "the settings never finished opening");
        InGame.Host.RunFrames(6, GameOnGl.FRAME_F);
        var panel = ui.GetOpeningUIByName(UiName.UI_SETTING_S)!.Node;
        var frame = InGame.Draw();
        var results = new List<(string, (double, string))>();
        foreach (var path in new[] { "Panel/Title", UISetting.HOME_S + "/Text", UISetting.MANAGE_MY_DATA_S + "/Text" })
        {
            var node = panel.Find(path)!;
            var label = node.GetComponent<Label>()!;
            var line = node.DesignBounds;
            var band = new Rect(line.Center.X - label.PreferredWidth / 2f, line.Center.Y - label.FontSize * 0.35f, label.PreferredWidth, label.FontSize * 0.7f);
            results.Add((path, DrawnText.Contrast(InGame, frame, band, label.Color)));
        }
        ui.CloseUI(UiName.UI_SETTING_S, true);
        Assert.True(InGame.Host.RunUntil(() => !ui.IsTransparentShadowActive && ui.TopOpeningUIName() == null, 120, GameOnGl.FRAME_F), "the settings never closed");
        return results;
    }

    internal static (double, string) ThemeTitle(GameOnGl InGame)
    {
        var text = InGame.Scene!.Node.Find(GameSceneController.MENU_S + "/Theme/Text")!;
        var label = text.GetComponent<Label>()!;
        // the band the title's letters take, not the whole line
        var line = text.DesignBounds;
        var band = new Rect(line.Center.X - label.PreferredWidth / 2f, line.YMin + line.Height * 0.1f, label.PreferredWidth, line.Height * 0.8f);
        return DrawnText.Contrast(InGame, InGame.Draw(), band, label.Color);
    }

    private static Rect Inner(Rect InRect, float InMargin) =>
        new(InRect.XMin + InRect.Width * InMargin, InRect.YMin + InRect.Height * InMargin, InRect.Width * (1 - 2 * InMargin), InRect.Height * (1 - 2 * InMargin));
}
