/*
 * Builds the reward popup's node tree and defines the animations it uses. Build nests a breathing
 * "Root" inside a "Panel" that opens and closes, each with its own controller, so the two scales
 * combine instead of overwriting each other. The amount text starts empty, and UiGameReward is
 * attached once the tree is complete.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Tweens;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>
/// "UI/Screens/GameReward": the reward popup. The whole screen takes the tap; "Panel" carries the
/// open and close animation ("On"); "Root" holds the reward's icon and the amount "Text".
/// </summary>
public static class GameRewardLayout
{
    public const string PATH_S = "UI/Screens/GameReward";
    public const string PANEL_ON_S = "On";

    private const float OPEN_TIME_F = 0.5f;
    private const float PULSE_TIME_F = 1.6f;

    /// <summary>
    /// HowToPlayLayout uses this template for its panel too, so a change here alters both screens.
    /// Holding the end keeps a closed panel at alpha 0 and an open one at full size.
    /// </summary>
    public static readonly AnimationTemplate PanelAnimations = new AnimationTemplate().Bool(PANEL_ON_S,
        Clips.ScaleAndFade("Open", "", 0.5f, 1f, 0f, 1f, OPEN_TIME_F, Ease.OutBack),
        Clips.ScaleAndFade("Close", "", 1f, 0.6f, 1f, 0f, OPEN_TIME_F, Ease.InQuad),
        ClipEnd.Hold);

    /// <summary>
    /// The scale runs from 1 to 1.06 at 0.8 s and back to 1 at 1.6 s; equal first and last keys let
    /// the loop restart without a jump.
    /// </summary>
    public static readonly AnimationTemplate RootAnimations = new AnimationTemplate().Idle(
        new AnimationClip("Breathe", PULSE_TIME_F, loop: true).Scale("",
            Keyframe.Of(0f, 1f, Ease.InOutSine), Keyframe.Of(PULSE_TIME_F / 2f, 1.06f, Ease.InOutSine), Keyframe.Of(PULSE_TIME_F, 1f)));

    public static Node Build()
    {
        var screen = new Node(UiGameReward.GAME_REWARD_UI_S) { SizeDelta = new Vector2(720f, 1280f) };
        screen.AddComponent<Image>().Color = Color.Clear;
        var panel = ScreenArt.Stretched(screen, "Panel");
        panel.AddComponent<CanvasGroup>();
        var glow = ScreenArt.Child(panel, "Glow", new Vector2(460f, 460f), new Vector2(0f, 40f));
        ScreenArt.CommonImage(glow, "Sparkle", new Color(1f, 0.9f, 0.5f, 0.35f));
        var root = ScreenArt.Child(panel, UiGameReward.ROOT_S, new Vector2(240f, 240f), new Vector2(0f, 40f));
        // dark pills keep the white amount and tip readable over any scene
        var plate = ScreenArt.Child(root, "Plate", new Vector2(280f, 100f), new Vector2(0f, -170f));
        ScreenArt.ThemeImage(plate, "ToastBg", new Color(0.2f, 0.13f, 0.08f, 0.8f));
        var text = ScreenArt.Child(root, UiGameReward.TEXT_S, new Vector2(300f, 100f), new Vector2(0f, -170f));
        ScreenArt.Text(text, "", 72, Color.White).SupportRichText = true;
        root.AddComponent(new AnimationController(RootAnimations));
        var tip = ScreenArt.Child(panel, "Tip", new Vector2(420f, 56f), new Vector2(0f, -330f));
        ScreenArt.ThemeImage(tip, "ToastBg", new Color(0.2f, 0.13f, 0.08f, 0.8f));
        ScreenArt.Text(tip, "Tap anywhere to collect", 30, new Color(1f, 1f, 1f, 0.85f));
        panel.AddComponent(new AnimationController(PanelAnimations));
        screen.AddComponent<UiGameReward>();
        return screen;
    }
}
