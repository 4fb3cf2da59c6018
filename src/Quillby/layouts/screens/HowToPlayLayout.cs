/*
 * Builds the how-to-play sheet from the texts in HowToPlayPages and the moving pictures in
 * HowToPlayPictures. Build sets up the backdrop and the card, then Pages lays the pages side by
 * side in a horizontal list and Signs adds one marker per page. Page count, list width and markers
 * all follow HowToPlayPages.All, but the picture is chosen by index in Page. Two controllers work
 * on different nodes: the panel's opens and closes the sheet, and the screen's fades the pages
 * out.
 */
using System.Globalization;
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.Tweens;
using Quillby.Engine.UI;
using Quillby.Kit;

namespace Quillby.Layouts;

/// <summary>
/// "UI/Screens/HowToPlay": a card with the sheet's pages side by side in "Panel/Scroll View" (a swipe
/// area over them hands its drags to the list), the page markers under "Panel/Signs", the Last and
/// Next buttons under "Panel/LastOrNextButton" and the close button "Panel/Close".
/// </summary>
public static class HowToPlayLayout
{
    public const string PATH_S = "UI/Screens/HowToPlay";
    public static readonly Vector2 CardSize = new(640f, 1000f);
    public static readonly Vector2 PageSize = new(560f, 700f);

    private static readonly Color TitleColor = Color.FromBytes(0xB0, 0x4A, 0x10);

    /// <summary>
    /// The card spans -490 to 510 around this height. Title, pages, markers and buttons add it to
    /// their own offsets, so changing it moves the whole sheet together.
    /// </summary>
    private const float CARD_Y_F = 10f;
    private const float SCROLL_Y_F = 40f;
    private const float OUT_TIME_F = 0.5f;

    // the pages fade as the panel closes, and come back with it: a held end would open the sheet blank next time
    private static readonly AnimationTemplate OutAnimation = new AnimationTemplate()
        .Trigger(UiHowToPlay.OUT_S, Clips.Fade(UiHowToPlay.OUT_S, "Panel/Scroll View", 1f, 0f, OUT_TIME_F));

