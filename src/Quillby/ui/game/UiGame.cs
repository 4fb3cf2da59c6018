/*
 * Binds the in-game display to its scene nodes, the player's data and the board. CustomStart runs
 * its set-up once: it looks up the nodes, builds the prop items, loads the extra-word stage and
 * count, and publishes the display through DataHooks.GameDisplay. Init then runs for a level,
 * clearing the old state and hooking the display to the board it is given, so it needs
 * CustomStart's results to have anything to show. Node fields stay null when a part is absent, and
 * the code that uses them skips that part. OnDisable releases the props, the data listener and the
 * hook, while the screen-closed listener lasts until OnDestroy or an earlier explicit call.
 */
using System.Globalization;
using Framework.Reflection.Sync;
using Framework.Timer;
using Quillby.Core;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.Tweens;
using Quillby.Engine.UI;
using Quillby.Manager;
using Quillby.ResourcesAPI;
using Quillby.SceneController;
using Quillby.UIController;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// The head-up display over the board: level and theme, the traced letters, toasts, praise words for
/// answer streaks, the answers found, the extra-word counter and its reward, and the prop buttons
/// that turn into board actions (hint, shuffle, swap). It sits on the game scene's "Menu" node.
/// </summary>
public sealed partial class UiGame : Component, IGameSceneDisplay, IGameDisplayHook, IPropFlightTarget, INodeLookups
{
    public const float WORD_FLY_ANIM_TIME = 0.8f;
    public const float EXTRA_FLY_ANIM_TIME = 0.5f;
    /// <summary>
    /// Shared by the title's fade and its drop in EndStartAnim, so the card has faded out by the
    /// time it is put back at the centre with zero scale.
    /// </summary>
    public const float START_MOVE_END_TIME = 0.4f;
    public const float START_MOVE_END_DISY = 80.0f;

    /// <summary>
    /// The prop ids serve both as keys of propDict and, for hint and shuffle, as the names of their
    /// nodes under "Props" in NodePaths.
    /// </summary>
    public const int SWAP_PROP_ID = ConfigData.SWAP_ID;
    public const int HINT_PROP_ID = ConfigData.HINT_ID;
    public const int SHUFFLE_PROP_ID = ConfigData.SHUFFLE_ID;

    public const string SUCCEED_CLIP_S = "Succeed";
    public const string LEVEL_TEXT_S = "Top/Level/Text";
    public const string EXTRA_ROOT_S = "Props/ExtraWord/root";
    /// <summary>
    /// Relative to EXTRA_ROOT_S, as is EXTRA_BUTTON_S; REWARD_VIDEO_S is likewise relative to
    /// PROPS_S. They must be joined to their parent's path before a search from the display's own
    /// node.
    /// </summary>
    public const string EXTRA_FILL_S = "ExtraWord_bg/Fg";
    public const string EXTRA_BUTTON_S = "ExtraWord_bg";
    public const string PROPS_S = "Props";
    public const string REWARD_VIDEO_S = "RewardVideo";
    public const string ANSWER_S = "Answer";
    public const string SELECT_S = "Select";
    public const string SELECT_TEXT_S = "Select/Text";
    public const string INTERJECTION_S = "Interjection";
    public const string TOAST_S = "Toast";
    public const string TOAST_TEXT_S = "Toast/Text";
    public const string THEME_TEXT_S = "Theme/Text";
    public const string START_ANIM_S = "StartAnim";
    public const string START_TEXT_S = "StartAnim/Text";
    public const string COMBO_S = "ComboBG";

    /// <summary>The praise words, by streak from 2 up.</summary>
    public static readonly string[] InterjectionNames = ["Good", "Wonderful", "Awesome", "Perfect", "Amazing", "Incredible"];

    /// <summary>
    /// Must stay below InterjectionNames: static initializers run in textual order, and the Select
    /// here would throw on an array that is still null. Each praise word becomes a path such as
    /// "Interjection/Good".
    /// </summary>
    public static IReadOnlyList<string> NodePaths { get; } =
    [
        LEVEL_TEXT_S, EXTRA_ROOT_S + "/" + EXTRA_FILL_S, EXTRA_ROOT_S + "/" + EXTRA_BUTTON_S, PROPS_S + "/" + REWARD_VIDEO_S,
        ANSWER_S, SELECT_S, SELECT_TEXT_S, TOAST_S, TOAST_TEXT_S, THEME_TEXT_S, START_ANIM_S, START_TEXT_S, COMBO_S,
        .. InterjectionNames.Select(n => INTERJECTION_S + "/" + n),
        .. new[] { HINT_PROP_ID, SHUFFLE_PROP_ID }.SelectMany(id => UiPropItem.NodePathsOf(PROPS_S + "/" + id.ToString(CultureInfo.InvariantCulture))),
    ];

