using System.Numerics;
using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.Tweens;

namespace Quillby.Layouts;

/// <summary>
/// "Game/Prefabs/Cell": an 84 × 84 tile. "Root" carries the background, a canvas group (so the erase
/// fades the letter too) and the animation controller; under it "Hover" (the lifted overlay, hidden at
/// rest) and "Character" (the letter). The theme replaces the colours and sprites.
/// </summary>
public static class CellLayout
{
    public const string PATH_S = "Game/Prefabs/Cell";

    internal static readonly Color BackgroundColor = Color.FromBytes(0xFF, 0xF3, 0xD6);
    internal static readonly Color LetterColor = Color.FromBytes(0x4A, 0x2C, 0x14);
    internal static readonly Color HoverTint = Color.White;
    internal const int FONT_SIZE_I = 56;

    private const float SHAKE_TIME_F = 0.3f;
    private const float WOBBLE_TIME_F = 0.45f;
    private const float ERASE_TIME_F = 0.3f;
    private const float HOVER_TIME_F = 0.08f;

    /// <summary>Shared by every tile; a template cannot change once a controller uses it.</summary>
    public static readonly AnimationTemplate Animations = BuildAnimations();

    public static Node Build()
    {
        var cell = new Node("Cell") { SizeDelta = new Vector2(ConfigData.ORIGINAL_CELL_WIDTH_I, ConfigData.ORIGINAL_CELL_HEIGHT_I) };
        var root = Child(cell, Cell.ROOT_S);
        root.AddComponent<Image>().Color = BackgroundColor;
        root.AddComponent<CanvasGroup>();

        var hover = Child(root, "Hover");
        var overlay = hover.AddComponent<Image>();
        // the theme's hover face is opaque art: a tint or a see-through overlay would pale it under the white letters
        overlay.Color = HoverTint;
        overlay.RaycastTarget = false;
        hover.SetActive(false);

        var character = Child(root, "Character");
        var label = character.AddComponent<Label>();
        label.FontSize = FONT_SIZE_I;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = LetterColor;
        label.RaycastTarget = false;

        root.AddComponent(new AnimationController(Animations));
        cell.AddComponent<Cell>();
        return cell;
    }

    private static AnimationTemplate BuildAnimations()
    {
        var hover = new AnimationClip(Cell.BOOL_HOVER_S, HOVER_TIME_F)
            .Move("", Keyframe.Of(0f, Vector2.Zero, Ease.OutQuad), Keyframe.Of(HOVER_TIME_F, new Vector2(0f, 6f)))
            .Scale("", Keyframe.Of(0f, 1f, Ease.OutQuad), Keyframe.Of(HOVER_TIME_F, 1.08f))
            .Active("Hover", Keyframe.Of(0f, true));
        return new AnimationTemplate()
            .Trigger(Cell.TRIGGER_SHAKE_S, Clips.Wiggle(Cell.TRIGGER_SHAKE_S, "", new Vector2(10f, 0f), SHAKE_TIME_F))
            .Trigger(Cell.TRIGGER_SHAKE2_S, Clips.Wiggle(Cell.TRIGGER_SHAKE2_S, "", new Vector2(0f, 10f), SHAKE_TIME_F))
            .Trigger(Cell.TRIGGER_SHAKE3_S, Clips.Wobble(Cell.TRIGGER_SHAKE3_S, "", 12f, WOBBLE_TIME_F))
            .Bool(Cell.BOOL_EASE_S, Clips.ScaleAndFade(Cell.BOOL_EASE_S, "", 1f, 0f, 1f, 0f, ERASE_TIME_F, Ease.InQuad))
            .Bool(Cell.BOOL_HOVER_S, hover);
    }

    internal static Node Child(Node InParent, string InName)
    {
        var node = new Node(InName);
        node.SetParent(InParent);
        node.StretchToParent();
        return node;
    }
}
