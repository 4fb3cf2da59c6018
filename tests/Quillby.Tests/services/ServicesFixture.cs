using System.Text.Json;
using Quillby.Engine.Input;
using Quillby.Manager;
using Quillby.Platform.Settings;
using Quillby.Runtime;
using Quillby.Services;
using Quillby.Tests.Data;
using SQLite3TableDataTmp;

namespace Quillby.Tests.Services;

/// <summary>
/// A game install (the data fixture) with the services' stand-ins built on its data folder, quick
/// delays, a clock the test moves across days, and three shop rows. Restart starts everything again
/// on the same files, as a new run of the game. Each fixture is its own run (its own game context).
/// </summary>
public sealed class ServicesFixture : IDisposable
{
    public static readonly ShopConfig[] ShopRows =
    [
        new(1, "gold_small", 1.99f, 10010, 500, 1),
        new(2, "hint_pack", 4.99f, 10002, 5, 1),
        new(3, "starter_pack", 9.99f, 10010, 3000, 2),
    ];

    private readonly Func<BuildSettings>? settingsMaker;

    public ServicesFixture(Func<BuildSettings>? InSettings = null, bool InStartData = true)
    {
        settingsMaker = InSettings;
        Data = new DataFixture(db =>
        {
            DataFixture.DefaultStatic(db);
            db.InsertAllT(ShopRows);
        });
        App.UseClock(new TodayClock(this));
        Install();
        if (InStartData) Data.Start();
    }

    public DataFixture Data { get; }

    public DateTime Today { get; set; } = new(2026, 5, 1, 9, 0, 0);

    public PlatformServices Services => PlatformServices.Current;

    public ScriptedInput Input => (ScriptedInput)Data.Host.Input;

    public static BuildSettings TestSettings() => new()
    {
        Social = new SocialSettings { AppId = "1234567890123456", ClientToken = "c0ffee", ProfileName = "Ada", ProfileEmail = "ada@example.invalid", RequestDelaySeconds = 0.1 },
        Attribution = new AttributionSettings
        {
            AdjustAppToken = "abcdefghijkl", AdjustNewUserToken = "newusr", AdjustReturningUserToken = "retusr",
            AdjustRevenueToken = "revenu", AppsFlyerDevKey = "ABCDEFGHIJKLMNOPQRSTUV",
        },
        Ads = new AdSettings { RewardedPlacementId = "1234567890123456_6543210987654321", LoadDelaySeconds = 1, FillRate = 1, AdvertSeconds = 2 },
        Store = new StoreSettings { InitDelaySeconds = 0.1, CurrencyCode = "EUR", RatePerUsd = 0.5 },
    };

    /// <summary>Runs frames of 0.1 s (one timer tick each) for the given seconds.</summary>
    public void Run(double InSeconds) => Data.Host.RunFrames((int)Math.Round(InSeconds * 10), 0.1f);

    /// <summary>A new run of the game on the same files: data, preferences and services start again.</summary>
    public void Restart()
    {
        Data.Stop();
        // a new run is a new context on the same host and files
        App.Detach();
        App.Attach(Data.Host, new TodayClock(this));
        Install();
        Data.Start();
    }

    /// <summary>The outbox's events, oldest first: service, name and parameters.</summary>
    public List<(string Service, string Name, Dictionary<string, JsonElement> Parameters)> Events()
    {
        var list = new List<(string, string, Dictionary<string, JsonElement>)>();
        foreach (var entry in Services.Outbox.ReadAll())
        {
            using var doc = JsonDocument.Parse(entry.Json);
            var root = doc.RootElement;
            var p = root.GetProperty("parameters").EnumerateObject().ToDictionary(x => x.Name, x => x.Value.Clone());
            list.Add((root.GetProperty("service").GetString()!, root.GetProperty("name").GetString()!, p));
        }
        return list;
    }

    public List<string> EventNames() => Events().Select(e => e.Service + "/" + e.Name).ToList();

    public Dictionary<string, string> Parameters(string InName) =>
        Events().Last(e => e.Name == InName).Parameters.ToDictionary(p => p.Key, p => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText());

    public void Dispose()
    {
        Data.Dispose();
    }

    private void Install() =>
        PlatformServices.Install(new PlatformServices((settingsMaker ?? TestSettings)(), Data.PersistentDir, platformName: "LinuxPlayer", random: () => 0.5));

    // the day the test has moved to
    private sealed class TodayClock(ServicesFixture InFixture) : IGameClock
    {
        public DateTime Now => InFixture.Today;
    }
}