    private Node? trans;
    private AnimationController? succeedAnimation;
    private Label? levelText;
    private Node? extraGameObj;
    private Image? extraImg;
    private Button? extraBtn;
    /// <summary>
    /// Running total across stages, loaded from the player in CustomStart; a stage's own progress
    /// is this less its MinWordNum.
    /// </summary>
    private int extraWordCount;
    private AnimationController? extraAnim;
    private Button? rewardVideoButton;
    private Node? extraTrans;
    private IGameScene? sceneController;
    private GameController? controller;
    private UiAnswer? uiAnswer;
    private Node? selectRectTrans;
    /// <summary>
    /// The select node's local Y as found at set-up, or 0 without that node.
    /// </summary>
    private float selectRestY;
    private Label? selectText;
    private AnimationController? selectAnim;
    /// <summary>
    /// Slot i holds the node named InterjectionNames[i]. The two lengths must agree, since
    /// FindNodes and MissingParts index the names by this array's length.
    /// </summary>
    private readonly Node?[] interjection = new Node?[6];
    private CanvasGroup? toastCanvas;
    private ThemeText? toastText;
    private TimerTrigger? timerTrigger;
    /// <summary>
    /// Filled in CustomStart and emptied in OnDisable; outside that span GetPropItem returns null
    /// and the prop calls do nothing.
    /// </summary>
    private readonly Dictionary<int, UiPropItem> propDict = new(3);
    private Label? themeText;
    private CanvasGroup? themeGroup;
    private Node? startTrans;
    private Label? startText;
    private CanvasGroup? startGroup;
    /// <summary>
    /// The running fade-out of the title card, kept so that PlayStartAnim can kill it before
    /// showing the card again.
    /// </summary>
    private Tween? startFade;
    private Action? onUseProp;
    private Node? rewardAdsGameObj;
    private ComboBGEffect? comboEffect;
    /// <summary>
    /// Held in a field because removing the listener takes the same delegate that was registered; a
    /// second, identical lambda would not be equal to it.
    /// </summary>
    private readonly SyncBase.DlgtPropertyChanged extraRewardIdChanged;
    private bool isSetUp;
    private bool listensToAllUiClosed;

    public UiGame()
    {
        // The listener receives untyped values; one that is not an int, null included, is passed
        // on as 0.
        extraRewardIdChanged = (old, now) => OnExtraRewardIdChanged(old is int o ? o : 0, now is int n ? n : 0);
    }

    public int StartInterjectionIndex { get; } = 2;

    public int EndInterjectionIndex { get; } = 5;

    /// <summary>The current extra-word reward stage.</summary>
    public ExtraWordConfig? ExtraWordCfg { get; private set; }

    /// <summary>True while a praise word is on screen.</summary>
    public bool OnAnswerEliminatedState { get; private set; }

    public int ExtraWordCount => extraWordCount;

    public UiAnswer? Answers => uiAnswer;

    public GameController? Board => controller;

    /// <summary>Finds its parts, makes the prop buttons and follows the extra-word stage; once, after the board's set-up.</summary>
    public void CustomStart()
    {
        // A second pass would add the click listeners again, so that one click would act twice.
        if (isSetUp) return;
        isSetUp = true;
        FindNodes();
        extraBtn?.OnClick.AddListener(OnExtraBtnClicked);
        rewardVideoButton?.OnClick.AddListener(() => ScreenHooks.CallUi("UiGame: UiController.OpenUI(\"WatchAds\")", ui => ui.OpenUI("WatchAds")));
        // FindNodes has just set trans, which is why it is not checked for null here.
        var props = trans!.Find(PROPS_S);
        if (props == null)
        {
            Log.Error("UiGame: no \"Props\" node; the prop buttons are missing.");
        }
        else
        {
            propDict[HINT_PROP_ID] = new UiPropItem(this, props, HINT_PROP_ID, OnPromptBtnClicked, null);
            propDict[SHUFFLE_PROP_ID] = new UiPropItem(this, props, SHUFFLE_PROP_ID, OnShuffleBtnClicked, null);
            // the swap's button is part of the layout; it spends and buys like its siblings
            propDict[SWAP_PROP_ID] = new UiPropItem(this, props, SWAP_PROP_ID, OnSwapBtnClicked, null);
        }
        var player = DataManager.Player;
        player.RegisterPropertyChanged(nameof(PlayerData.ExtraRewardId), extraRewardIdChanged);
        // Stage and count are read directly because the listener only reports later changes.
        ExtraWordCfg = GetExtraWordConfig(player.ExtraRewardId);
        extraWordCount = player.ExtraWordCount;
        DataHooks.GameDisplay = this;
    }

