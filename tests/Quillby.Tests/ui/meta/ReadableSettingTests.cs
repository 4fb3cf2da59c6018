/*
 * Checks the two readability settings, high contrast and large letters, on a full game run. Each
 * test opens the settings panel, taps a switch and checks the board at once. It then disposes the
 * run and starts a second one on the same folder to see that the choice was saved, and taps again
 * to undo it. The helpers find the panel's nodes by path, while AssertTheme and Letters read what
 * the tiles really draw.
 */
using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.Layouts;
using Quillby.ResourcesAPI;
using Quillby.Tests.Flow;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.UI.Meta;

/// <summary>The settings panel's high-contrast switch and letter-size choice on the real game: applied at once, kept across a restart, undone by a second tap.</summary>
public sealed class ReadableSettingTests : IDisposable
{
    /// <summary>
    /// The theme a new player starts with, and the one that must come back when high contrast is
    /// switched off.
    /// </summary>
    private const int FIRST_THEME_I = 1;

    private readonly GameRunFolder folder = new("readable");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void High_contrast_recolours_the_board_at_once_stays_on_after_a_restart_and_goes_off_again()
    {
        // The block disposes the first run before the second opens the same folder, so the setting
        // can reach the second run only through what was saved.
        using (var run = Start())
        {
            Assert.Equal(FIRST_THEME_I, ResourcesManager.Instance.ThemeCfg!.Id);
            var panel = OpenSettings(run);
            Assert.Equal(UISettingReadable.OFF_S, State(panel, UISettingReadable.HIGH_CONTRAST_S));

            run.Tap(Button(panel, UISettingReadable.HIGH_CONTRAST_S));

            Assert.Equal(UISettingReadable.ON_S, State(panel, UISettingReadable.HIGH_CONTRAST_S));
            AssertTheme(run, ReadableOptions.HIGH_CONTRAST_THEME_ID_I);
        }
        using (var run = Start())
        {
            // Checked before the settings are opened, so the saved theme must have been applied
            // during start-up and not by the panel.
            AssertTheme(run, ReadableOptions.HIGH_CONTRAST_THEME_ID_I);
            var panel = OpenSettings(run);
            Assert.Equal(UISettingReadable.ON_S, State(panel, UISettingReadable.HIGH_CONTRAST_S));

            run.Tap(Button(panel, UISettingReadable.HIGH_CONTRAST_S));

            AssertTheme(run, FIRST_THEME_I);
            Assert.Empty(run.UnexpectedErrors);
        }
    }

    [Fact]
    public void Large_letters_enlarge_tiles_and_dialogs_at_once_stay_after_a_restart_and_go_back_to_normal()
    {
        // The expected large size is worked out from the layout's own font size and scale, rounded
        // to a whole number, so the test follows when those constants change.
        int tile = CellLayout.FONT_SIZE_I, large = (int)MathF.Round(CellLayout.FONT_SIZE_I * LetterSizer.TILE_SCALE_F);
        using (var run = Start())
        {
            var panel = OpenSettings(run);
            // Measured before the tap, as it is the base for the scaled title size expected below.
            int title = Title(panel);
            Assert.All(Letters(run), size => Assert.Equal(tile, size));

            run.Tap(Button(panel, UISettingReadable.LETTER_SIZE_S));

            Assert.Equal(UISettingReadable.LARGE_S, State(panel, UISettingReadable.LETTER_SIZE_S));
            Assert.All(Letters(run), size => Assert.Equal(large, size));
            // The panel was already open when the size changed, so its title must be rescaled in
            // place. Dialogs use a scale of their own, apart from that of the tiles.
            Assert.Equal((int)MathF.Round(title * LetterSizer.SCREEN_SCALE_F), Title(panel));
        }
        using (var run = Start())
        {
            // Tiles built by the new run must start out large, before any panel is opened.
            Assert.All(Letters(run), size => Assert.Equal(large, size));
            var panel = OpenSettings(run);

            run.Tap(Button(panel, UISettingReadable.LETTER_SIZE_S));

            Assert.Equal(UISettingReadable.NORMAL_S, State(panel, UISettingReadable.LETTER_SIZE_S));
            Assert.All(Letters(run), size => Assert.Equal(tile, size));
            Assert.Empty(run.UnexpectedErrors);
        }
    }

    /// <summary>
    /// Uses the test's one folder each time, so a second call continues from the first run's saved
    /// data. It returns with a level on the board, which Letters and AssertTheme need.
    /// </summary>
    private GameRun Start()
    {
        var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilFirstLevelPlayable(900), "the first level never opened");
        return run;
    }

    private static Node OpenSettings(GameRun InRun)
    {
        var ui = UiController.Instance;
        // Opens the panel directly through the controller, then waits for the transparent shadow
        // to go and runs two more frames, so that positions are settled before a test taps them.
        ui.OpenUI(UiName.UI_SETTING_S);
        Assert.True(InRun.Host.RunUntil(() => !ui.IsTransparentShadowActive, 90, GameRun.FRAME_F), "the settings never opened");
        InRun.Host.RunFrames(2, GameRun.FRAME_F);
        return ui.GetOpeningUIByName(UiName.UI_SETTING_S)!.Node;
    }

    /// <summary>
    /// Takes the centre of the node's bounds, so the tap lands in the middle of the button wherever
    /// the node's own position point lies.
    /// </summary>
    private static System.Numerics.Vector2 Button(Node InPanel, string InName) =>
        InPanel.Find(SettingPath(InName))!.DesignBounds.Center;

    private static string State(Node InPanel, string InName) =>
        InPanel.Find(SettingPath(InName) + "/" + UISettingReadable.STATE_S)!.GetComponent<Label>()!.Text;

    private static string SettingPath(string InName) => UISetting.PANEL_S + "/" + UISettingReadable.ROW_S + "/" + InName;

    private static int Title(Node InPanel) => InPanel.Find(UISetting.PANEL_S + "/Title")!.GetComponent<Label>()!.FontSize;

    /// <summary>
    /// Collects the font size of each tile in the scene, so one tile left at the old size fails the
    /// check.
    /// </summary>
    private static List<int> Letters(GameRun InRun) =>
        [.. InRun.Scene!.Node.GetComponentsInChildren<Cell>().Select(c => c.Node.Find(Cell.CHARACTER_S)!.GetComponent<Label>()!.FontSize)];

    // the theme row, and what the tiles draw with it: the letters' colour and the face sprite
    private static void AssertTheme(GameRun InRun, int InThemeId)
    {
        var theme = ResourcesManager.Instance.ThemeCfg!;
        Assert.Equal(InThemeId, theme.Id);
        var cell = InRun.Scene!.Node.GetComponentsInChildren<Cell>().First();
        // If the theme's colour text can't be parsed, the default colour is expected on the tile.
        Assert.Equal(Quillby.Engine.Color.TryParseHex(theme.CharColor, out var letters) ? letters : default, cell.CharColor);
        // Compares the sprite object itself, so the tile must use the very sprite the manager
        // gives for the current theme.
        Assert.Same(ResourcesManager.Instance.GetThemeSprite(Cell.CELL_BG_SPRITE_S), cell.Node.Find(Cell.ROOT_S)!.GetComponent<Quillby.Engine.Graphics.Image>()!.Sprite);
    }
}
