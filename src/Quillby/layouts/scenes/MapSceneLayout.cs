/*
 * Builds the chapter map's node tree and the chapter group template it repeats. Register stores
 * BuildGroup under UIMap's template path, and Build later loads it from the host's registry, so
 * registration has to come first. BuildGroup lays out one group from its top edge down, calling
 * Chapter and LevelSlot for the repeated parts. Node names come largely from UIMap's constants,
 * which ties this tree to that component. Build adds UIMap once the scroll view and the template
 * are in place.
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
/// The chapter map scene: a full-screen scroll view "Scroll" carrying <see cref="UIMap"/>, its
/// "Viewport/Content" column of chapter groups and the inactive group template "ChapterGroup". A
/// group is its title toggle "Title" (148 high), the chapter strip "Chapters" and the ten level slots
/// "Levels"; it clips to its size, so a collapsed group shows its title only.
/// </summary>
public static class MapSceneLayout
{
    public const string ROOT_S = "Map";
    public const string SCROLL_S = "Scroll";

    private const float TOP_SPACE_F = 110f;
    /// <summary>
    /// Used twice: as the gap between groups and as the padding under the last one.
    /// </summary>
    private const float GROUP_SPACING_F = 14f;
    private static readonly Color TitleInk = ScreenArt.Ink;

    public static void Register(TemplateRegistry InTemplates) => InTemplates.Register(UIMap.GROUP_TEMPLATE_S, BuildGroup);

    /// <summary>
    /// Needs a host whose registry already holds the group template; the load below is not checked
    /// for null.
    /// </summary>
    public static Node Build(GameHost InHost)
    {
        var root = SceneParts.Screen(ROOT_S);
        root.AddComponent<Canvas>();
        SceneParts.Backdrop(root, "Bg", SceneParts.Sky, SceneParts.Dusk);
        var scroll = SceneParts.Stretched(root, SCROLL_S);
        var view = scroll.AddComponent<ScrollView>();
        view.Horizontal = false;
        var viewport = SceneParts.Stretched(scroll, "Viewport");
        viewport.AddComponent<Image>().Color = Color.Clear;
        viewport.AddComponent<RectMask>();
        var content = new Node("Content");
        content.SetParent(viewport);
        // Anchored across the viewport's top edge with the pivot at its own top, so the column
        // spans the full width and grows downwards as groups are added or opened.
        content.SetRect(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 0f), Vector2.Zero);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.ChildAlignment = ChildAlignment.UpperCenter;
        column.Spacing = GROUP_SPACING_F;
        column.Padding = new RectPadding(Top: TOP_SPACE_F, Bottom: GROUP_SPACING_F);
        // With control and expansion off, the column only positions the groups and each keeps its
        // own size. Opening one therefore pushes the later ones down instead of squeezing them.
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        // Keeps the scrollable height equal to the column's: two closed groups take 110 + 14 + 14
        // plus twice the closed height.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view.Viewport = viewport;
        view.Content = content;
        var template = TemplateRegistry.Instantiate(InHost.Templates.Load(UIMap.GROUP_TEMPLATE_S)!, content, InHost);
        template.Name = "ChapterGroup";
        // Inactive, so the template itself is not shown as a chapter group.
        template.SetActive(false);
        // the map's chapter pictures are the chapters' own backgrounds
        scroll.AddComponent<UIMap>().ChapterPicture = c => BackgroundTemplates.BackgroundSprite(c.BgName ?? "");
        return root;
    }

    /// <summary>
    /// Starts at the closed height with the pivot at the top, so a change of height moves only the
    /// bottom edge. The children keep fixed places and the mask hides what lies below that edge.
    /// </summary>
    public static Node BuildGroup()
    {
        var group = new Node("ChapterGroup") { SizeDelta = new Vector2(UIMap.GROUP_WIDTH_F, UIMap.GROUP_CLOSED_HEIGHT_F), Pivot = new Vector2(0.5f, 1f) };
        group.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.18f);
        group.AddComponent<RectMask>();

        var title = Top(group, UIMap.UIChapterGroup.TITLE_S, new Vector2(0f, -74f), new Vector2(UIMap.GROUP_WIDTH_F, 148f));
        ScreenArt.ThemeImage(title, "MapGroupBg", ScreenArt.Accent, true);
        var toggle = title.AddComponent<Toggle>();
        // The theme image must already be on the title, since the toggle picks it up from there.
        toggle.TargetGraphic = title.GetComponent<Image>();
        var level = ScreenArt.Child(title, "Level", new Vector2(360f, 64f), new Vector2(-120f, 20f));
        ScreenArt.Text(level, "CHAPTER1", 44, TitleInk, TextAnchor.MiddleLeft);
        var range = ScreenArt.Child(title, "Text", new Vector2(360f, 44f), new Vector2(-120f, -34f));
        ScreenArt.Text(range, "1-50", 30, TitleInk, TextAnchor.MiddleLeft);
        var mark = ScreenArt.Child(title, "Lock", new Vector2(80f, 80f), new Vector2(260f, 0f));
        ScreenArt.CommonImage(mark, "Lock", ScreenArt.Ink);
        // A holder without size, placed exactly on the title's bottom edge at 148.
        Top(group, UIMap.UIChapterGroup.THEMES_S, new Vector2(0f, -148f), Vector2.Zero);

        // Covers 160 to 320 below the group's top, 12 under the title.
        var chapters = Top(group, UIMap.UIChapterGroup.CHAPTERS_S, new Vector2(0f, -240f), new Vector2(UIMap.GROUP_WIDTH_F, 160f));
        var strip = chapters.AddComponent<ToggleGroup>();
        for (int j = 0; j < Quillby.ConfigData.CHAPTER_COUNT_PER_GROUP; j++) Chapter(chapters, strip, j);

        // Covers 334 to 994 below the group's top, so an open group must be at least 994 high to
        // show the whole list.
        var levels = Top(group, UIMap.UIChapterGroup.LEVELS_S, new Vector2(0f, -664f), new Vector2(UIMap.GROUP_WIDTH_F, 660f));
        for (int i = 0; i < Quillby.ConfigData.LEVEL_COUNT_PER_CHAPTER; i++) LevelSlot(levels, i);
        return group;
    }

    /// <summary>
    /// Places chapters 132 apart, 8 more than their width. Index 0 is at -264 and index 2 at 0, so
    /// the strip is centred for five chapters; another count needs a new start.
    /// </summary>
    private static void Chapter(Node InStrip, ToggleGroup InGroup, int InIndex)
    {
        var chapter = ScreenArt.Child(InStrip, "Chapter" + InIndex, new Vector2(124f, 124f), new Vector2(-264f + 132f * InIndex, 0f));
        var image = ScreenArt.Child(chapter, UIMap.UIChapter.IMAGE_S, new Vector2(116f, 116f), Vector2.Zero);
        image.AddComponent<Image>().Color = Color.White;
        var toggle = image.AddComponent<Toggle>();
        toggle.TargetGraphic = image.GetComponent<Image>();
        toggle.Group = InGroup;
        // Four units wider than the picture on each side, so it shows as a rim; it ignores
        // touches, leaving them to the picture that carries the toggle.
        var frame = ScreenArt.Child(image, "Selected", new Vector2(124f, 124f), Vector2.Zero);
        var ring = frame.AddComponent<Image>();
        ring.Color = new Color(1f, 1f, 1f, 0.35f);
        ring.RaycastTarget = false;
        toggle.Graphic = ring;
        // A chapter starts out locked: picture and toggle are off while the lock face below stays
        // active.
        image.SetActive(false);
        var locked = ScreenArt.Child(chapter, UIMap.UIChapter.LOCK_S, new Vector2(116f, 116f), Vector2.Zero);
        ScreenArt.ThemeImage(locked, "MapLevelBg", new Color(0.3f, 0.3f, 0.35f, 0.8f));
        var icon = ScreenArt.Child(locked, "Icon", new Vector2(60f, 60f), Vector2.Zero);
        ScreenArt.CommonImage(icon, "Lock", ScreenArt.Ink);
    }

    /// <summary>
    /// Fills two columns row by row. Index 7 gives column 1 and row 3, so its centre is at x 168, y
    /// -446. Five rows end at 632 within the 660 high parent; a sixth would be cut off by it or run
    /// past it.
    /// </summary>
    private static void LevelSlot(Node InLevels, int InIndex)
    {
        int column = InIndex % 2;
        int row = InIndex / 2;
        var slot = Top(InLevels, "Lev" + InIndex, new Vector2(-168f + 336f * column, -62f - 128f * row), new Vector2(320f, 116f));
        ScreenArt.ThemeImage(slot, "ShopItemBg", ScreenArt.Cream, true);
        slot.AddComponent<Button>();
        // Added before the disc of 84, so it is drawn behind it and shows as a ring 10 wide. The
        // number comes later, on top of both.
        var current = ScreenArt.Child(slot, UIMap.UILevel.CURRENT_S, new Vector2(104f, 104f), new Vector2(-100f, 0f));
        ScreenArt.ThemeImage(current, "MapCurrent", ScreenArt.Gold).RaycastTarget = false;
        current.SetActive(false);
        var disc = ScreenArt.Child(slot, "Disc", new Vector2(84f, 84f), new Vector2(-100f, 0f));
        ScreenArt.ThemeImage(disc, "MapLevelBg", ScreenArt.Cream).RaycastTarget = false;
        var number = ScreenArt.Child(slot, UIMap.UILevel.SERIAL_NUMBER_S, new Vector2(84f, 84f), new Vector2(-100f, 0f));
        ScreenArt.Text(number, "", 36, ScreenArt.Ink);
        var theme = ScreenArt.Child(slot, UIMap.UILevel.THEME_TEXT_S, new Vector2(190f, 90f), new Vector2(50f, 0f));
        ScreenArt.Text(theme, "", 24, ScreenArt.Ink);
        // Shares its centre with the theme text and is drawn over it, and it is left active here.
        var locked = ScreenArt.Child(slot, UIMap.UILevel.ITEM_LOCK_S, new Vector2(56f, 56f), new Vector2(50f, 0f));
        ScreenArt.CommonImage(locked, "Lock", ScreenArt.Ink);
    }

    /// <summary>A node placed from its parent's top edge.</summary>
    private static Node Top(Node InParent, string InName, Vector2 InPos, Vector2 InSize)
    {
        var node = new Node(InName);
        node.SetParent(InParent);
        // The pivot is the node's centre, so a node flush with the parent's top needs y at minus
        // half its height, as with -74 for the 148 high title.
        node.SetRect(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), InSize, InPos);
        return node;
    }
}
