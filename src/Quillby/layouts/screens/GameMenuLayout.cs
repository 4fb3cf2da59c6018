/*
 * Builds the game scene's display, one group of nodes per method, and holds the animation
 * templates it plays. Build adds the groups in drawing order, so a later group covers an earlier
 * one where they overlap; the combo glow is the exception, as its own canvas sets its order. The
 * menu's controller and UiGame go on after the children exist. Many node names come from constants
 * of UiGame and UiAnswer, which keeps the built tree and those classes in step.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.Tweens;
using Quillby.Engine.UI;
using Quillby.ResourcesAPI;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>
/// "Game/Prefabs/Menu": the head-up display of the game scene, the node "Menu" with its
/// <see cref="UiGame"/>. It has no canvas of its own: the scene puts it after the board, inside the
/// board's canvas, so it is drawn over the tiles and behind the level-complete panel.
/// </summary>
public static class GameMenuLayout
{
    public const string PATH_S = "Game/Prefabs/Menu";
    public const string NODE_NAME_S = "Menu";

    private const float SUCCEED_TIME_F = 0.5f;
    private const float REJECT_TIME_F = 0.35f;

    /// <summary>
    /// Over 0.5 s the props fade from 1 to 0, while the answers swell to 1.08 at 0.25 s and settle
    /// back to 1. Both paths are named from the menu, where the controller sits.
    /// </summary>
    public static readonly AnimationTemplate MenuAnimations = new AnimationTemplate().Clip(
        new AnimationClip(UiGame.SUCCEED_CLIP_S, SUCCEED_TIME_F)
            .Alpha(UiGame.PROPS_S, Keyframe.Of(0f, 1f, Ease.InQuad), Keyframe.Of(SUCCEED_TIME_F, 0f))
            .Scale(UiGame.ANSWER_S, Keyframe.Of(0f, 1f, Ease.OutQuad), Keyframe.Of(SUCCEED_TIME_F / 2f, 1.08f, Ease.InQuad), Keyframe.Of(SUCCEED_TIME_F, 1f)));

    /// <summary>
    /// Kept apart from the menu's clips because it plays on the select bubble's own controller: a
    /// sideways shake of 12 units lasting 0.35 s.
    /// </summary>
    public static readonly AnimationTemplate SelectAnimations = new AnimationTemplate()
        .Trigger(UiGame.SELECT_REJECT_TRIGGER_S, Clips.Wiggle(UiGame.SELECT_REJECT_TRIGGER_S, "", new Vector2(12f, 0f), REJECT_TIME_F));

    public static Node Build()
    {
        var menu = new Node(NODE_NAME_S) { SizeDelta = new Vector2(720f, 1280f) };
        BuildCombo(menu);
        BuildTop(menu);
        BuildAnswers(menu);
        BuildSelect(menu);
        GameMenuPraise.Build(menu);
        BuildToast(menu);
        GameMenuProps.Build(menu);
        BuildStart(menu);
        menu.AddComponent(new AnimationController(MenuAnimations));
        menu.AddComponent<UiGame>();
        return menu;
    }

    private static void BuildCombo(Node InMenu)
    {
        var root = ScreenArt.Stretched(InMenu, UiGame.COMBO_S);
        // the glow lights the scene behind the board; over the tiles it would tint their faces
        var canvas = root.AddComponent<Canvas>();
        // Without the override the canvas would keep its parent's sorting and the order below
        // would not count.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = GameSceneLayout.GLOW_ORDER_I;
        // the glows are hidden until a streak: their screen-sized art is decoded then
        var combo = ScreenArt.Stretched(root, "BG_Combo");
        combo.AddComponent(new ArtOnFirstShow { Put = n => ScreenArt.ThemeImage(n, "ComboBg", new Color(1f, 0.78f, 0.3f, 0.18f)) });
        var max = ScreenArt.Stretched(root, "BG_Combo_max");
        max.AddComponent(new ArtOnFirstShow { Put = n => ScreenArt.ThemeImage(n, "ComboBgMax", new Color(1f, 0.45f, 0.2f, 0.22f)) });
        // The effect is given both glow nodes directly, so it does not depend on their names.
        root.AddComponent(new ComboBGEffect { BG_Combo = combo, BG_Combo_max = max });
    }

    /// <summary>
    /// The bar reaches y = 630, just inside the screen's upper edge at 640, and its lower edge at
    /// 540 meets the top of at 544 of the theme plate, which starts invisible through its group's
    /// alpha.
    /// </summary>
    private static void BuildTop(Node InMenu)
    {
        var top = ScreenArt.Child(InMenu, "Top", new Vector2(720f, 90f), new Vector2(0f, 585f));
        var level = ScreenArt.Child(top, "Level", new Vector2(220f, 64f), Vector2.Zero);
        ScreenArt.ThemeImage(level, "LevelBadge", ScreenArt.Second);
        ScreenArt.Text(ScreenArt.Stretched(level, "Text"), "LEVEL 1", 30, Color.White);
        // the title sits on the chapter's sky, light or dark: a pale plate keeps the dark ink readable on every one
        var theme = ScreenArt.Child(InMenu, "Theme", new Vector2(680f, 44f), new Vector2(0f, 522f));
        theme.AddComponent<CanvasGroup>().Alpha = 0f;
        ScreenArt.ThemeImage(theme, "AnswerBg", new Color(1f, 0.99f, 0.96f, 0.9f));
        ScreenArt.Text(ScreenArt.Stretched(theme, "Text"), "", 30, ScreenArt.Ink);
    }

    /// <summary>
    /// Rows 40 high at y = 46, 0 and -46 leave gaps of 6 and span 132 of the 140 units of the
    /// answer area. UiAnswer is added after its rows are in place.
    /// </summary>
    private static void BuildAnswers(Node InMenu)
    {
        var answer = ScreenArt.Child(InMenu, UiGame.ANSWER_S, new Vector2(UiAnswer.ANSWER_ROOT_LENGHT, 140f), new Vector2(0f, 432f));
        string[] rows = [UiAnswer.FIRST_ROW_S, UiAnswer.SEC_ROW_S, UiAnswer.THIRD_ROW_S];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = ScreenArt.Child(answer, rows[i], new Vector2(UiAnswer.ANSWER_ROOT_LENGHT, 40f), new Vector2(0f, 46f - 46f * i));
            var group = row.AddComponent<HorizontalLayoutGroup>();
            group.Spacing = 10f;
            // Answers in a row keep their own widths and stay centred together, 10 apart, instead
            // of being spread over the whole row.
            group.ChildAlignment = ChildAlignment.MiddleCenter;
            group.ChildForceExpandWidth = false;
            group.ChildForceExpandHeight = false;
        }
        answer.AddComponent<UiAnswer>();
    }

    /// <summary>
    /// The bubble starts with no size, and its stretched label follows whatever size it is given
    /// later.
    /// </summary>
    private static void BuildSelect(Node InMenu)
    {
        var select = ScreenArt.Child(InMenu, UiGame.SELECT_S, Vector2.Zero, new Vector2(0f, 330f));
        ScreenArt.ThemeImage(select, "SelectBubble", new Color(0.29f, 0.17f, 0.08f, 0.9f));
        ScreenArt.Text(ScreenArt.Stretched(select, "Text"), "", 40, Color.White);
        select.AddComponent(new AnimationController(SelectAnimations));
    }

    /// <summary>
    /// The toast stays active but unseen at alpha 0; the alpha is on the group, so plate and text
    /// fade together.
    /// </summary>
    private static void BuildToast(Node InMenu)
    {
        var toast = ScreenArt.Child(InMenu, UiGame.TOAST_S, new Vector2(560f, 64f), new Vector2(0f, 250f));
        toast.AddComponent<CanvasGroup>().Alpha = 0f;
        ScreenArt.ThemeImage(toast, "ToastBg", new Color(0.2f, 0.13f, 0.08f, 0.8f));
        var text = ScreenArt.Stretched(toast, "Text");
        ScreenArt.Text(text, "", 28, Color.White);
        text.AddComponent<ThemeText>();
    }

    /// <summary>
    /// The card starts hidden by its zero scale and its title by a clear colour, so showing the
    /// title takes both a scale and a text alpha above zero.
    /// </summary>
    private static void BuildStart(Node InMenu)
    {
        var start = ScreenArt.Child(InMenu, UiGame.START_ANIM_S, new Vector2(640f, 420f), Vector2.Zero);
        start.LocalScale = Vector3.Zero;
        // the card leaves with its title: the group fades both
        start.AddComponent<CanvasGroup>();
        ScreenArt.ThemeImage(start, "PanelBg", new Color(1f, 0.95f, 0.84f, 0.95f));
        var text = ScreenArt.Text(ScreenArt.Stretched(start, "Text"), "", 64, ScreenArt.Ink);
        text.LineSpacing = 1.1f;
        // Keeps the ink's red, green and blue and clears only the alpha, so a fade-in needs to
        // change nothing else.
        text.Color = new Color(ScreenArt.Ink.R, ScreenArt.Ink.G, ScreenArt.Ink.B, 0f);
    }
}
