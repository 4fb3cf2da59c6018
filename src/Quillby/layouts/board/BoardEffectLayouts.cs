using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Tweens;

namespace Quillby.Layouts;

/// <summary>
/// The board's effects: "Effect/SelectWord" (a glowing frame on a hinted or picked tile),
/// "Effect/SwapWord" (a ring that bursts out after a swap) and "Effect/PromptTrail" (a pulsing spark).
/// None of them takes touches.
/// </summary>
public static class BoardEffectLayouts
{
    public const string SELECT_WORD_PATH_S = "Effect/SelectWord";
    public const string SWAP_WORD_PATH_S = "Effect/SwapWord";
    public const string PROMPT_TRAIL_PATH_S = "Effect/PromptTrail";
    public const string SELECT_WORD_SPRITE_S = "SelectWord";

    private static readonly AnimationTemplate Glow = new AnimationTemplate().Idle(
        new AnimationClip("Glow", 0.8f, loop: true).Alpha("", Keyframe.Of(0f, 1f, Ease.InOutSine), Keyframe.Of(0.4f, 0.55f, Ease.InOutSine), Keyframe.Of(0.8f, 1f)));

    private static readonly AnimationTemplate Burst = new AnimationTemplate().Idle(
        Clips.ScaleAndFade("Burst", "", 0.6f, 1.6f, 1f, 0f, 0.5f, Ease.OutQuad));

    private static readonly AnimationTemplate Spark = new AnimationTemplate().Idle(
        new AnimationClip("Spark", 0.6f, loop: true).Scale("", Keyframe.Of(0f, 1f, Ease.InOutSine), Keyframe.Of(0.3f, 1.3f, Ease.InOutSine), Keyframe.Of(0.6f, 1f)));

    /// <summary>The theme's glowing rim, tile-sized, drawn around the letter; a gold veil stands in only when the theme has no such art.</summary>
    public static Node BuildSelectWord()
    {
        if (ScreenArt.ThemeSprite(SELECT_WORD_SPRITE_S) == null) return Effect(SELECT_WORD_SPRITE_S, 96f, new Color(1f, 0.78f, 0.2f, 0.55f), Glow);
        var node = new Node(SELECT_WORD_SPRITE_S) { SizeDelta = new Vector2(ConfigData.ORIGINAL_CELL_WIDTH_I, ConfigData.ORIGINAL_CELL_HEIGHT_I) };
        ScreenArt.ThemeImage(node, SELECT_WORD_SPRITE_S, Color.White).RaycastTarget = false;
        node.AddComponent(new AnimationController(Glow));
        return node;
    }

    public static Node BuildSwapWord() => Effect("SwapWord", 100f, new Color(1f, 1f, 1f, 0.8f), Burst);

    public static Node BuildPromptTrail() => Effect("PromptTrail", 28f, new Color(1f, 0.9f, 0.45f, 0.9f), Spark);

    private static Node Effect(string InName, float InSize, Color InColor, AnimationTemplate InAnimations)
    {
        var node = new Node(InName) { SizeDelta = new Vector2(InSize, InSize) };
        var image = node.AddComponent<Image>();
        image.Color = InColor;
        image.RaycastTarget = false;
        node.AddComponent(new AnimationController(InAnimations));
        return node;
    }
}