    /// <summary>Prepares the display for a level (after the board's own preparation).</summary>
    public void Init(IGameScene InSceneController, GameController InController, int InLevel)
    {
        // Checked before Reset, so a null board leaves the display as it was.
        ArgumentNullException.ThrowIfNull(InController);
        Reset();
        // the board's streak starts again at 0; so does its glow
        comboEffect?.Clear();
        sceneController = InSceneController;
        controller = InController;
        if (levelText != null) levelText.Text = "LEVEL " + InLevel.ToString(CultureInfo.InvariantCulture);
        controller.RegisterAnswerEliminatedAction(OnAnswerFind);
        controller.RegisterAnswerEliminatedAction(SetPromptState);
        // Levels 6 and up switch the video button on; for lower levels its state is left as the
        // layout or earlier code set it.
        if (InLevel > 5 && rewardAdsGameObj != null && !rewardAdsGameObj.ActiveSelf) rewardAdsGameObj.SetActive(true);
        // Draws the stored progress without a trigger. It does nothing while a stage's payout is
        // pending or before CustomStart has loaded a stage.
        UpdateExtraWordImg(false);
    }

    /// <summary>Where a prop flying to the display lands: its button (swap, hint and shuffle ids as the flights name them).</summary>
    public bool TryGetPropIconPos(int InPropId, out System.Numerics.Vector3 OutWorldPos)
    {
        var item = GetPropItem(InPropId);
        OutWorldPos = item?.GetIconPos() ?? System.Numerics.Vector3.Zero;
        return item?.RectTrans != null;
    }

    /// <summary>
    /// Clears only what belongs to one level: the theme title, the answers and the praise state.
    /// The extra-word count and the props carry over.
    /// </summary>
    public void Reset()
    {
        if (themeText != null)
        {
            themeText.Text = "";
            // the title fades with its plate
            if (themeGroup != null) themeGroup.FadeTo(0f, 0.03f);
            else themeText.FadeTo(0f, 0.03f);
        }
        uiAnswer?.Reset();
        OnAnswerEliminatedState = false;
    }

    public void SetExtraActive(bool InActive) => extraGameObj?.SetActive(InActive);

    /// <summary>
    /// Ids without a prop item are passed over silently, here and in the two methods below, because
    /// ForProps looks each one up first.
    /// </summary>
    public void HideProp(params int[] InIds) => ForProps(InIds, p => p.SetActive(false));

    public void ShowProp(params int[] InIds) => ForProps(InIds, p => p.SetActive(true));

    public void SetPropEnabled(bool InEnabled, params int[] InIds) => ForProps(InIds, p => p.SetEnabled(InEnabled));

    /// <summary>
    /// Reads the count afresh from the player's data, so call it after that data has changed.
    /// </summary>
    public void UpdateProp(int InPropId)
    {
        if (propDict.TryGetValue(InPropId, out var item)) item.UpdatePropCount(DataManager.Player.GetPropCount(InPropId));
    }

    public UiPropItem? GetPropItem(int InPropId) => propDict.GetValueOrDefault(InPropId);

    public void RegisterUsePropAction(Action InAction) => onUseProp += InAction;

    public void UnRegisterUsePropAction(Action InAction) => onUseProp -= InAction;

    public void InvokeOnUseProp() => onUseProp?.Invoke();

    /// <summary>
    /// Can be called early and again from OnDestroy: the flag lets only the first call after a
    /// registration through.
    /// </summary>
    public void UnRegisterAllUiCLosedEvent()
    {
        if (!listensToAllUiClosed) return;
        listensToAllUiClosed = false;
        ScreenHooks.Ui?.UnRegisterAllUiClosed(OnAllUiClosedEvent);
    }

    protected override void Start()
    {
        ScreenHooks.CallUi("UiGame.Start: UiController.RegisterAllUiClosed", ui =>
        {
            ui.RegisterAllUiClosed(OnAllUiClosedEvent);
            // Set inside the callback, so the listener is marked as registered only if the
            // registration really ran.
            listensToAllUiClosed = true;
        });
    }

