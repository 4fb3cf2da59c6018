using Quillby.Engine;
using Quillby.Platform.Settings;
using Quillby.Services;
using Quillby.Tests.Services;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.Flow;

/// <summary>A whole-game run at the first level with the shop reached as the player reaches it: the main bar's gold counter, taps on rows and on the store's confirm dialog.</summary>
internal sealed class ShopRun : IDisposable
{
    public ShopRun(string InFolder, StoreSettings? InStore = null, AdSettings? InAds = null)
    {
        var settings = ServicesFixture.TestSettings();
        Run = new GameRun(InFolder, InAutoplay: false, new BuildSettings
        {
            Social = settings.Social, Attribution = settings.Attribution, Ads = InAds ?? settings.Ads, Store = InStore ?? settings.Store,
        });
        Assert.True(Run.RunUntilFirstLevelPlayable(900), "the first level never opened");
    }

    public GameRun Run { get; }

    public GameHost Host => Run.Host;

    public UiShop? Shop => Find<UiShop>();

    public UiShopClaim? Claim => Find<UiShopClaim>();

    public PurchaseDialog? Confirm => Find<PurchaseDialog>();

    /// <summary>The screens shown on the three layers, by the type of their screen class.</summary>
    public IEnumerable<UiBase> Shown => Enumerable.Range(0, UiController.LAYER_COUNT_I).Select(UiController.Instance.GetOpeningUI).OfType<UiBase>();

    public void Wait(float InSeconds) => Host.RunFrames((int)MathF.Ceiling(InSeconds / GameRun.FRAME_F), GameRun.FRAME_F);

    /// <summary>Taps the node and lets the screens' half-second animations end.</summary>
    public void Tap(Node InNode)
    {
        Run.Tap(InNode.DesignPosition);
        Wait(0.7f);
    }

    public UiShop OpenShop()
    {
        Tap(Find<UiMain>()!.GoldCounter!);
        return Shop ?? throw new InvalidOperationException("the gold counter opened no shop");
    }

    /// <summary>Taps the row's buy button and answers the store's confirm dialog with its "Buy" or "Cancel" button.</summary>
    public void Buy(string InProductId, bool InConfirm)
    {
        Tap(Shop!.Items[InProductId].BuyButton!.Node);
        var confirm = Confirm ?? throw new InvalidOperationException("the store asked nothing");
        Tap(confirm.Node.Find("Panel/" + (InConfirm ? "Buy" : "Cancel"))!);
    }

    public T? Find<T>() where T : class =>
        Host.Roots.Select(r => r.GetComponentInChildren<T>(true)).FirstOrDefault(c => c != null && c is not Component { IsDestroyed: true });

    public void Dispose() => Run.Dispose();
}
