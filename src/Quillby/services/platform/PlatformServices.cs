using Quillby.Engine;
using Quillby.Manager;
using Quillby.Platform.Ads;
using Quillby.Platform.Analytics;
using Quillby.Platform.Attribution;
using Quillby.Platform.Links;
using Quillby.Platform.Logging;
using Quillby.Platform.Scheduling;
using Quillby.Platform.Settings;
using Quillby.Platform.Social;
using Quillby.Platform.Store;
using Quillby.Runtime;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.Services;

/// <summary>
/// The outside services the game talks to, built once per run from the build's settings: the social
/// service, the two attribution trackers, the advert network and the store, all sharing one
/// analytics outbox in the data directory and one queue of main-thread callbacks.
/// </summary>
public sealed class PlatformServices : IDisposable
{
    private static Holder Slot => App.Context.Part<Holder>();
    private ServicePump? pump;

    public PlatformServices(BuildSettings settings, string dataDirectory, IServiceLog? log = null,
        IAdvertPresenter? advertPresenter = null, IPurchaseConfirmer? purchaseConfirmer = null,
        Func<IReadOnlyList<StoreCatalogueEntry>>? catalogue = null, string? platformName = null, Func<double>? random = null)
    {
        log ??= GameServiceLog.Instance;
        Settings = settings;
        DataDirectory = dataDirectory;
        Queue = new ServiceQueue();
        Outbox = new AnalyticsOutbox(dataDirectory, log);
        Sender = new OutboxSender(Outbox, settings.Analytics, log, Queue,
            () => OtlpResource.ForInstallation(settings.Game.Version, dataDirectory, log));
        Credentials = new FileCredentialStore(dataDirectory, log);
        Social = new LocalSocialSdk(settings.Social, Queue, Outbox, Credentials, log);
        AppsFlyer = new LocalAppsFlyerSdk(settings.Attribution, Queue, Outbox, FindReceiver, log);
        Adjust = new LocalAdjustSdk(Outbox, log);
        Ads = new LocalAdNetwork(settings.Ads, Queue, advertPresenter ?? new AdvertOverlayPresenter(), log, random);
        Links = new LocalLinkOpener(log, address => App.Context.Host?.Platform.OpenUrl(address) ?? false);
        Store = new LocalStore(settings.Store, Queue, purchaseConfirmer ?? new PurchaseDialogConfirmer(), catalogue ?? ShopCatalogue, dataDirectory, log, platformName);
    }

    /// <summary>The services of this run: made from "appsettings.json" and the data directory at first use.</summary>
    public static PlatformServices Current
    {
        get
        {
            var slot = Slot;
            slot.Services ??= CreateDefault();
            slot.Services.EnsurePump();
            return slot.Services;
        }
    }

    public BuildSettings Settings { get; }
    public string DataDirectory { get; }
    public ServiceQueue Queue { get; }
    public AnalyticsOutbox Outbox { get; }
    public OutboxSender Sender { get; }
    public ICredentialStore Credentials { get; }
    public LocalSocialSdk Social { get; }
    public LocalAppsFlyerSdk AppsFlyer { get; }
    public LocalAdjustSdk Adjust { get; }
    public LocalAdNetwork Ads { get; }
    public LocalStore Store { get; }
    public LocalLinkOpener Links { get; }

    /// <summary>Uses these services from now on (tests, or a program that builds its own).</summary>
    public static void Install(PlatformServices services)
    {
        var slot = Slot;
        if (slot.Services != null && slot.Services != services) slot.Services.Dispose();
        slot.Services = services;
        services.Sender.Start();
    }

    /// <summary>Stops and forgets the services (tests, or the end of the run).</summary>
    public static void Shutdown() => Slot.Dispose();

    public void Dispose() => Sender.Dispose();

    private static PlatformServices CreateDefault()
    {
        var services = new PlatformServices(SettingsReader.Read(GameServiceLog.Instance), App.Paths.PersistentDataPath);
        services.Sender.Start();
        return services;
    }

    private void EnsurePump()
    {
        if (!App.IsAttached) return;
        var host = App.Host;
        if (pump != null && !pump.IsDestroyed && pump.Host == host) return;
        pump = host.Roots.Select(r => r.GetComponent<ServicePump>()).FirstOrDefault(p => p is { IsDestroyed: false });
        if (pump == null)
        {
            var node = host.CreateRoot(ServicePump.NODE_NAME_S);
            pump = node.AddComponent<ServicePump>();
            host.KeepAcrossScenes(node);
        }
        pump.Queue = Queue;
        // the host's clock has run since the program started: a delay posted now counts from here
        Queue.StartAt(host.Time.RealtimeSinceStartup);
    }

    // the tracker reports to a game object by name, as on the phone
    private static IConversionReceiver? FindReceiver(string name)
    {
        if (!App.IsAttached) return null;
        foreach (var root in App.Host.Roots)
        {
            var found = FindNamed(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static AppsFlyerTrackerCallbacks? FindNamed(Node node, string name)
    {
        if (node.Name == name && node.GetComponent<AppsFlyerTrackerCallbacks>() is { IsDestroyed: false } c) return c;
        foreach (var child in node.Children)
        {
            var found = FindNamed(child, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The store's catalogue is the shop's rows: the store knows each pack's dollar price.</summary>
    private static IReadOnlyList<StoreCatalogueEntry> ShopCatalogue()
    {
        if (!DataManager.Instance.IsStarted)
        {
            Log.Warning("[Store]    The shop's rows are not loaded yet; the store has no products.");
            return [];
        }
        return DataManager.Instance.ConfigSQLite3Operate.SelectArrayT<ShopConfig>()
            .Where(r => !string.IsNullOrEmpty(r.ProductID))
            .Select(r => new StoreCatalogueEntry(r.ProductID!, r.Count + " x " + r.PorpID, (decimal)Math.Round(r.Price, 2)))
            .ToList();
    }

    // the run's services; they stop with the run's context
    private sealed class Holder : IDisposable
    {
        public PlatformServices? Services;

        public void Dispose()
        {
            Services?.Dispose();
            Services = null;
        }
    }
}
