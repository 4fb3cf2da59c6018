/*
 * Opens the settings panel once per theme and measures the icons on its buttons, then opens it
 * once more and taps the high contrast switch on and off with the panel left open. The first part
 * covers a panel built after the theme was set, the second a panel that must follow a change while
 * it is showing. Open and Tap both run frames before they return, so Measure draws a settled
 * panel.
 */
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Input;
using Quillby.ResourcesAPI;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>
/// The settings panel's music and sound switches and its link buttons as drawn by the GL renderer: each button's icon reads against
/// its button (3 : 1, the icons are large shapes) in every chapter's theme, after the player turns
/// high contrast on in the open panel (yellow buttons), and after turning it off again.
/// </summary>
[Collection("RaylibWindow")]
public sealed class DrawnSettingsIconTests(GlFixture gl)
{
    /// <summary>
    /// The highest theme id tried; the loop passes the ids 1 to 10 to UpdateTheme.
    /// </summary>
    private const int THEMES_I = 10;

    private static readonly string[] Buttons =
    [
        UISetting.MUSIC_S, UISetting.SOUND_S, UISetting.HOW_TO_PLAY_S, UISetting.TALK_TO_US_S, UISetting.PRIVACY_POLICY_S, UISetting.MANAGE_MY_DATA_S, UISetting.HOME_S, UISetting.CHAPTER_S,
    ];

    [SkippableFact]
    public void The_switches_and_link_buttons_icons_read_on_their_buttons_in_every_theme_and_in_high_contrast_turned_on_in_the_panel()
    {
        Skip.If(gl.Missing != null, $"needs a window: {gl.Missing}");
        using var game = new GameOnGl(gl);
        Assert.True(game.RunUntilLevelShown(40000, 3000), "the first level never opened");
        game.Player.Enabled = false;
        var ui = UiController.Instance;
        ui.CloseUI(UiName.UI_GUIDE_STEP_1_S, false);
        var failures = new List<string>();
        for (int theme = 1; theme <= THEMES_I; theme++)
        {
            ResourcesManager.Instance.UpdateTheme(theme);
            // Without this check a theme that was not taken up would be measured under the wrong
            // name.
            Assert.Equal(theme, ResourcesManager.Instance.ThemeCfg?.Id);
            var shown = Open(game);
            Measure(failures, game, shown, $"theme {theme}");
            ui.CloseUI(UiName.UI_SETTING_S, true);
            // The panel must be gone before the next pass, or Open could hand back the one still
            // showing the previous theme.
            Assert.True(game.Host.RunUntil(() => !ui.IsTransparentShadowActive && ui.TopOpeningUIName() == null, 120, GameOnGl.FRAME_F), "the settings never closed");
        }

        var panel = Open(game);
        var contrast = panel.Find(UISetting.PANEL_S + "/" + UISettingReadable.ROW_S + "/" + UISettingReadable.HIGH_CONTRAST_S)!;
        Tap(game, contrast);
        Assert.True(ReadableOptions.Current.HighContrast, "the switch did not turn high contrast on");
        Measure(failures, game, panel, "high contrast");
        Tap(game, contrast);
        Assert.False(ReadableOptions.Current.HighContrast, "the switch did not turn high contrast off");
        Measure(failures, game, panel, "high contrast turned off");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// Waits for the transparent shadow to go, which marks the end of the opening, then runs a few
    /// more frames. The node returned is good only until the panel is closed.
    /// </summary>
    private static Node Open(GameOnGl InGame)
    {
        var ui = UiController.Instance;
        ui.OpenUI(UiName.UI_SETTING_S);
        Assert.True(InGame.Host.RunUntil(() => !ui.IsTransparentShadowActive, 120, GameOnGl.FRAME_F), "the settings never finished opening");
        InGame.Host.RunFrames(6, GameOnGl.FRAME_F);
        return ui.GetOpeningUIByName(UiName.UI_SETTING_S)!.Node;
    }

    /// <summary>
    /// Compares the icon's own colour with the commonest other colour in its rectangle. An icon
    /// that is not drawn at all gives 1.0 from Contrast, so it fails the limit of 3 and is not
    /// passed over.
    /// </summary>
    private static void Measure(List<string> InFailures, GameOnGl InGame, Node InPanel, string InWhat)
    {
        var frame = InGame.Draw();
        foreach (var button in Buttons)
        {
            var icon = InPanel.Find(button + "/Icon")!.GetComponent<Image>()!;
            var (ratio, detail) = DrawnText.Contrast(InGame, frame, icon.Node.DesignBounds, icon.Color);
            Console.WriteLine($"{InWhat} {button}: {ratio:0.00} : 1 ({detail})");
            if (ratio < 3.0) InFailures.Add($"{InWhat}: the icon of {button} {ratio:0.00} : 1 < 3 ({detail})");
        }
    }

    // a tap of the player's pointer on the middle of a node, then the frames the theme change takes
    private static void Tap(GameOnGl InGame, Node InNode)
    {
        var input = (ScriptedInput)InGame.Host.Input;
        // Makes sure the pointer will reach this node. If something lay over its middle, the tap
        // would go there and the failure would show up later as a switch that did not work.
        Assert.Same(InNode, InGame.Host.Events.HitNode(InNode.DesignBounds.Center));
        input.PointerDown(0, InNode.DesignBounds.Center);
        InGame.Host.RunFrames(2, GameOnGl.FRAME_F);
        input.PointerUp(0);
        InGame.Host.RunFrames(6, GameOnGl.FRAME_F);
    }
}
