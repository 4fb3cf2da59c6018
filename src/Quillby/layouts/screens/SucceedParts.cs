/*
 * Creates the title, progress bar, gift and buttons of the level-complete panel, plus the confetti
 * behind it. The four panel methods take the UiGameSucceed instance and write the nodes, labels,
 * slider and animator it works with straight into its fields; Confetti only adds images. They
 * don't depend on each other's results, but each has to run before the component is put to use.
 * Texts left empty and nodes left inactive are starting states.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.UI;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>The pieces of the level-complete panel; each hands its widgets to the panel's component.</summary>
internal static class SucceedParts
{
    public static void Title(Node InPanel, UiGameSucceed InSucceed)
    {
        var ribbon = ScreenArt.Child(InPanel, "Title", new Vector2(560f, 100f), new Vector2(0f, 330f));
        ScreenArt.ThemeImage(ribbon, "PanelTitle", ScreenArt.Accent);
        // The label starts empty and is kept in completeText, so the heading can be set later
        // without a search by name.
        InSucceed.completeText = ScreenArt.Text(ScreenArt.Stretched(ribbon, "Text"), "", 36, Color.White);
        var trophy = ScreenArt.Child(InPanel, "Trophy", new Vector2(150f, 150f), new Vector2(0f, 200f));
        ScreenArt.CommonImage(trophy, "Trophy", ScreenArt.Gold);
    }

    public static void Bar(Node InPanel, UiGameSucceed InSucceed)
    {
        var bar = ScreenArt.Child(InPanel, "Progress", new Vector2(460f, 40f), new Vector2(0f, 80f));
        ScreenArt.ThemeImage(bar, "ProgressBg", new Color(0.29f, 0.17f, 0.08f, 0.25f));
        // The fill sits in an area of its own, stretched over the bar, so the slider has a parent
        // rectangle to size it against.
        var area = ScreenArt.Stretched(bar, "FillArea");
        var fill = ScreenArt.Stretched(area, "Fill");
        ScreenArt.ThemeImage(fill, "ProgressFill", ScreenArt.Green);
        var slider = bar.AddComponent<Slider>();
        // The bar only displays progress; without this the player could drag it.
        slider.Interactable = false;
        slider.FillRect = fill;
        InSucceed.slider = slider;
        InSucceed.sliderText = ScreenArt.Text(ScreenArt.Stretched(bar, "Text"), "0/10", 26, ScreenArt.Ink);
        var chapter = ScreenArt.Child(InPanel, "Chapter", new Vector2(460f, 36f), new Vector2(0f, 124f));
        ScreenArt.Text(chapter, "Chapter progress", 24, ScreenArt.Ink);
    }

    /// <summary>
    /// InAnimations must address its targets as "Box" and "Open", the direct children made here,
    /// because the controller is added to the gift node itself.
    /// </summary>
    public static void Gift(Node InPanel, UiGameSucceed InSucceed, AnimationTemplate InAnimations)
    {
        var gift = ScreenArt.Child(InPanel, "Gift", new Vector2(220f, 220f), new Vector2(0f, -90f));
        var box = ScreenArt.Stretched(gift, "Box");
        ScreenArt.CommonImage(box, "Gift", ScreenArt.Badge);
        var open = ScreenArt.Stretched(gift, "Open");
        ScreenArt.CommonImage(open, "GiftOpen", ScreenArt.Gold);
        // Matches the closed state of the clips: box on, open gift off. Icon and count are
        // children of the open gift, so they appear and vanish with it and need no switching of
        // their own.
        open.SetActive(false);
        var icon = ScreenArt.Child(open, "Icon", new Vector2(110f, 110f), new Vector2(0f, 30f));
        var count = ScreenArt.Child(open, "Count", new Vector2(200f, 50f), new Vector2(0f, -128f));
        InSucceed.iconRoot = icon;
        InSucceed.rewardCount = ScreenArt.Text(count, "", 40, ScreenArt.Ink);
        InSucceed.giftAnim = gift.AddComponent(new AnimationController(InAnimations));
    }

    /// <summary>
    /// Next lies across the space of Claim and Claim3 (x from -110 to 110 against -260 to -40 and
    /// -5 to 245), so it can't be shown together with them. Button therefore returns each one
    /// inactive.
    /// </summary>
    public static void Buttons(Node InPanel, UiGameSucceed InSucceed)
    {
        InSucceed.nextButton = Button(InPanel, "Next", "Next", "ButtonMain", ScreenArt.Accent, new Vector2(0f, -290f), InSucceed.OnClickNext);
        // drawn at half scale by the panel, so its size is twice what shows
        InSucceed.claimButton = Button(InPanel, "Claim", "Claim", "ButtonSecond", ScreenArt.Second, new Vector2(-150f, -290f), InSucceed.OnClickNext);
        // Halved, 440 by 176 shows as 220 by 88, the size Button gives by default and the same
        // height as Claim3 beside it.
        InSucceed.claimButton.SizeDelta = new Vector2(440f, 176f);
        var claimText = InSucceed.claimButton.Find("Text")?.GetComponent<Quillby.Engine.Text.Label>();
        // Twice the 34 that Button sets, so the caption also looks the same size as the others
        // once halved.
        if (claimText != null) claimText.FontSize = 68;
        var claim3 = Button(InPanel, "Claim3", "Claim x3", "ButtonGreen", ScreenArt.Green, new Vector2(120f, -290f), InSucceed.OnClickAdNext);
        claim3.SizeDelta = new Vector2(250f, 88f);
        // Shifts the caption right to make room for the video icon, which covers x from -112 to
        // -68 of a button whose left edge is at -125.
        claim3.Find("Text")!.LocalPosition = new System.Numerics.Vector3(22f, 0f, 0f);
        var video = ScreenArt.Child(claim3, "Video", new Vector2(44f, 44f), new Vector2(-90f, 0f));
        ScreenArt.CommonImage(video, "Video", Color.White);
        InSucceed.claimButton3 = claim3;
    }

    public static void Confetti(Node InEffect)
    {
        for (var i = 0; i < 6; i++)
        {
            // Spreads six pieces evenly from x = -300 to 300 in steps of 120; even ones sit at y =
            // 520 and odd ones at 440, giving a zigzag.
            var piece = ScreenArt.Child(InEffect, "Confetti" + i, new Vector2(120f, 120f), new Vector2(-300f + i * 120f, 520f - (i % 2) * 80f));
            ScreenArt.CommonImage(piece, "Confetti", new Color(1f, 0.8f, 0.3f, 0.6f));
        }
    }

    /// <summary>
    /// Shared base of the three buttons. The click handler is bound here, to the instance the
    /// caller passed, and the node is handed back inactive.
    /// </summary>
    private static Node Button(Node InPanel, string InName, string InText, string InSprite, Color InFallback, Vector2 InPos, Action InClick)
    {
        var node = ScreenArt.Child(InPanel, InName, new Vector2(220f, 88f), InPos);
        ScreenArt.ThemeImage(node, InSprite, InFallback, true);
        node.AddComponent<Button>().OnClick.AddListener(InClick);
        ScreenArt.Text(ScreenArt.Stretched(node, "Text"), InText, 34, Color.White);
        node.SetActive(false);
        return node;
    }
}
