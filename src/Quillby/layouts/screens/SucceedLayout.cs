/*
 * Assembles the level-complete canvas and defines the two animation templates that play on it.
 * Build creates the backdrop, the confetti and the panel, then passes one UiGameSucceed instance
 * through the SucceedParts methods, which store their widgets in its fields and bind their buttons
 * to it. That same instance must be the one attached to the root. The clips find their targets by
 * node path, so renaming a node here means changing the clip paths too.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Tweens;
using Quillby.Engine.UI;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>
/// "Game/Prefabs/Succeed": the canvas "Succeed" with the level-complete panel: title ribbon, chapter
/// bar, gift box with the reward, and the next / claim / claim-three-times buttons.
/// </summary>
public static class SucceedLayout
{
    public const string PATH_S = "Game/Prefabs/Succeed";
    public const string NODE_NAME_S = "Succeed";

    /// <summary>
    /// The gift clip uses this length as well: the closed box gives way to the open one at half
    /// time, 0.25 s, and the open one finishes growing at 0.5 s.
    /// </summary>
    private const float OPEN_TIME_F = 0.5f;
    /// <summary>
    /// One beckon loop lasts twice this, 1.2 s: the box leans to 8 at 0.3 s, to -8 at 0.9 s and is
    /// back at 0 at the end, so the loop joins without a jump.
    /// </summary>
    private const float SHAKE_TIME_F = 0.6f;

    /// <summary>
    /// The path "Content/Panel" starts at the node holding the controller, which is why Build puts
    /// this one on the root and not on the panel.
    /// </summary>
    public static readonly AnimationTemplate PanelAnimations = new AnimationTemplate()
        .Trigger(UiGameSucceed.REPLAY_TRIGGER_S, Clips.ScaleAndFade(UiGameSucceed.REPLAY_TRIGGER_S, "Content/Panel", 0.6f, 1f, 0f, 1f, OPEN_TIME_F, Ease.OutBack));

    // "collect" makes the closed box beckon (and, off, closes it again); "click" opens it on the reward
    public static readonly AnimationTemplate GiftAnimations = new AnimationTemplate()
        .Trigger(UiGameSucceed.GIFT_CLICK_TRIGGER_S, new AnimationClip("Open", OPEN_TIME_F)
            .Active("Box", Keyframe.Of(0f, true), Keyframe.Of(OPEN_TIME_F / 2f, false))
            .Scale("Box", Keyframe.Of(0f, 1f, Ease.InBack), Keyframe.Of(OPEN_TIME_F / 2f, 1.25f))
            .Active("Open", Keyframe.Of(0f, false), Keyframe.Of(OPEN_TIME_F / 2f, true))
            .Scale("Open", Keyframe.Of(OPEN_TIME_F / 2f, 0.6f, Ease.OutBack), Keyframe.Of(OPEN_TIME_F, 1f)), ClipEnd.Hold)
        .Bool(UiGameSucceed.GIFT_COLLECT_BOOL_S,
            new AnimationClip("Beckon", SHAKE_TIME_F * 2f, loop: true).Rotate("Box",
                Keyframe.Spin(0f, 0f, Ease.InOutSine), Keyframe.Spin(SHAKE_TIME_F / 2f, 8f, Ease.InOutSine),
                Keyframe.Spin(SHAKE_TIME_F * 1.5f, -8f, Ease.InOutSine), Keyframe.Spin(SHAKE_TIME_F * 2f, 0f)),
            new AnimationClip("Closed", 0.01f).Active("Box", Keyframe.Of(0f, true)).Active("Open", Keyframe.Of(0f, false)),
            ClipEnd.Hold);

    public static Node Build()
    {
        var root = new Node(NODE_NAME_S) { SizeDelta = new Vector2(720f, 1280f) };
        root.AddComponent<Canvas>().SortingOrder = -1;
        var content = ScreenArt.Stretched(root, "Content");
        var dim = ScreenArt.Stretched(content, "Bg");
        dim.AddComponent<Image>().Color = new Color(0.08f, 0.05f, 0.03f, 0.55f);
        var effect = ScreenArt.Stretched(content, "Effect");
        SucceedParts.Confetti(effect);
        effect.SetActive(false);
        var panel = ScreenArt.Child(content, "Panel", new Vector2(620f, 760f), new Vector2(0f, 20f));
        panel.AddComponent<CanvasGroup>();
        ScreenArt.ThemeImage(panel, "PanelBg", new Color(1f, 0.95f, 0.84f, 1f), true);
        // Created before it is attached, so that the parts below can fill its fields and take its
        // click handlers.
        var succeed = new UiGameSucceed { effectRoot = effect, contentRoot = content };
        SucceedParts.Title(panel, succeed);
        SucceedParts.Bar(panel, succeed);
        SucceedParts.Gift(panel, succeed, GiftAnimations);
        SucceedParts.Buttons(panel, succeed);
        succeed.succeedAnimator = root.AddComponent(new AnimationController(PanelAnimations));
        // Attached only after every field set here has its value, so the component never joins the
        // tree half wired.
        root.AddComponent(succeed);
        return root;
    }
}
