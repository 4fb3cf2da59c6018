using System.Numerics;
using Framework.Tools;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Rendering;
using ThirdParty.Debug;

namespace Quillby.UIController;

/// <summary>
/// Opens and closes every dialog and panel by name on three stacked layers (one screen per layer),
/// pools closed screens, owns the per-layer dimming shadows and the reference-counted input blocker,
/// raises the screen events, and flies gold and props to their counters. Lives on the persistent UI
/// root, whose nodes it finds by name when it is created.
/// </summary>
public sealed partial class UiController : MonoSingleton<UiController>, Quillby.UI.INodeLookups
{
    public const int LAYER_COUNT_I = 3;
    public const int TOP_LAYER_I = 2;

    public const string POOL_ROOT_S = "PoolRoot";
    public const string SHADOW_S = "Shadow";
    public const string MAIN_UI_S = "MainUI";
    public const string GOLD_ICON_PATH_S = "MainUI/Gold/GoldIcon";
    public const string SHADOW_LAYER_S = "ShadowLayer";

    /// <summary>The layer nodes by layer index (the Layer column of the UI layer table).</summary>
    public static readonly IReadOnlyList<string> LayerNames = ["BottomLayer", "MiddleLayer", "TopLayer"];

    public static IReadOnlyList<string> NodePaths { get; } =
    [
        MAIN_UI_S, GOLD_ICON_PATH_S, SHADOW_LAYER_S,
        .. LayerNames.SelectMany(l => new[] { l, l + "/" + POOL_ROOT_S, l + "/" + POOL_ROOT_S + "/" + SHADOW_S }),
    ];

    private const string TAG_S = "UiController";
    private const float UI_ANIM_TIME_F = 0.5f;
    private const string ANIM_ON_S = "On";

    private Node? trans;
    private Node? mainUiRoot;
    private readonly Node?[] uiRoot = new Node?[LAYER_COUNT_I];
    private readonly Node?[] uiPoolRoot = new Node?[LAYER_COUNT_I];
    private readonly Canvas?[] uiCanvas = new Canvas?[LAYER_COUNT_I];
    private readonly UiPoolItem?[] openingUI = new UiPoolItem?[LAYER_COUNT_I];
    // the engine draws by canvas order and has no render layers: the ids are the layer indexes
    private readonly int[] uiLayer = [0, 1, 2];
    private readonly Node?[] shadowRectTrans = new Node?[LAYER_COUNT_I];
    private readonly int[] shadowTime = new int[LAYER_COUNT_I];
    private readonly bool[] shadowState = new bool[LAYER_COUNT_I];
    private Canvas? uiMainCanvas;
    private Canvas? uiShadowCanvas;
    private IUiMain? uiMain;
    private readonly Dictionary<string, UiPoolItem> uiPool = new(15, StringComparer.Ordinal);
    private Vector3 goldAnchor;
    private bool goldAnchorTaken;
    private bool isUiAnimPlaying;
    private Action<string, UiBase>? onUiOpened;
    private Action<string, UiBase>? onUiClosed;
    private Action? onAllUiClosed;
    private int transparentShadowTime;
    private bool transparentShadowState;
    private UiScreenHook? screenHook;

    private float explodeTime = 0.3f;
    private float dropTime = 0.3f;
    private float flyTime = 0.5f;
    private float animTime = 0.8f;

    /// <summary>Whether the UI root had every node the manager needs.</summary>
    public bool IsBound { get; private set; }

    /// <summary>References of the input blocker now held.</summary>
    public int TransparentShadowTime => transparentShadowTime;

    public bool IsTransparentShadowActive => transparentShadowState;

    /// <summary>True while an animated close is running.</summary>
    public bool IsUiAnimPlaying => isUiAnimPlaying;

    public Vector3 GoldAnchor => goldAnchor;

    public int GetShadowTime(int InLayer) => shadowTime[InLayer];

    public bool GetShadowState(int InLayer) => shadowState[InLayer];

    /// <summary>The screen shown on a layer, or null.</summary>
    public UiBase? GetOpeningUI(int InLayer) => openingUI[InLayer]?.BaseController;

    /// <summary>Whether a screen of that name exists (shown or pooled).</summary>
    public bool IsPooled(string InUiName) => uiPool.ContainsKey(InUiName);

    public Node? GetLayerRoot(int InLayer) => uiRoot[InLayer];

    public Canvas? GetLayerCanvas(int InLayer) => uiCanvas[InLayer];

    public void RegisterUiOpenedEvent(Action<string, UiBase> InCallback) => onUiOpened += InCallback;

