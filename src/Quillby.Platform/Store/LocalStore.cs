using System.Runtime.InteropServices;
using Quillby.Platform.Logging;
using Quillby.Platform.Scheduling;
using Quillby.Platform.Settings;

namespace Quillby.Platform.Store;

/// <summary>
/// The store, offline: products come from the catalogue (the shop's rows), priced in the configured
/// currency; a purchase asks the player to confirm in the game's dialog, then is paid and handed to
/// the game. A paid purchase stays on the store's ledger until the game finishes it, and is handed
/// over again at the next initialisation, as a real store does.
/// </summary>
public sealed class LocalStore : IStoreService
{
    private readonly StoreSettings settings;
    private readonly ServiceQueue queue;
    private readonly IPurchaseConfirmer confirmer;
    private readonly Func<IReadOnlyList<StoreCatalogueEntry>> catalogue;
    private readonly IServiceLog log;

    public LocalStore(StoreSettings settings, ServiceQueue queue, IPurchaseConfirmer confirmer,
        Func<IReadOnlyList<StoreCatalogueEntry>> catalogue, string dataDirectory, IServiceLog log, string? platformName = null)
    {
        this.settings = settings;
        this.queue = queue;
        this.confirmer = confirmer;
        this.catalogue = catalogue;
        this.log = log;
        Ledger = new StoreLedger(dataDirectory, log);
        PlatformName = platformName ?? CurrentPlatformName();
        Available = settings.Available;
        Payments = settings.Payments;
    }

    public string PlatformName { get; }

    public bool IsApplePlatform => PlatformName is "OSXPlayer" or "IPhonePlayer";

    public StoreLedger Ledger { get; }

    /// <summary>False: initialisation reports purchasing unavailable. Starts from the settings.</summary>
    public bool Available { get; set; }

    /// <summary>"Approve" or "Decline". Starts from the settings.</summary>
    public string Payments { get; set; }

    /// <summary>How many times the game asked the store to initialise.</summary>
    public int InitializeCount { get; private set; }

    /// <summary>Every purchase the store started (after the player confirmed), by product id.</summary>
    public List<string> Charged { get; } = [];

    internal StoreSettings Settings => settings;

    internal ServiceQueue Queue => queue;

    internal IPurchaseConfirmer Confirmer => confirmer;

    internal IServiceLog Log => log;

    public void Initialize(IStoreListener listener, IReadOnlyList<StoreProductDefinition> products)
    {
        ArgumentNullException.ThrowIfNull(listener);
        InitializeCount++;
        var definitions = products?.ToList() ?? [];
        // finding the currency's home locale walks every culture: done off the main thread while the answer waits
        var code = CurrencyCode;
        _ = Task.Run(() => LocalPrices.Format(0m, code));
        queue.Post(settings.InitDelaySeconds, () => FinishInitialize(listener, definitions));
    }

    private void FinishInitialize(IStoreListener listener, List<StoreProductDefinition> definitions)
    {
        if (!Available)
        {
            listener.OnInitializeFailed(StoreInitFailure.PurchasingUnavailable);
            return;
        }
        var known = catalogue().GroupBy(c => c.Id, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        var code = CurrencyCode;
        var list = new List<StoreProduct>();
        foreach (var d in definitions.DistinctBy(d => d.Id))
        {
            if (known.TryGetValue(d.Id, out var entry))
            {
                var price = LocalPrices.Localize(entry.UsdPrice, settings.RatePerUsd);
                list.Add(new StoreProduct(d, new StoreProductMetadata(price, LocalPrices.Format(price, code), code, entry.Title), true));
            }
            else
            {
                log.Warning($"[Store]    The product {d.Id} is not in the store's catalogue; it cannot be bought.");
                list.Add(new StoreProduct(d, new StoreProductMetadata(0, "", code, d.Id), false));
            }
        }
        if (!list.Any(p => p.AvailableToPurchase))
        {
            listener.OnInitializeFailed(StoreInitFailure.NoProductsAvailable);
            return;
        }
        var controller = new LocalStoreController(this, listener, list);
        listener.OnInitialized(controller, new LocalStoreExtensions(IsApplePlatform ? controller : null));
        controller.DeliverUnfinished();
    }

    private string CurrencyCode => string.IsNullOrWhiteSpace(settings.CurrencyCode) ? "USD" : settings.CurrencyCode.Trim();

    private static string CurrentPlatformName() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "OSXPlayer"
        : RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "WindowsPlayer"
        : "LinuxPlayer";
}
