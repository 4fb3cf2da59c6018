using System.Globalization;
using System.Numerics;
using Framework.Reflection.Sync;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using Quillby.Manager;
using Quillby.Runtime;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// One prop button of the display: the count owned (or the gold price when none is owned), and the
/// use of a piece, bought with gold when the player has none.
/// </summary>
public sealed class UiPropItem
{
    /// <summary>The trigger of the click effect's animation on "EF_Clicked".</summary>
    public const string CLICKED_TRIGGER_S = "Play";

    private const string COUNT_S = "Normal/Count";
    private const string COAST_S = "Normal/Coast";
    private const string EFFECT_S = "EF_Clicked";
    private const string LABEL_S = "Text";

    public readonly Node? RectTrans;
    private readonly Node? gameObj;
    private readonly Button? btn;
    private readonly Node? countGameObj;
    private readonly Label? countText;
    private readonly Node? coastGameObj;
    private readonly Label? coastText;
    private readonly AnimationController? particleSystem;
    private readonly int propId;
    private readonly PropConfig? cfg;
    private int propCount;
    private readonly Action? usePropAction;
    private readonly Action<int>? buyPropAction;
    private Action? propUsedAction;
    private readonly SyncBase.DlgtPropertyChanged countChanged;
    private bool listening;

    /// <summary>What a prop button looks up under its node (the child of "Props" named by its id).</summary>
    public static IEnumerable<string> NodePathsOf(string InButton) =>
        [InButton + "/" + COUNT_S + "/" + LABEL_S, InButton + "/" + COAST_S + "/" + LABEL_S, InButton + "/" + EFFECT_S];

    public UiPropItem(UiGame InUiGame, Node InParent, int InPropPropId, Action? InUsePropAction, Action<int>? InBuyPropAction)
    {
        ArgumentNullException.ThrowIfNull(InParent);
        propId = InPropPropId;
        usePropAction = InUsePropAction;
        buyPropAction = InBuyPropAction;
        countChanged = (_, now) => UpdatePropCount(now is int n ? n : 0);
        RectTrans = InParent.Find(propId.ToString(CultureInfo.InvariantCulture));
        gameObj = RectTrans;
        if (RectTrans == null)
        {
            Log.Error("UiPropItem: no button named " + propId + " under " + InParent.Path + "; the prop cannot be used from the display.");
        }
        else
        {
            btn = RectTrans.GetComponent<Button>();
            btn?.OnClick.AddListener(OnClicked);
            countGameObj = RectTrans.Find(COUNT_S);
            countText = countGameObj?.Find(LABEL_S)?.GetComponent<Label>() ?? countGameObj?.GetComponent<Label>();
            coastGameObj = RectTrans.Find(COAST_S);
            coastText = coastGameObj?.Find(LABEL_S)?.GetComponent<Label>() ?? coastGameObj?.GetComponent<Label>();
            particleSystem = RectTrans.Find(EFFECT_S)?.GetComponent<AnimationController>();
        }
        cfg = DataManager.Instance.SelectConfigById<PropConfig>(propId, true);
        if (cfg == null) Log.Error("UiPropItem: prop " + propId + " has no PropConfig row; it cannot be bought.");
        UpdatePropCount(DataManager.Player.GetPropCount(propId));
        DataManager.Player.RegisterPropCountChanged(propId, countChanged);
        listening = true;
    }

    public int PropId => propId;

    public int PropCount => propCount;

    /// <summary>The gold price of one piece; −1 when the prop has no configuration row.</summary>
    public int PropPrice { get; private set; } = -1;

    /// <summary>Shows the count owned, or the price when none is owned.</summary>
    public void UpdatePropCount(int InCount)
    {
        propCount = InCount;
        PropPrice = cfg?.Price ?? -1;
        var owned = InCount > 0;
        if (owned && countText != null) countText.Text = InCount.ToString(CultureInfo.InvariantCulture);
        if (!owned && coastText != null) coastText.Text = PropPrice.ToString(CultureInfo.InvariantCulture);
        countGameObj?.SetActive(owned);
        coastGameObj?.SetActive(!owned);
    }

    /// <summary>Uses one piece: an owned one, else one bought with gold (the shop opens when gold is short).</summary>
    public void UseProp()
    {
        particleSystem?.SetTrigger(CLICKED_TRIGGER_S);
        var player = DataManager.Player;
        var used = propCount > 0 && player.UseProp(propId, 1);
        if (!used)
        {
            if (buyPropAction != null)
            {
                buyPropAction(PropPrice);
                return;
            }
            // without a price a purchase would be free
            if (cfg == null || !player.BuyPropAndUse(propId, PropPrice)) return;
        }
        usePropAction?.Invoke();
        propUsedAction?.Invoke();
    }

    public void SetActive(bool InActive) => gameObj?.SetActive(InActive);

    public bool IsActive() => gameObj?.ActiveSelf ?? false;

    public void SetEnabled(bool InEnabled)
    {
        if (btn != null) btn.Interactable = InEnabled;
    }

    /// <summary>Where a prop flying to this button lands (world position).</summary>
    public Vector3 GetIconPos() => RectTrans?.WorldPosition ?? Vector3.Zero;

    public void RegisterPropUsedAction(Action InAction) => propUsedAction += InAction;

    public void UnRegisterPropUsedAction(Action InAction) => propUsedAction -= InAction;

    /// <summary>Stops following the player's count of this prop.</summary>
    public void Dispose()
    {
        if (!listening) return;
        listening = false;
        DataManager.Player.UnRegisterPropCountChanged(propId, countChanged);
        btn?.OnClick.RemoveListener(OnClicked);
    }

    // a second finger on the screen means the tap was not meant for this button
    private void OnClicked()
    {
        if (App.IsAttached && App.Host.Events.TouchCount > 1) return;
        UseProp();
    }
}
