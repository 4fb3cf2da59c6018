using Quillby.Engine;
using Quillby.Engine.Input;
using Quillby.Engine.Graphics;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>
/// The settings panel's link buttons as drawn by the GL renderer: once the player turns high contrast
/// on in the open panel, each button's icon reads against its button (3 : 1, the icons are large
/// shapes); turned off again, the icons are drawn as they were.
/// </summary>
[Collection("RaylibWindow")]
public sealed class DrawnSettingsIconTests(GlFixture gl)
{
    private static readonly string[] Buttons =
        [UISetting.HOW_TO_PLAY_S, UISetting.TALK_TO_US_S, UISetting.PRIVACY_POLICY_S, UISetting.MANAGE_MY_DATA_S, UISetting.HOME_S, UISetting.CHAPTER_S];

    [SkippableFact]
    public void The_link_buttons_icons_read_on_their_buttons_after_high_contrast_is_turned_on_in_the_panel()
    {
        Skip.If(gl.Missing != null, $"needs a window: {gl.Missing}");
        using var game = new GameOnGl(gl);
        Assert.True(game.RunUntilLevelShown(40000, 3000), "the first level never opened");
        game.Player.Enabled = false;
        var ui = UiController.Instance;
        ui.CloseUI(UiName.UI_GUIDE_STEP_1_S, false);
        ui.OpenUI(UiName.UI_SETTING_S);
        Assert.True(game.Host.RunUntil(() => !ui.IsTransparentShadowActive, 120, GameOnGl.FRAME_F), "the settings never finished opening");
        game.Host.RunFrames(6, GameOnGl.FRAME_F);
        var panel = ui.GetOpeningUIByName(UiName.UI_SETTING_S)!.Node;
        var own = Buttons.ToDictionary(b => b, b => Icon(panel, b).Color);

        Tap(game, panel.Find(UISetting.PANEL_S + "/" + UISettingReadable.ROW_S + "/" + UISettingReadable.HIGH_CONTRAST_S)!);
        Assert.True(ReadableOptions.Current.HighContrast, "the switch did not turn high contrast on");
        var failures = new List<string>();
        var on = game.Draw();
        foreach (var button in Buttons)
        {
            var (ratio, detail) = DrawnText.Contrast(game, on, Icon(panel, button).Node.DesignBounds, Icon(panel, button).Color);
            Console.WriteLine($"high contrast {button}: {ratio:0.00} : 1 ({detail})");
            if (ratio < 3.0) failures.Add($"high contrast: the icon of {button} {ratio:0.00} : 1 < 3 ({detail})");
        }

        Tap(game, panel.Find(UISetting.PANEL_S + "/" + UISettingReadable.ROW_S + "/" + UISettingReadable.HIGH_CONTRAST_S)!);
        Assert.False(ReadableOptions.Current.HighContrast, "the switch did not turn high contrast off");
        var off = game.Draw();
        foreach (var button in Buttons)
        {
            var icon = Icon(panel, button);
            if (icon.Color != own[button]) failures.Add($"{button}'s icon stays {icon.Color} once high contrast is off, not {own[button]}");
            var (_, detail) = DrawnText.Contrast(game, off, icon.Node.DesignBounds, own[button]);
            if (detail.StartsWith("no letter pixel", StringComparison.Ordinal)) failures.Add($"{button}'s icon is not drawn in {own[button]} once high contrast is off ({detail})");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static Image Icon(Node InPanel, string InButton) => InPanel.Find(InButton + "/Icon")!.GetComponent<Image>()!;

    // a tap of the player's pointer on the middle of a node, then the frames the theme change takes
    private static void Tap(GameOnGl InGame, Node InNode)
    {
        var input = (ScriptedInput)InGame.Host.Input;
        Assert.Same(InNode, InGame.Host.Events.HitNode(InNode.DesignBounds.Center));
        input.PointerDown(0, InNode.DesignBounds.Center);
        InGame.Host.RunFrames(2, GameOnGl.FRAME_F);
        input.PointerUp(0);
        InGame.Host.RunFrames(6, GameOnGl.FRAME_F);
    }
}
