/*
 * Shows one level in a slot that the chapters of a group take turns to use. The constructor wires
 * the button once; SetLevelData then swaps in another row whenever a chapter is selected, and a
 * tap plays the row held at that moment through UIMap.PlayLevel.
 */
using System.Globalization;
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using SQLite3TableDataTmp;

namespace Quillby.UI;

public sealed partial class UIMap
{
    /// <summary>One level slot: its number, its theme once open, a lock until reached, and the marker on the player's level.</summary>
    public sealed class UILevel
    {
        public const string SERIAL_NUMBER_S = "SerialNumber";
        public const string THEME_TEXT_S = "ThemeText";
        public const string ITEM_LOCK_S = "itemLock";
        public const string CURRENT_S = "Current";

        private readonly Label? numberText;
        private readonly Label? levelText;
        private readonly Node? lockObj;
        private readonly Node? curLevelObj;
        private LevelConfig? levelConfig;
        private readonly Button? levBtn;

        public UILevel(UIMap InMap, Node InNode)
        {
            Node = InNode;
            numberText = InNode.Find(SERIAL_NUMBER_S)?.GetComponent<Label>();
            levelText = InNode.Find(THEME_TEXT_S)?.GetComponent<Label>();
            lockObj = InNode.Find(ITEM_LOCK_S);
            curLevelObj = InNode.Find(CURRENT_S);
            levBtn = InNode.GetComponent<Button>();
            levBtn?.OnClick.AddListener(() =>
            {
                // The field is read at tap time, so refilling the slot needs no new listener.
                // Until the first SetLevelData it is null and a tap does nothing.
                if (levelConfig != null) PlayLevel(levelConfig);
            });
        }

        public Node Node { get; }

        public LevelConfig? LevelConfig => levelConfig;

        public Label? NumberText => numberText;

        public Label? ThemeText => levelText;

        public Node? LockObj => lockObj;

        public Node? CurLevelObj => curLevelObj;

        public Button? LevBtn => levBtn;

        public void SetLevelData(LevelConfig InConfig, int InNumber)
        {
            levelConfig = InConfig;
            if (numberText != null) numberText.Text = InNumber.ToString(CultureInfo.InvariantCulture);
            // The lock compares row ids, not the number shown. With the player on level 37, row 37
            // is open and carries the marker, 36 is open without it, and 38 is locked with its
            // theme hidden and its button off.
            int current = Manager.DataManager.Player.CurrentLevel;
            bool locked = current < InConfig.Id;
            lockObj?.SetActive(locked);
            levelText?.Node.SetActive(!locked);
            if (!locked && levelText != null) levelText.Text = InConfig.Theme ?? "";
            curLevelObj?.SetActive(InConfig.Id == current);
            if (levBtn != null) levBtn.Interactable = !locked;
        }
    }
}
