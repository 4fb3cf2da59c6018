/*
 * Presents two notes in turn, the hint note under HintRoot and the gold gift under GoldRewardRoot,
 * with one of them visible at a time. OnInitUI finds the nodes and binds both buttons,
 * OnWillOpenUI puts the hint note in front, and Init reveals the hint prop and places the picture
 * over it. Got-It swaps the notes, and Okay sends the gold off and closes the screen.
 */
using Quillby.Core;
using Quillby.Data;
using Quillby.UIController;
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.Manager;
using Quillby.ResourcesAPI;

namespace Quillby.UI;

/// <summary>
/// "GuideStep2", the hint lesson: the hint button appears with a hand tapping it; Got-It turns the note
/// into a gift of 200 gold, and Okay flies the gold to the counter and ends the lesson.
/// </summary>
public sealed class UiGuideStep2 : UiBase, IGuideStepUI, INodeLookups
{
    public const string GUIDE_STEP_2_UI_S = "GuideStep2";
    public const int GOLD_COUNT = 200;
    public const string HINT_ROOT_S = "HintRoot";
    public const string PICTURE_S = HINT_ROOT_S + "/HowToUseHint";
    public const string GOT_IT_S = HINT_ROOT_S + "/Note/GotIt";
    public const string GOLD_ROOT_S = "GoldRewardRoot";
    public const string GOLD_POSITION_S = GOLD_ROOT_S + "/Note/Coin";
    public const string REWARD_INFO_S = GOLD_ROOT_S + "/Note/Info";
    public const string REWARD_TEXT_S = GOLD_ROOT_S + "/Note/Coin/Text";
    public const string OKAY_S = GOLD_ROOT_S + "/Note/Okay";

    public static IReadOnlyList<string> NodePaths { get; } = [PICTURE_S, GOT_IT_S, GOLD_POSITION_S, REWARD_INFO_S, REWARD_TEXT_S, OKAY_S];

    private Node? hintRoot;
    private Node? goldRewardRoot;
    private Node? goldPosition;
    private ThemeText? RewardInfo;
    private Label? RewardText;

    public Node? GoldPosition => goldPosition;

    public Label? RewardLabel => RewardText;

    /// <summary>The hint button shows from this lesson on; the hand taps where it is.</summary>
    public void Init(UiGame? InUiGame, GameController? InController)
    {
        // The prop is shown before its rectangle is handed to PlaceOver. With no display or no
        // prop item, null is handed over instead.
        InUiGame?.ShowProp(ConfigData.HINT_ID);
        GuideScreens.PlaceOver(Node.Find(PICTURE_S), InUiGame?.GetPropItem(ConfigData.HINT_ID)?.RectTrans);
    }

    public void OnClickGotIt()
    {
        // The flags are told apart by position alone: this click sets the fifth of thirteen,
        // OnClickOkay the sixth.
        FbManager.Instance.PutGuide(false, false, false, false, true, false, false, false, false, false, false, false, false);
        hintRoot?.SetActive(false);
        // The note and the coin label are both written from GOLD_COUNT, the same constant
        // OnClickOkay passes to FlyGold, so the figure shown and the amount sent change together.
        RewardInfo?.UpdateSelf(GOLD_COUNT.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (RewardText != null) RewardText.Text = GOLD_COUNT.ToString(System.Globalization.CultureInfo.InvariantCulture);
        goldRewardRoot?.SetActive(true);
    }

    public void OnClickOkay()
    {
        FbManager.Instance.PutGuide(false, false, false, false, false, true, false, false, false, false, false, false, false);
        // Taken before the screen is closed, as the start point of the flight; a missing coin node
        // gives the zero vector, and the gold is still sent.
        var from = goldPosition?.WorldPosition ?? System.Numerics.Vector3.Zero;
        ScreenHooks.CallUi("UiGuideStep2.OnClickOkay: UiController.FlyGold", ui => ui.FlyGold(from, GOLD_COUNT, PropFrom.UserGuide, false));
        GuideScreens.Close(GUIDE_STEP_2_UI_S);
    }

    protected override void OnInitUI()
    {
        hintRoot = Node.Find(HINT_ROOT_S);
        goldRewardRoot = Node.Find(GOLD_ROOT_S);
        goldPosition = Node.Find(GOLD_POSITION_S);
        RewardInfo = Node.Find(REWARD_INFO_S)?.GetComponent<ThemeText>();
        RewardText = Node.Find(REWARD_TEXT_S)?.GetComponent<Label>();
        GuideScreens.Bind(Node, GOT_IT_S, OnClickGotIt);
        GuideScreens.Bind(Node, OKAY_S, OnClickOkay);
    }

    protected override void OnWillOpenUI()
    {
        // OnClickGotIt leaves the notes swapped, so each opening sets them back; otherwise a
        // reused screen would start on the gift.
        hintRoot?.SetActive(true);
        goldRewardRoot?.SetActive(false);
        GuideScreens.Replay(Node.Find(PICTURE_S));
    }

    protected override void OnUiOpened()
    {
    }

    protected override void OnUiClosed()
    {
    }
}
