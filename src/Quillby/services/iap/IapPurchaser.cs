using System.Globalization;
using Quillby.Engine;
using Quillby.Platform.Store;
using Quillby.Runtime;
using Quillby.Services;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>
/// The game's one gateway to the store: registers the shop's products, hands out the store's product
/// list, starts purchases and routes each result back to the caller that started it. Results are
/// −1 for success, or the store's reason code.
/// </summary>
public sealed partial class IapPurchaser : Component, IStoreListener
{
    public const string NODE_NAME_S = "IAP";
    public const int SUCCESS_I = -1;
    private const string TAG_S = "IapPurchaser";

    private static StoreLink Link => App.Context.Part<StoreLink>();

    private Action<int>? initializeResultAction;
    private IapProduct[]? backInitProduct;
    private Dictionary<string, Action<int, StoreProduct>> orderQueue = new(5);

    /// <summary>The purchaser, on its own persistent object "IAP" made at first use.</summary>
    public static IapPurchaser Instance
    {
        get
        {
            var link = Link;
            if (link.Instance == null || link.Instance.IsDestroyed || link.Instance.Host != App.Host)
            {
                var node = App.Host.CreateRoot(NODE_NAME_S);
                App.Host.KeepAcrossScenes(node);
                link.Instance = node.AddComponent<IapPurchaser>();
            }
            return link.Instance;
        }
    }

    /// <summary>The store's full product list, or nothing before initialisation has succeeded.</summary>
    public IReadOnlyList<StoreProduct>? AllProducts => Link.Controller?.AllProducts;

    public bool IsInitialized => Link.Controller != null && Link.Extensions != null;

    private static IStoreService Store => PlatformServices.Current.Store;

    public void Initialize(IapProduct[] InProducts, Action<int>? InCallback)
    {
        backInitProduct = InProducts;
        Initialize(InCallback);
    }

    public void Initialize(Action<int>? InCallback)
    {
        if (IsInitialized)
        {
            InCallback?.Invoke(SUCCESS_I);
            return;
        }
        // a caller asking while the start's request runs must not take the start's answer away from it
        var earlier = initializeResultAction;
        initializeResultAction = earlier == null || InCallback == null ? earlier ?? InCallback : r =>
        {
            earlier(r);
            InCallback(r);
        };
        var definitions = (backInitProduct ?? []).Select(p => new StoreProductDefinition(p.Id, (StoreProductType)p.Type)).ToList();
        Store.Initialize(this, definitions);
    }

    public void BuyProductId(string InProductId, Action<int, StoreProduct> InCallback)
    {
        if (!IsInitialized)
        {
            Log.Error(TAG_S, "TessicIAP BuyProductID FAIL, Not initialized.");
            return;
        }
        var product = Link.Controller!.WithId(InProductId);
        if (product == null || !product.AvailableToPurchase)
        {
            Log.Error(TAG_S, "TessicIAP OnInitialized: BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        // a second tap while the order is open starts nothing and gets no second answer
        if (!orderQueue.TryAdd(InProductId, InCallback)) return;
        Link.Controller.InitiatePurchase(product);
    }

    public void RestorePurchases()
    {
        if (!IsInitialized)
        {
            Log.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }
        var apple = Store.IsApplePlatform ? Link.Extensions!.Apple : null;
        if (apple == null)
        {
            Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + Store.PlatformName);
            return;
        }
        Log.Info("RestorePurchases started ...");
        apple.RestoreTransactions(result =>
            Log.Info("RestorePurchases continuing: " + (result ? "True" : "False") + ". If no further messages, no purchases available to restore."));
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        Link.Controller = controller;
        Link.Extensions = extensions;
        TakeInitializeResultAction()?.Invoke(SUCCESS_I);
    }

    public void OnInitializeFailed(StoreInitFailure reason) => TakeInitializeResultAction()?.Invoke((int)reason);

    // each waiting caller hears one answer
    private Action<int>? TakeInitializeResultAction()
    {
        var action = initializeResultAction;
        initializeResultAction = null;
        return action;
    }

    public PurchaseProcessing ProcessPurchase(StorePurchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        var product = purchase.PurchasedProduct;
        var id = product.Definition.Id;
        if (orderQueue.Remove(id, out var callback))
        {
            // kept before anyone hears of it: the goods are owed until the claim credits them
            PurchaseLedger.RecordPaid(id);
            callback(SUCCESS_I, product);
        }
        else if (product.Definition.Type == StoreProductType.Consumable)
        {
            // a paid pack whose answer never reached the game (it stopped mid-purchase); restores never bring consumables
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[IapPurchaser]    ProcessPurchase: Restore. Product: '{0}'", id));
            PurchaseLedger.CreditRecord(PurchaseLedger.RecordPaid(id));
        }
        else
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[IapPurchaser]    ProcessPurchase: Restore. Product: '{0}'", id));
        }
        return PurchaseProcessing.Complete;
    }

    public void OnPurchaseFailed(StoreProduct product, StorePurchaseFailure reason)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (orderQueue.Remove(product.Definition.Id, out var callback)) callback((int)reason, product);
    }

    protected override void Awake()
    {
        orderQueue = new Dictionary<string, Action<int, StoreProduct>>(5);
        Link.Instance ??= this;
    }

    // the store's answer belongs to the run, not to one purchaser object
    private sealed class StoreLink
    {
        public IapPurchaser? Instance;
        public IStoreController? Controller;
        public IStoreExtensions? Extensions;
    }
}
