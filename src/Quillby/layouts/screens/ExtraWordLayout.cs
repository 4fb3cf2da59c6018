/*
 * Builds the extra words dialog and the row template for its list. Build lays the card down first,
 * then puts the title, reward, list, book and close button beside it under the panel, so they are
 * drawn over it. UiExtraWord is attached last, when those nodes exist. Register must run before a
 * row can be made from the registry by its path.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Assets;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>
/// "UI/Screens/ExtraWord": the card "Panel" with the reward's gold, the progress "Slider", the
/// clipped word list "Scroll View" (rows from "UI/Prefabs/ExtraWordItem") and the book's fill "ButtonSlider".
/// </summary>
public static class ExtraWordLayout
{
    public const string PATH_S = "UI/Screens/ExtraWord";

    private const float ROW_HEIGHT_F = 56f;
    /// <summary>
    /// Used for the card and for placing the close button, which lands at (266, 346), 34 in from
    /// the top right corner; change it here and both follow.
    /// </summary>
    private static readonly Vector2 CardSize = new(600f, 760f);

    public static void Register(TemplateRegistry InRegistry) => InRegistry.Register(UiExtraWord.ITEM_PATH_S, BuildRow);

    public static Node Build()
    {
        var (screen, panel) = DialogParts.Screen(UiExtraWord.EXTRA_WORD_UI_S);
        // the screen looks its parts up under "Panel", so they lie over the card, not in it
        DialogParts.Card(panel, "Card", CardSize, Vector2.Zero);
        DialogParts.Title(panel, "Extra words", 330f);
        Reward(panel);
        List(panel);
        Book(panel);
        DialogParts.Close(panel, CardSize, Vector2.Zero);
        screen.AddComponent<UiExtraWord>();
        return screen;
    }

    /// <summary>One row of the list: a word in the dark ink.</summary>
    public static Node BuildRow()
    {
        var row = new Node("Item") { SizeDelta = new Vector2(480f, ROW_HEIGHT_F) };
        ScreenArt.Text(row, "", 34, ScreenArt.Ink);
        // The list's vertical group controls child height, so the row states its 56 here for the
        // group to use.
        row.AddComponent(new LayoutElement { PreferredHeight = ROW_HEIGHT_F });
        return row;
    }

    /// <summary>
    /// The gold's right edge is at -50 + 28 = -22, and the count's left edge at -50 + 92 - 60 =
    /// -18, so the left-aligned number starts 4 units after the coin.
    /// </summary>
    private static void Reward(Node InPanel)
    {
        var note = ScreenArt.Child(InPanel, "Note", new Vector2(520f, 44f), new Vector2(0f, 250f));
        ScreenArt.Text(note, "Collect words for a reward of", 26, ScreenArt.Ink);
        var gold = ScreenArt.Child(InPanel, "Gold", new Vector2(56f, 56f), new Vector2(-50f, 195f));
        ScreenArt.CommonImage(gold, "Coin", ScreenArt.Gold);
        var count = ScreenArt.Child(gold, "Count", new Vector2(120f, 56f), new Vector2(92f, 0f));
        ScreenArt.Text(count, "", 36, ScreenArt.Ink, TextAnchor.MiddleLeft);
        var bar = ScreenArt.Child(InPanel, "Slider", new Vector2(460f, 32f), new Vector2(0f, 140f));
        ScreenArt.ThemeImage(bar, "ProgressBg", new Color(0.29f, 0.17f, 0.08f, 0.25f));
        var fill = ScreenArt.Stretched(ScreenArt.Stretched(bar, "FillArea"), "Fill");
        ScreenArt.ThemeImage(fill, "ProgressFill", ScreenArt.Green);
        var slider = bar.AddComponent<Slider>();
        // The bar only shows progress; the player cannot drag it.
        slider.Interactable = false;
        slider.FillRect = fill;
    }

    /// <summary>
    /// The view spans y = 120 down to -280, between the progress bar and the book. The viewport
    /// clips, and the content inside it is what moves.
    /// </summary>
    private static void List(Node InPanel)
    {
        var view = ScreenArt.Child(InPanel, "Scroll View", new Vector2(500f, 400f), new Vector2(0f, -80f));
        ScreenArt.ThemeImage(view, "AnswerBg", new Color(0.29f, 0.17f, 0.08f, 0.08f), true);
        var viewport = ScreenArt.Stretched(view, "Viewport");
        viewport.AddComponent<RectMask>();
        var content = new Node("Content");
        content.SetParent(viewport);
        // Anchored along the viewport's top edge with its pivot at the top, the content grows
        // downwards as rows are added.
        content.SetRect(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 0f), Vector2.Zero);
        content.AddComponent(new VerticalLayoutGroup { ChildForceExpandHeight = false, ChildControlHeight = true, ChildControlWidth = true, Padding = new RectPadding(0, 0, 12, 12) });
        // The height follows the rows: ten of 56 plus 24 of padding make 584 before any spacing,
        // more than the 400 of the view, so the list scrolls.
        content.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        view.AddComponent(new ScrollView { Content = content, Viewport = viewport, Horizontal = false, MovementType = ScrollMovementType.Clamped });
    }

    // the same progress as the display's book counter, so the player sees where the book stands
    private static void Book(Node InPanel)
    {
        // The book covers y = -372 to -288, just inside the card's lower edge at -380.
        var book = ScreenArt.Child(InPanel, "ButtonSlider", new Vector2(84f, 84f), new Vector2(0f, -330f));
        ScreenArt.ThemeImage(book, "ExtraWordBg", ScreenArt.Cream);
        var fill = ScreenArt.ThemeImage(ScreenArt.Stretched(book, "Fill"), "ExtraWordFill", new Color(1f, 0.78f, 0.2f, 0.85f));
        // FillAmount only has an effect on a filled image; at 0 the ring of progress starts empty.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillAmount = 0f;
        var icon = ScreenArt.Child(book, "Icon", new Vector2(48f, 48f), Vector2.Zero);
        ScreenArt.CommonImage(icon, "Book", ScreenArt.Second);
    }
}
