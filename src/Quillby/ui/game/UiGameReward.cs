using System.Globalization;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Input;
using Quillby.Engine.Text;
using Quillby.Manager;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// The reward popup ("GameReward"): one prop or gold amount with its icon, paid when the player taps
/// anywhere and the popup closes. The daily gift, the social-login reward and the video reward use it.
/// </summary>
public sealed class UiGameReward : UiBase, IGameRewardUI, IPointerClickHandler, INodeLookups
{
    public const string ROOT_S = "Root";
    public const string TEXT_S = "Text";

    /// <summary>"Root" is found at any depth ("**/"), its "Text" right under it.</summary>
    public static IReadOnlyList<string> NodePaths { get; } = ["**/" + ROOT_S + "/" + TEXT_S];
    public const string GAME_REWARD_UI_S = "GameReward";
    public const string DAILY_REWARD_UI_S = "DailyReward";

    private Node? rewardRoot;
    private Label? rewardText;
    private Node? rewardGameObj;
    private int rewardId;
    private int rewardNum;
    private int propFrom;

    public int RewardId => rewardId;

    public int RewardNum => rewardNum;

    public Node? RewardIcon => Node.IsAlive(rewardGameObj) ? rewardGameObj : null;

    public Label? RewardText => rewardText;

    /// <summary>Shows the amount (a small plus, a large number) and the reward's icon, and remembers what to pay.</summary>
    public void Init(int InRewardId, int InRewardNum, PropFrom InPropFrom)
    {
        Bind();
        rewardId = InRewardId;
        rewardNum = InRewardNum;
        propFrom = (int)InPropFrom;
        if (rewardText != null) rewardText.Text = "<size=42>+</size><size=72>" + InRewardNum.ToString(CultureInfo.InvariantCulture) + "</size>";
        if (Node.IsAlive(rewardGameObj)) rewardGameObj!.DestroyImmediate();
        rewardGameObj = rewardRoot == null ? null : ScreenPrefabs.Load(UiGameSucceed.PROP_ICON_PATH_S + InRewardId.ToString(CultureInfo.InvariantCulture), rewardRoot);
        // the icon sits behind the amount
        rewardGameObj?.SetAsFirstSibling();
    }

    /// <summary>A tap anywhere closes the popup, and the daily gift under it.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        ScreenHooks.CallUi("UiGameReward: UiController.CloseUI", ui =>
        {
            ui.CloseUI(GAME_REWARD_UI_S, true);
            ui.CloseUI(DAILY_REWARD_UI_S, true);
        });
    }

    public void GetAnimationState()
    {
        var anim = rewardRoot?.GetComponent<AnimationController>();
        if (anim?.Template == null || !anim.Template.ClipNames.Any()) Log.Error("No animation clip in GameReward");
    }

    protected override void OnInitUI() => Bind();

    protected override void OnWillOpenUI()
    {
    }

    protected override void OnUiOpened()
    {
    }

    /// <summary>Pays from the icon's place: gold always flies; a prop flies to its button, or is credited at once at home.</summary>
    protected override void OnUiClosed()
    {
        // a second close without a new Init must not pay again
        var id = rewardId;
        var amount = rewardNum;
        rewardNum = 0;
        if (amount <= 0) return;
        var from = (PropFrom)propFrom;
        var pos = rewardGameObj?.LocalPosition ?? System.Numerics.Vector3.Zero;
        if (id == ConfigData.GOLD_ID)
        {
            ScreenHooks.CallUi("UiGameReward: UiController.FlyGold", ui => ui.FlyGold(pos, amount, from, true));
            return;
        }
        if (ScreenHooks.Scenes?.CurScene == GameSceneName.LOGIN_S)
        {
            DataManager.Player.AddProp(id, amount, from);
            return;
        }
        ScreenHooks.CallUi("UiGameReward: UiController.FlyProp", ui => ui.FlyProp(pos, id, amount, from, true));
    }

    private void Bind()
    {
        if (rewardRoot != null) return;
        rewardRoot = Node.FindDeep(ROOT_S);
        rewardText = rewardRoot?.Find(TEXT_S)?.GetComponent<Label>();
        if (rewardRoot == null || rewardText == null) Log.Error("GameReward lacks \"Root\" or \"Root/Text\"; the reward shows no amount.");
    }
}