    public static Node Build()
    {
        var screen = LayoutKit.Screen(UiHowToPlay.HOW_TO_PLAY_UI_S);
        screen.AddComponent<Image>().Color = Color.Clear;
        var backdrop = ScreenArt.Stretched(screen, "Bg");
        backdrop.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.3f);
        backdrop.AddComponent<GeometricScaling>();
        var panel = ScreenArt.Stretched(screen, "Panel");
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent(new AnimationController(GameRewardLayout.PanelAnimations));
        var cardPos = new Vector2(0f, CARD_Y_F);
        DialogParts.Card(panel, "Card", CardSize, cardPos);
        DialogParts.Title(panel, "How to Play", new Vector2(0f, CARD_Y_F + CardSize.Y / 2f - 10f));
        Pages(panel);
        Signs(panel, HowToPlayPages.All.Count, CARD_Y_F - 380f);
        var buttons = ScreenArt.Child(panel, "LastOrNextButton", new Vector2(CardSize.X, 90f), new Vector2(0f, CARD_Y_F - 445f));
        // green as Next: the theme's second button colour can be too dark for dark letters
        DialogParts.LabelledButton(buttons, "LastBtn", "Back", "ButtonGreen", ScreenArt.Green, new Vector2(-160f, 0f), new Vector2(220f, 84f), ScreenArt.Ink);
        DialogParts.LabelledButton(buttons, "NextBtn", "Next", "ButtonGreen", ScreenArt.Green, new Vector2(160f, 0f), new Vector2(220f, 84f), ScreenArt.Ink);
        DialogParts.Close(panel, CardSize, cardPos);
        // The clip's path begins with "Panel", so this controller has to sit on the screen, the
        // panel's parent. Renaming "Panel" or "Scroll View" would break the path.
        screen.AddComponent(new AnimationController(OutAnimation));
        screen.AddComponent<UiHowToPlay>();
        return screen;
    }

    private static void Pages(Node InPanel)
    {
        var view = ScreenArt.Child(InPanel, "Scroll View", PageSize, new Vector2(0f, CARD_Y_F + SCROLL_Y_F));
        // Gives the closing fade one alpha that covers every page in the list.
        view.AddComponent<CanvasGroup>();
        var viewport = ScreenArt.Stretched(view, "Viewport");
        viewport.AddComponent<RectMask>();
        var pages = HowToPlayPages.All;
        var content = ScreenArt.Child(viewport, "Content", new Vector2(PageSize.X * pages.Count, PageSize.Y), Vector2.Zero);
        // Without inertia the list stops where the drag leaves it, and clamping keeps it from
        // being pulled past the first or last page.
        var scroll = view.AddComponent(new ScrollView { Content = content, Viewport = viewport, Vertical = false, Inertia = false, MovementType = ScrollMovementType.Clamped });
        for (int i = 0; i < pages.Count; i++)
        {
            // Centres the pages on the content: three pages of 560 stand at -560, 0 and 560 in a
            // strip 1680 wide. As built the middle page is in view; the first one shows when the
            // content is at x = 560.
            var item = ScreenArt.Child(content, "Item" + i.ToString(CultureInfo.InvariantCulture), PageSize, new Vector2((i - (pages.Count - 1) / 2f) * PageSize.X, 0f));
            Page(item, pages[i], i);
        }
        // the pictures take no pointer: a swipe anywhere on the pages reaches this area and moves the list
        var swipe = ScreenArt.Stretched(view, "Swipe");
        swipe.AddComponent<AlphaImage>();
        swipe.AddComponent<DragScrollRect>().TargetScrollRect = scroll;
        swipe.AddComponent<ImageDrageComponent>();
    }

    private static void Page(Node InItem, HowToPlayPage InPage, int InIndex)
    {
        var title = ScreenArt.Child(InItem, "Title", new Vector2(PageSize.X - 40f, 60f), new Vector2(0f, 290f));
        ScreenArt.Text(title, InPage.Title, 44, TitleColor);
        var picture = ScreenArt.Child(InItem, "Picture", new Vector2(500f, 300f), new Vector2(0f, 90f));
        // Every index from 2 on gets the help picture, so a fourth page needs its own case here to
        // show anything else.
        var clip = InIndex switch
        {
            0 => HowToPlayPictures.Trace(picture),
            1 => HowToPlayPictures.Fall(picture),
            _ => HowToPlayPictures.Help(picture),
        };
        // The clips address their nodes as "Picture/...", so the controller belongs on the page
        // item and the child above must keep that name.
        InItem.AddComponent(new AnimationController(LessonPictures.Looping(clip)));
        var text = ScreenArt.Child(InItem, "Text", new Vector2(PageSize.X - 40f, 270f), new Vector2(0f, -200f));
        var label = ScreenArt.Text(text, string.Join("\n", InPage.Lines), 32, ScreenArt.Ink, TextAnchor.UpperCenter);
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.RaycastTarget = false;
    }

    private static void Signs(Node InPanel, int InCount, float InY)
    {
        const float GAP_F = 44f;
        var signs = ScreenArt.Child(InPanel, "Signs", new Vector2(GAP_F * InCount, 30f), new Vector2(0f, InY));
        for (int i = 0; i < InCount; i++)
        {
            // Centres the row of markers: three of them stand at -44, 0 and 44.
            var dot = ScreenArt.Child(signs, "Sign" + i.ToString(CultureInfo.InvariantCulture), new Vector2(22f, 22f), new Vector2((i - (InCount - 1) / 2f) * GAP_F, 0f));
            ScreenArt.CommonImage(dot, "CircleWhite", new Color(0.29f, 0.17f, 0.08f, 0.3f)).Color = new Color(0.29f, 0.17f, 0.08f, 0.3f);
            // Slightly larger than the dot (28 against 22), so it covers the dot fully while
            // shown. All of them are built active.
            var on = ScreenArt.Child(dot, "On", new Vector2(28f, 28f), Vector2.Zero);
            ScreenArt.CommonImage(on, "CircleWhite", ScreenArt.Accent).Color = ScreenArt.Accent;
        }
    }
}
