/*
 * Builds and drives one collapsible group of the chapter map. The constructor finds the nodes,
 * works out from the player's chapter whether the group is locked or wholly passed, and leaves it
 * collapsed. UIMap.InitUI then adds the level slots and the chapters, and only after that may the
 * group be selected. Turning the title toggle on expands the group and selects a chapter, which in
 * turn fills the slots.
 */
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using ThirdParty.Debug;

namespace Quillby.UI;

public sealed partial class UIMap
{
    /// <summary>One group of 5 chapters: its title toggle expands it, its chapter strip picks the chapter whose levels its 10 slots show.</summary>
    public sealed class UIChapterGroup
    {
        public const string TITLE_S = "Title";
        public const string LEVEL_TEXT_S = "Title/Level";
        public const string RANGE_TEXT_S = "Title/Text";
        public const string LOCK_S = "Title/Lock";
        public const string CHAPTERS_S = "Chapters";
        public const string LEVELS_S = "Levels";
        public const string THEMES_S = "Themes";

        private readonly List<UILevel> uILevels = [];
        private readonly List<UIChapter> uIChapters = [];
        private readonly Toggle? toggle;
        private readonly Label? titleText;
        private readonly Label? levText;
        private readonly Node? lockObj;
        private readonly ToggleGroup? chaptersToggleGroup;
        private readonly Node? levelsTran;
        private readonly Node node;
        private readonly bool isTrophy;
        /// <summary>
        /// The player's chapter number as it was when the group was built; 0 when no chapter row
        /// was found, which locks every group.
        /// </summary>
        private readonly int curChapter;

        public UIChapterGroup(UIMap InMap, Node InNode, int InGroupIndex)
        {
            node = InNode;
            int n = InGroupIndex + 1;
            toggle = node.Find(TITLE_S)?.GetComponent<Toggle>();
            titleText = node.Find(LEVEL_TEXT_S)?.GetComponent<Label>();
            levText = node.Find(RANGE_TEXT_S)?.GetComponent<Label>();
            lockObj = node.Find(LOCK_S);
            chaptersToggleGroup = node.Find(CHAPTERS_S)?.GetComponent<ToggleGroup>();
            levelsTran = node.Find(THEMES_S);
            if (toggle == null || chaptersToggleGroup == null) Log.Error("UIMap: group " + n + " lacks its title toggle or chapter strip; it cannot open.");
            curChapter = InMap.CurrentChapterNumber();
            int perGroup = ConfigData.CHAPTER_COUNT_PER_GROUP;
            // Locked while the group's first chapter is still ahead. With 5 chapters per group and
            // the player in chapter 7, group 2 gives 10 - 7 = 3, not above 4, so it is open; group
            // 3 gives 15 - 7 = 8 and is locked.
            IsLocked = perGroup * n - curChapter > perGroup - 1;
            lockObj?.SetActive(IsLocked);
            // This stops taps only; SelectedChapterGroup does not check the lock itself.
            if (toggle != null) toggle.Interactable = !IsLocked;
            isTrophy = perGroup * n < curChapter;
            int levels = perGroup * ConfigData.LEVEL_COUNT_PER_CHAPTER;
            if (titleText != null) titleText.Text = Format(CHAPTER_GROUP_TITLE, n);
            // At 50 levels per group, the second group (index 1) shows 51-100.
            if (levText != null) levText.Text = Format(CHAPTER_GROUP_DESC, levels * InGroupIndex + 1, levels * n);
            toggle?.OnValueChanged.AddListener(OnToggle);
            // every group starts collapsed; the current one is expanded by the map
            toggle?.SetIsOnWithoutNotify(false);
            // The switch above notifies nobody, so OnToggle does not run and the collapsed size
            // has to be applied directly.
            ShowExpanded(false);
        }

        public IReadOnlyList<UILevel> UILevels => uILevels;

        public IReadOnlyList<UIChapter> UIChapters => uIChapters;

        public ToggleGroup? ChaptersToggleGroup => chaptersToggleGroup;

        public Node? LevelsTran => levelsTran;

        public Node Node => node;

        public Toggle? Toggle => toggle;

        public Node? LockObj => lockObj;

        public Label? TitleText => titleText;

        public Label? RangeText => levText;

        public bool IsLocked { get; }

        /// <summary>Every chapter of the group lies before the player's chapter.</summary>
        public bool IsTrophy => isTrophy;

        public void AddUILevel(UILevel InLevel) => uILevels.Add(InLevel);

        public void AddUIChapter(UIChapter InChapter) => uIChapters.Add(InChapter);

        /// <summary>Switches the other titles off and this one on, which expands it.</summary>
        public void SelectedChapterGroup()
        {
            if (toggle == null) return;
            toggle.Group?.SetAllTogglesOff();
            if (toggle.IsOn) OnToggle(true);
            else toggle.IsOn = true;
        }

        private void ShowExpanded(bool InOn)
        {
            node.Find(CHAPTERS_S)?.SetActive(InOn);
            node.Find(LEVELS_S)?.SetActive(InOn);
            // The height changes with the state, so the layout is marked for a rebuild; otherwise
            // the groups below would keep their old places.
            node.SizeDelta = new System.Numerics.Vector2(GROUP_WIDTH_F, InOn ? GROUP_OPEN_HEIGHT_F : GROUP_CLOSED_HEIGHT_F);
            LayoutRebuilder.MarkLayoutForRebuild(node);
        }

        private void OnToggle(bool InOn)
        {
            ShowExpanded(InOn);
            if (InOn)
            {
                lockObj?.SetActive(false);
                // A passed group opens on its first chapter, the player's group on the player's
                // chapter. With no match nothing is selected and the slots stay as they are.
                var chapter = isTrophy ? uIChapters.FirstOrDefault() : uIChapters.FirstOrDefault(c => c.ChapterConfig.ChapterId == curChapter);
                chapter?.SetSelected();
            }
            else
            {
                lockObj?.SetActive(isTrophy);
            }
        }
    }
}
