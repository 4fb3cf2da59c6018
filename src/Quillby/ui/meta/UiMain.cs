/*
 * Keeps the main bar in step with the player's gold and the current scene. Awake finds the nodes
 * and wires the clicks, Start shows the balance and subscribes to gold and scene changes, and
 * OnDestroy ends both subscriptions. In between, changes arrive through two delegates that lead to
 * ShowGold and OnGameSceneChanged. The delegates are made once in the constructor and kept,
 * because unregistering needs the same instances that were registered.
 */
using System.Globalization;
using Framework.Reflection.Sync;
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using Quillby.Manager;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// The main bar on top of every scene: the gold counter (which opens the shop), the settings button
/// and, on the chapter map, the back button.
/// </summary>
public sealed class UiMain : Component, IUiMain, INodeLookups
{
    public const string SETTING_S = "Setting";
    public const string GOLD_S = "Gold";
    public const string GIFT_TIP_S = "Gold/GiftTipBtn";
    public const string GOLD_TEXT_S = "Gold/Text";
    public const string BACK_S = "Back";

    public static IReadOnlyList<string> NodePaths { get; } = [SETTING_S, GOLD_S, GIFT_TIP_S, GOLD_TEXT_S, BACK_S];
    /// <summary>
    /// Names a screen for OpenUI, while SETTING_S with the same text is a node path; either can
    /// change without the other.
    /// </summary>
    public const string SETTING_UI_S = "Setting";
    public const string SHOP_UI_S = "Shop";

    private Node? trans;
    private Node? settingBtn;
    private Node? giftTip;
    private Label? goldText;
    private Button? backBtn;
    private Node? gold;
    private readonly SyncBase.DlgtPropertyChanged goldChanged;
    private readonly Action<string, string> sceneChanged;
    /// <summary>
    /// True from Start until OnDestroy, so a bar destroyed before its Start does not try to
    /// unregister.
    /// </summary>
    private bool listening;

    public UiMain()
    {
        // Only the new value counts; null or anything else that is not an int shows as 0.
        goldChanged = (_, now) => ShowGold(now is int n ? n : 0);
        sceneChanged = (_, now) => OnGameSceneChanged(now);
    }

    public Node? SettingButton => settingBtn;

    public Node? GoldCounter => gold;

    public Node? BackButton => backBtn?.Node;

    public Label? GoldText => goldText;

    protected override void Awake()
    {
        trans = Node;
        settingBtn = trans.Find(SETTING_S);
        gold = trans.Find(GOLD_S);
        giftTip = trans.Find(GIFT_TIP_S);
        goldText = trans.Find(GOLD_TEXT_S)?.GetComponent<Label>();
        backBtn = trans.Find(BACK_S)?.GetComponent<Button>();
        if (settingBtn == null || gold == null || goldText == null || backBtn == null)
            Log.Error("UiMain: the main bar lacks one of \"Setting\", \"Gold\", \"Gold/Text\", \"Back\"; those parts do nothing.");
        settingBtn?.GetComponent<Button>()?.OnClick.AddListener(OnClickedSettingBtn);
        gold?.GetComponent<Button>()?.OnClick.AddListener(OnClickShopBtn);
        // The tip is a child of the gold counter with a button of its own, so it gets the same
        // handler. It is optional: the check above does not report it missing.
        giftTip?.GetComponent<Button>()?.OnClick.AddListener(OnClickShopBtn);
        backBtn?.OnClick.AddListener(OnClickBackBtn);
    }

    protected override void Start()
    {
        if (DataManager.Instance.IsStarted)
        {
            // Shows the present amount at once instead of leaving the counter to the first change.
            ShowGold(DataManager.Player.GetBalance());
            DataManager.Player.RegisterPropCountChanged(ConfigData.GOLD_ID, goldChanged);
        }
        else
        {
            Log.Error("UiMain: the data manager has not started; the gold counter stays empty.");
        }
        // Set even when the data manager has not started, since the scene subscription below is
        // made either way. OnDestroy therefore tests IsStarted again before it drops the gold one.
        listening = true;
        ScreenHooks.CallScenes("UiMain.Start: GameManager.RegisterGameSceneChanged", s =>
        {
            s.RegisterGameSceneChanged(sceneChanged);
            // the bar may be made after the change into the first scene: show what that scene wants
            OnGameSceneChanged(s.CurScene);
        });
    }

    protected override void OnDestroy()
    {
        if (!listening) return;
        listening = false;
        if (DataManager.Instance.IsStarted) DataManager.Player.UnRegisterPropCountChanged(ConfigData.GOLD_ID, goldChanged);
        // The scene hook may be absent by the time the bar is destroyed, hence the null check.
        ScreenHooks.Scenes?.UnRegisterGameSceneChanged(sceneChanged);
    }

    public void OnClickedSettingBtn() => ScreenHooks.CallUi("UiMain: UiController.OpenUI(\"Setting\")", ui => ui.OpenUI(SETTING_UI_S));

    public void OnClickShopBtn() => ScreenHooks.CallUi("UiMain: UiController.OpenUI(\"Shop\")", ui => ui.OpenUI(SHOP_UI_S));

    /// <summary>
    /// From the map it goes home; in the game the scene side decides through OnGameBack; in any
    /// other scene it does nothing.
    /// </summary>
    public void OnClickBackBtn() => ScreenHooks.CallScenes("UiMain.OnClickBackBtn", s =>
    {
        if (s.CurScene == GameSceneName.MAP_S) s.GotoScene(GameSceneName.LOGIN_S);
        else if (s.CurScene == GameSceneName.GAME_S) s.OnGameBack();
    });

    public void OnClickGotoMapBtn() => ScreenHooks.CallScenes("UiMain.OnClickGotoMapBtn", s => s.GotoScene(GameSceneName.MAP_S));

    /// <summary>
    /// Holds only until the next scene change, when OnGameSceneChanged sets the button anew.
    /// </summary>
    public void SetSettingButtonActive(bool InActive) => settingBtn?.SetActive(InActive);

    /// <summary>Back only on the chapter map; settings and gold only at home and in the game.</summary>
    public void OnGameSceneChanged(string InCurScene)
    {
        // On the map this is false, so only Back shows; at home and in the game it is the other
        // way round. Any other scene hides all three, and the gift tip goes with its parent, the
        // gold counter.
        var homeOrGame = InCurScene is GameSceneName.LOGIN_S or GameSceneName.GAME_S;
        backBtn?.Node.SetActive(InCurScene == GameSceneName.MAP_S);
        settingBtn?.SetActive(homeOrGame);
        gold?.SetActive(homeOrGame);
    }

    /// <summary>
    /// The invariant culture writes plain digits without separators: 12500 shows as "12500".
    /// </summary>
    private void ShowGold(int InGold)
    {
        if (goldText != null) goldText.Text = InGold.ToString(CultureInfo.InvariantCulture);
    }
}