    protected override void OnDisable()
    {
        timerTrigger?.Cancel();
        timerTrigger = null;
        // Disposed before the dictionary is cleared, which drops the references held here.
        foreach (var item in propDict.Values) item.Dispose();
        propDict.Clear();
        // Player is touched only if CustomStart registered the listener and the data manager is
        // still started, as this may run while the game shuts down.
        if (isSetUp && DataManager.Instance.IsStarted) DataManager.Player.UnRegisterPropertyChanged(nameof(PlayerData.ExtraRewardId), extraRewardIdChanged);
        // Another display may have taken the hook by now; only this one's own entry is removed.
        if (ReferenceEquals(DataHooks.GameDisplay, this)) DataHooks.GameDisplay = null;
    }

    protected override void OnDestroy() => UnRegisterAllUiCLosedEvent();

    private void ForProps(int[] InIds, Action<UiPropItem> InAction)
    {
        foreach (var id in InIds)
            if (propDict.TryGetValue(id, out var item)) InAction(item);
    }

    /// <summary>
    /// Fills the node fields by path. Every lookup tolerates a missing node, so one gap in the
    /// layout leaves its field null and the rest still bind; the gaps MissingParts checks are then
    /// logged in one message.
    /// </summary>
    private void FindNodes()
    {
        trans = Node;
        succeedAnimation = trans.GetComponent<AnimationController>();
        levelText = trans.Find(LEVEL_TEXT_S)?.GetComponent<Label>();
        extraTrans = trans.Find(EXTRA_ROOT_S);
        // The parent of "root", that is "Props/ExtraWord", so SetExtraActive switches the whole
        // counter and not just its inner node.
        extraGameObj = extraTrans?.Parent;
        extraImg = extraTrans?.Find(EXTRA_FILL_S)?.GetComponent<Image>();
        extraBtn = extraTrans?.Find(EXTRA_BUTTON_S)?.GetComponent<Button>();
        extraAnim = extraTrans?.GetComponent<AnimationController>();
        rewardAdsGameObj = trans.Find(PROPS_S + "/" + REWARD_VIDEO_S);
        rewardVideoButton = rewardAdsGameObj?.GetComponent<Button>();
        uiAnswer = trans.Find(ANSWER_S)?.GetComponent<UiAnswer>();
        selectRectTrans = trans.Find(SELECT_S);
        selectRestY = selectRectTrans?.LocalPosition.Y ?? 0f;
        selectText = trans.Find(SELECT_TEXT_S)?.GetComponent<Label>();
        selectAnim = selectRectTrans?.GetComponent<AnimationController>();
        var praise = trans.Find(INTERJECTION_S);
        for (var i = 0; i < interjection.Length; i++) interjection[i] = praise?.Find(InterjectionNames[i]);
        toastCanvas = trans.Find(TOAST_S)?.GetComponent<CanvasGroup>();
        toastText = trans.Find(TOAST_TEXT_S)?.GetComponent<ThemeText>();
        themeText = trans.Find(THEME_TEXT_S)?.GetComponent<Label>();
        // The group sits on the label's parent, so fading it takes the plate along with the text;
        // without it Reset fades the label alone.
        themeGroup = themeText?.Node.Parent?.GetComponent<CanvasGroup>();
        startTrans = trans.Find(START_ANIM_S);
        startText = trans.Find(START_TEXT_S)?.GetComponent<Label>();
        startGroup = startTrans?.GetComponent<CanvasGroup>();
        comboEffect = trans.Find(COMBO_S)?.GetComponent<ComboBGEffect>();
        var missing = MissingParts();
        if (missing.Count > 0) Log.Error("UiGame: the display lacks " + string.Join(", ", missing) + "; those parts stay blank.");
    }

    /// <summary>
    /// Lists the paths of the parts it tests, for the log in FindNodes. Others, such as the combo
    /// glow, the extra-word button and the video button, can be null without being named.
    /// </summary>
    private List<string> MissingParts()
    {
        var missing = new List<string>();
        if (levelText == null) missing.Add(LEVEL_TEXT_S);
        if (extraTrans == null) missing.Add(EXTRA_ROOT_S);
        if (uiAnswer == null) missing.Add(ANSWER_S);
        if (selectText == null) missing.Add(SELECT_TEXT_S);
        // Either half missing is reported under the text's path.
        if (toastCanvas == null || toastText == null) missing.Add(TOAST_TEXT_S);
        if (themeText == null) missing.Add(THEME_TEXT_S);
        if (startText == null) missing.Add(START_TEXT_S);
        for (var i = 0; i < interjection.Length; i++)
            if (interjection[i] == null) missing.Add(INTERJECTION_S + "/" + InterjectionNames[i]);
        return missing;
    }
}
