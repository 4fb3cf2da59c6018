/*
 * Builds the row of five controls under the board as plain nodes. Build makes the row and gives it
 * a CanvasGroup, then the helpers hang their nodes at fixed x offsets, so no layout step moves
 * them later. The extra-word counter and the prop buttons get animation controllers made from the
 * two static templates, which wait for triggers fired elsewhere. Counts, prices and the counter's
 * fill start at zero, and nothing here reads the player's state.
 */
using System.Globalization;
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.UI;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>"Props" of the display, under the board: the extra-word counter, the video button, the swap, the hint and the shuffle.</summary>
internal static class GameMenuProps
{
    /// <summary>
    /// All offsets below are from the row's centre. The prop buttons stand 130 apart and are 112
    /// wide, which leaves 18 between them; the last one ends at 280 + 56 = 336, inside the row's
    /// half width of 360.
    /// </summary>
    private const float ROW_Y_F = -545f;
    private const float BUTTON_SIZE_F = 112f;
    private const float COUNTER_SIZE_F = 104f;
    private const float PULSE_TIME_F = 0.3f;

    private static readonly AnimationTemplate Clicked = new AnimationTemplate()
        .Trigger(UiPropItem.CLICKED_TRIGGER_S, Clips.ScaleAndFade(UiPropItem.CLICKED_TRIGGER_S, "", 1f, 1.6f, 1f, 0f, PULSE_TIME_F));

    /// <summary>
    /// Each trigger name also serves as its clip's name. The lengths derive from PULSE_TIME_F: 0.3
    /// s for an added word, 0.6 s for a full counter and 0.45 s for a repeated word, so changing
    /// that constant retimes all three and the click effect too.
    /// </summary>
    private static readonly AnimationTemplate Counter = new AnimationTemplate()
        .Trigger(UiGame.EXTRA_ADD_TRIGGER_S, Clips.Pulse(UiGame.EXTRA_ADD_TRIGGER_S, "", 1.15f, PULSE_TIME_F))
        .Trigger(UiGame.EXTRA_FULL_TRIGGER_S, Clips.Pulse(UiGame.EXTRA_FULL_TRIGGER_S, "", 1.35f, PULSE_TIME_F * 2f))
        .Trigger(UiGame.EXTRA_REPEAT_TRIGGER_S, Clips.Wobble(UiGame.EXTRA_REPEAT_TRIGGER_S, "", 14f, PULSE_TIME_F * 1.5f));

    public static void Build(Node InMenu)
    {
        var props = ScreenArt.Child(InMenu, UiGame.PROPS_S, new Vector2(720f, 140f), new Vector2(0f, ROW_Y_F));
        props.AddComponent<CanvasGroup>();
        BuildExtraWord(props);
        BuildRewardVideo(props);
        BuildProp(props, UiGame.SWAP_PROP_ID, 20f);
        BuildProp(props, UiGame.HINT_PROP_ID, 150f);
        BuildProp(props, UiGame.SHUFFLE_PROP_ID, 280f);
    }

    private static void BuildExtraWord(Node InProps)
    {
        var extra = ScreenArt.Child(InProps, "ExtraWord", new Vector2(COUNTER_SIZE_F, COUNTER_SIZE_F), new Vector2(-280f, 0f));
        var root = ScreenArt.Stretched(extra, "root");
        var bg = ScreenArt.Stretched(root, "ExtraWord_bg");
        ScreenArt.ThemeImage(bg, "ExtraWordBg", ScreenArt.Cream, true);
        bg.AddComponent<Button>();
        var fg = ScreenArt.Stretched(bg, "Fg");
        var fill = ScreenArt.ThemeImage(fg, "ExtraWordFill", new Color(1f, 0.78f, 0.2f, 0.85f));
        // Radial filling makes FillAmount the share of the disc that shows, so 0 starts it empty
        // and 0.5 would show half.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillAmount = 0f;
        var icon = ScreenArt.Child(bg, "Icon", new Vector2(56f, 56f), Vector2.Zero);
        ScreenArt.CommonImage(icon, "Book", ScreenArt.Second);
        // The controller sits on "root", which encloses the background, fill and icon, so they
        // pulse as one while "ExtraWord" keeps its place in the row.
        root.AddComponent(new AnimationController(Counter));
    }

    private static void BuildRewardVideo(Node InProps)
    {
        var video = ScreenArt.Child(InProps, UiGame.REWARD_VIDEO_S, new Vector2(96f, 96f), new Vector2(-150f, 0f));
        ScreenArt.ThemeImage(video, "PropButton", ScreenArt.Green, true);
        video.AddComponent<Button>();
        var icon = ScreenArt.Child(video, "Icon", new Vector2(56f, 56f), Vector2.Zero);
        ScreenArt.CommonImage(icon, "Video", Color.White);
        // The button starts hidden. Its place at -150 stays empty meanwhile, because the
        // neighbours have fixed positions.
        video.SetActive(false);
    }

    private static void BuildProp(Node InProps, int InPropId, float InX)
    {
        // The id is the node's name and, after "Prop", the icon's name, so a new id needs art of
        // that name. Invariant formatting keeps both the same under every locale.
        var button = ScreenArt.Child(InProps, InPropId.ToString(CultureInfo.InvariantCulture), new Vector2(BUTTON_SIZE_F, BUTTON_SIZE_F), new Vector2(InX, 0f));
        ScreenArt.ThemeImage(button, "PropButton", ScreenArt.Second, true);
        button.AddComponent<Button>();
        var effect = ScreenArt.Stretched(button, "EF_Clicked");
        var glow = ScreenArt.CommonImage(effect, "Sparkle", new Color(1f, 1f, 1f, 0.5f));
        // Set after CommonImage returns, so the sparkle rests at alpha 0 instead of the 0.5 passed
        // above.
        glow.Color = new Color(1f, 1f, 1f, 0f);
        effect.AddComponent(new AnimationController(Clicked));
        var icon = ScreenArt.Child(button, "Icon", new Vector2(72f, 72f), Vector2.Zero);
        ScreenArt.CommonImage(icon, "Prop" + InPropId.ToString(CultureInfo.InvariantCulture), ScreenArt.Gold);
        var normal = ScreenArt.Stretched(button, "Normal");
        var count = ScreenArt.Child(normal, "Count", new Vector2(44f, 44f), new Vector2(40f, 40f));
        ScreenArt.ThemeImage(count, "CountBadge", ScreenArt.Badge);
        ScreenArt.Text(ScreenArt.Stretched(count, "Text"), "0", 24, Color.White);
        var coast = ScreenArt.Child(normal, "Coast", new Vector2(84f, 36f), new Vector2(0f, -54f));
        ScreenArt.ThemeImage(coast, "PriceBadge", new Color(0.2f, 0.13f, 0.08f, 0.85f));
        var coin = ScreenArt.Child(coast, "Coin", new Vector2(26f, 26f), new Vector2(-24f, 0f));
        ScreenArt.CommonImage(coin, "Coin", ScreenArt.Gold);
        var price = ScreenArt.Child(coast, "Text", new Vector2(50f, 36f), new Vector2(12f, 0f));
        ScreenArt.Text(price, "0", 24, Color.White);
    }
}
