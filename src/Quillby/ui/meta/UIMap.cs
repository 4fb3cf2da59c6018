using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Rendering;
using Quillby.Engine.UI;
using Quillby.Manager;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// The chapter map of the "Map" scene, on its scroll view: 20 groups of 5 chapters, each chapter of 10
/// levels. The group and chapter of the player's level open expanded and the list scrolls to them
/// once; a level up to the player's own can be tapped to play it.
/// </summary>
public sealed partial class UIMap : Component, INodeLookups
{
    public const string CHAPTERGROUP_PATH = "Viewport/Content/ChapterGroup";

    /// <summary>The registered group template the layout placed at <see cref="CHAPTERGROUP_PATH"/>; each group is built from it.</summary>
    public const string GROUP_TEMPLATE_S = "UI/Map/ChapterGroup";
    public const string CHAPTER_PATH = "Chapters/Chapter{0}";
    public const string LEVEL_PATH = "Levels/Lev{0}";
    public const string CHAPTER_GROUP_TITLE = "CHAPTER{0}";
    public const string CHAPTER_GROUP_DESC = "{0}-{1}";
    public const int GROUP_COUNT_I = 20;
    public const float GROUP_WIDTH_F = 686f;
    public const float GROUP_OPEN_HEIGHT_F = 1024f;
    public const float GROUP_CLOSED_HEIGHT_F = 148f;
    private const float DESIGN_HEIGHT_F = 1280f;
    private const float SCROLL_OFFSET_F = 607f;

    public static IReadOnlyList<string> NodePaths { get; } =
        [CHAPTERGROUP_PATH + "/" + UIChapterGroup.LEVEL_TEXT_S, CHAPTERGROUP_PATH + "/" + UIChapterGroup.RANGE_TEXT_S, CHAPTERGROUP_PATH + "/" + UIChapterGroup.LOCK_S,
         CHAPTERGROUP_PATH + "/" + UIChapterGroup.THEMES_S, CHAPTERGROUP_PATH + "/Chapters/Chapter4/" + UIChapter.IMAGE_S, CHAPTERGROUP_PATH + "/Chapters/Chapter4/" + UIChapter.LOCK_S,
         CHAPTERGROUP_PATH + "/Levels/Lev9/" + UILevel.CURRENT_S, CHAPTERGROUP_PATH + "/Levels/Lev9/" + UILevel.ITEM_LOCK_S, CHAPTERGROUP_PATH + "/Levels/Lev9/" + UILevel.THEME_TEXT_S, CHAPTERGROUP_PATH + "/Levels/Lev9/" + UILevel.SERIAL_NUMBER_S];

    private Node? curGroupUI;
    private ChapterConfig[] chapterConfigs = [];
    private readonly List<UIChapterGroup> groups = [];

    /// <summary>The player's current level row, read when the map was built.</summary>
    public LevelConfig? OpenMaxLevCfg { get; private set; }

    /// <summary>The groups built, top to bottom (empty when the map could not be built).</summary>
    public IReadOnlyList<UIChapterGroup> Groups => groups;

    /// <summary>The picture of a chapter on the map; the layout gives its chapter art.</summary>
    public Func<ChapterConfig, Sprite?>? ChapterPicture { get; set; }

    /// <summary>True once the one scroll to the current group has been made.</summary>
    public bool HasScrolled { get; private set; }

    protected override void Start() => Init();

    public void Init()
    {
        var data = DataManager.Instance;
        OpenMaxLevCfg = data.SelectConfigById<LevelConfig>(DataManager.Player.CurrentLevel, true);
        if (OpenMaxLevCfg == null)
        {
            Log.Error("can not fin current level data!");
            return;
        }
        chapterConfigs = data.SelectConfigArrayT<ChapterConfig>(["Id"], [">"], [0]);
        InitUI();
    }

