/*
 * Ties one reached chapter of the map to the level slots it shares with the other chapters of its
 * group. Selecting the chapter turns its toggle on, and OnToggle then reads the chapter's level
 * rows and writes them into the slots. The group must therefore have its slots before a chapter is
 * selected, which is the order UIMap.InitUI keeps.
 */
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.UI;
using SQLite3TableDataTmp;

namespace Quillby.UI;

public sealed partial class UIMap
{
    /// <summary>One open chapter of a group: its picture's toggle fills the group's level slots with the chapter's levels.</summary>
    public sealed class UIChapter
    {
        public const string LOCK_S = "Lock";
        public const string IMAGE_S = "Image";

        private readonly Node? lockObj;
        private readonly Node? chapterImage;
        private readonly ChapterConfig chapterConfig;
        private readonly Toggle? toggle;
        private readonly UIChapterGroup group;

        public UIChapter(UIMap InMap, Node InNode, ChapterConfig InConfig, UIChapterGroup InGroup)
        {
            chapterConfig = InConfig;
            group = InGroup;
            lockObj = InNode.Find(LOCK_S);
            chapterImage = InNode.Find(IMAGE_S);
            toggle = chapterImage?.GetComponent<Toggle>();
            // The picture is asked for once, here, so ChapterPicture must be set before the map is
            // built; without one the layout's own sprite stays.
            var picture = InMap.ChapterPicture?.Invoke(InConfig);
            var image = chapterImage?.GetComponent<Image>();
            if (picture != null && image != null) image.Sprite = picture;
            toggle?.OnValueChanged.AddListener(OnToggle);
        }

        public ChapterConfig ChapterConfig => chapterConfig;

        public Toggle? Toggle => toggle;

        public Node? ChapterImage => chapterImage;

        public Node? LockObj => lockObj;

        public void SetLock(bool InLocked)
        {
            lockObj?.SetActive(InLocked);
            chapterImage?.SetActive(!InLocked);
        }

        /// <summary>Switches the strip's other chapters off and this one on, which fills the level slots.</summary>
        public UIChapter SetSelected()
        {
            if (toggle == null) return this;
            toggle.Group?.SetAllTogglesOff();
            // A toggle still on at this point, such as one without a group, has no change to
            // report, so the slots are filled by a direct call.
            if (toggle.IsOn) OnToggle(true);
            else toggle.IsOn = true;
            return this;
        }

        private void OnToggle(bool InOn)
        {
            if (!InOn) return;
            // A level row's ChapterId holds the chapter row's Id, while the chapter row's own
            // ChapterId is its number from 1. With 10 levels per chapter, chapter 3 numbers its
            // slots from (3 - 1) * 10 + 1 = 21.
            var rows = Manager.DataManager.Instance.SelectConfigArrayT<LevelConfig>(["ChapterId"], ["="], [chapterConfig.Id]);
            var slots = group.UILevels;
            for (int k = 0; k < rows.Length && k < slots.Count; k++)
                slots[k].SetLevelData(rows[k], (chapterConfig.ChapterId - 1) * ConfigData.LEVEL_COUNT_PER_CHAPTER + k + 1);
        }
    }
}