    public void UnRegisterUiOpenedEvent(Action<string, UiBase> InCallback) => onUiOpened -= InCallback;

    public void RegisterUiClosedEvent(Action<string, UiBase> InCallback) => onUiClosed += InCallback;

    public void UnRegisterUiClosedEvent(Action<string, UiBase> InCallback) => onUiClosed -= InCallback;

    public void RegisterAllUiClosed(Action InCallback) => onAllUiClosed += InCallback;

    public void UnRegisterAllUiClosedEvent(Action InCallback) => onAllUiClosed -= InCallback;

    /// <summary>Switches the main bar's canvas on or off.</summary>
    public void SetMainUiActive(bool InActive)
    {
        if (uiMainCanvas != null) uiMainCanvas.Enabled = InActive;
    }

    /// <summary>Forwards to the main bar.</summary>
    public void SetSettingButtonActive(bool InActive)
    {
        uiMain ??= mainUiRoot?.GetComponent<IUiMain>();
        if (uiMain != null) uiMain.SetSettingButtonActive(InActive);
        else Log.Warning(TAG_S, "SetSettingButtonActive waits for the main bar (UiMain) on " + MAIN_UI_S + "; nothing to switch.");
    }

    protected override void Awake()
    {
        base.Awake();
        // a second copy has just removed itself
        if (IsDestroyed) return;
        Bind();
        screenHook = new UiScreenHook(this);
        DataHooks.Screens = screenHook;
    }

    protected override void Start() => TakeGoldAnchor();

    protected override void OnDestroy()
    {
        if (screenHook != null && ReferenceEquals(DataHooks.Screens, screenHook)) DataHooks.Screens = null;
    }

    // A root without some node still runs: the missing parts are logged and their calls do nothing.
    private void Bind()
    {
        trans = Node;
        bool complete = true;
        for (int i = 0; i < LAYER_COUNT_I; i++)
        {
            uiRoot[i] = Require(trans, LayerNames[i], ref complete);
            uiPoolRoot[i] = uiRoot[i] == null ? null : Require(uiRoot[i]!, POOL_ROOT_S, ref complete);
            uiCanvas[i] = uiRoot[i]?.GetComponent<Canvas>();
            shadowRectTrans[i] = uiPoolRoot[i] == null ? null : Require(uiPoolRoot[i]!, SHADOW_S, ref complete);
            if (uiRoot[i] != null && uiCanvas[i] == null) complete = Missing(LayerNames[i] + " canvas");
            if (uiCanvas[i] != null) uiCanvas[i]!.Enabled = false;
        }
        mainUiRoot = Require(trans, MAIN_UI_S, ref complete);
        uiMainCanvas = mainUiRoot?.GetComponent<Canvas>();
        uiMain = mainUiRoot?.GetComponent<IUiMain>();
        uiShadowCanvas = Require(trans, SHADOW_LAYER_S, ref complete)?.GetComponent<Canvas>();
        if (uiShadowCanvas != null) uiShadowCanvas.Enabled = false;
        IsBound = complete;
    }

    private static Node? Require(Node InParent, string InPath, ref bool complete)
    {
        var found = InParent.Find(InPath);
        if (found == null) complete = Missing(InParent.Name + "/" + InPath);
        return found;
    }

    private static bool Missing(string InWhat)
    {
        Log.Error(TAG_S, "The UI root has no " + InWhat + "; what needs it does nothing.");
        return false;
    }

    private void TakeGoldAnchor()
    {
        if (goldAnchorTaken) return;
        goldAnchorTaken = true;
        var icon = trans?.Find(GOLD_ICON_PATH_S);
        if (icon != null) goldAnchor = icon.WorldPosition;
        else Log.Error(TAG_S, "The UI root has no " + GOLD_ICON_PATH_S + "; gold flies to the centre.");
    }

    private void UiOpenedTrigger(string InUiName, UiBase InUi) => Raise(onUiOpened, l => ((Action<string, UiBase>)l)(InUiName, InUi));

    private void UiClosedTrigger(string InUiName, UiBase InUi) => Raise(onUiClosed, l => ((Action<string, UiBase>)l)(InUiName, InUi));

    private void AllUiClosedTrigger() => Raise(onAllUiClosed, l => ((Action)l)());

    // one failing listener must neither stop the others nor leave the blocker up
    private static void Raise(Delegate? InEvent, Action<Delegate> InCall)
    {
        if (InEvent == null) return;
        foreach (var listener in InEvent.GetInvocationList())
        {
            try
            {
                InCall(listener);
            }
            catch (Exception e)
            {
                Log.Error(TAG_S, "A screen event listener failed: " + e);
            }
        }
    }
}