    public void InitUI()
    {
        var template = Node.Find(CHAPTERGROUP_PATH);
        var build = Host?.Templates.Load(GROUP_TEMPLATE_S);
        if (template?.Parent == null || build == null)
        {
            Log.Error("UIMap: no group template at \"" + CHAPTERGROUP_PATH + "\" or \"" + GROUP_TEMPLATE_S + "\"; the map stays empty.");
            return;
        }
        if (chapterConfigs.Length < GROUP_COUNT_I * ConfigData.CHAPTER_COUNT_PER_GROUP)
            Log.Warning("UIMap: " + chapterConfigs.Length + " chapter rows for " + GROUP_COUNT_I * ConfigData.CHAPTER_COUNT_PER_GROUP + " places; the chapters past them stay locked.");
        template.SetActive(false);
        int openMax = OpenMaxLevCfg!.ChapterId;
        for (int g = 0; g < GROUP_COUNT_I; g++)
        {
            var node = Quillby.Engine.Assets.TemplateRegistry.Instantiate(build, template.Parent, Host);
            node.SetActive(true);
            node.LocalScale = System.Numerics.Vector3.One;
            node.LocalPosition = node.LocalPosition with { Z = 0f };
            var group = new UIChapterGroup(this, node, g);
            groups.Add(group);
            var first = Row(ConfigData.CHAPTER_COUNT_PER_GROUP * g);
            if (first != null && first.Id <= openMax)
            {
                for (int i = 0; i < ConfigData.LEVEL_COUNT_PER_CHAPTER; i++)
                {
                    var slot = node.Find(Format(LEVEL_PATH, i));
                    if (slot != null) group.AddUILevel(new UILevel(this, slot));
                }
            }
            for (int j = 0; j < ConfigData.CHAPTER_COUNT_PER_GROUP; j++)
            {
                var row = Row(ConfigData.CHAPTER_COUNT_PER_GROUP * g + j);
                var chapterNode = node.Find(Format(CHAPTER_PATH, j));
                if (row == null || chapterNode == null || row.Id > openMax) continue;
                var chapter = new UIChapter(this, chapterNode, row, group);
                chapter.SetLock(false);
                group.AddUIChapter(chapter);
                if (row.Id != openMax) continue;
                group.SelectedChapterGroup();
                chapter.SetSelected();
                curGroupUI = node;
            }
        }
    }

    /// <summary>Plays an open level: the game scene opens on it; the player's own level stays.</summary>
    internal static void PlayLevel(LevelConfig InLevel)
    {
        DataManager.Player.PlayLevel = InLevel.Id;
        ScreenHooks.CallScenes("UIMap: GameManager.GotoScene(Game)", s => s.GotoScene(GameSceneName.GAME_S));
    }

    protected override void LateUpdate()
    {
        if (curGroupUI == null) return;
        var scroll = Node.GetComponent<ScrollView>();
        var content = scroll?.Content;
        if (scroll != null && content != null)
        {
            LayoutRebuilder.ForceRebuild(content);
            float h = content.SizeDelta.Y;
            float y = curGroupUI.AnchoredPosition.Y;
            if (h > DESIGN_HEIGHT_F) scroll.VerticalNormalizedPosition = Math.Clamp((h - DESIGN_HEIGHT_F + y + SCROLL_OFFSET_F) / (h - DESIGN_HEIGHT_F), 0f, 1f);
            HasScrolled = true;
        }
        curGroupUI = null;
    }

    private ChapterConfig? Row(int InIndex) => InIndex < chapterConfigs.Length ? chapterConfigs[InIndex] : null;

    /// <summary>The current chapter's number (from 1), from the current level's chapter row.</summary>
    internal int CurrentChapterNumber()
    {
        var row = OpenMaxLevCfg == null ? null : DataManager.Instance.SelectConfigById<ChapterConfig>(OpenMaxLevCfg.ChapterId, true);
        return row?.ChapterId ?? 0;
    }

    internal static string Format(string InFormat, params object[] InArgs) => string.Format(System.Globalization.CultureInfo.InvariantCulture, InFormat, InArgs);
}
