using Quillby.Platform.Logging;
using Quillby.Platform.Scheduling;
using Quillby.Platform.Settings;

namespace Quillby.Platform.Ads;

/// <summary>The advert network, offline: its videos are the game's own overlay with a countdown.</summary>
public sealed class LocalAdNetwork(AdSettings settings, ServiceQueue queue, IAdvertPresenter presenter, IServiceLog log, Func<double>? random = null) : IAdNetwork
{
    private readonly Func<double> random = random ?? Random.Shared.NextDouble;

    public bool IsInitialized { get; private set; }

    public bool IsPrepared { get; private set; }

    /// <summary>Share of loads that get an advert; starts from the settings.</summary>
    public double FillRate { get; set; } = settings.FillRate;

    /// <summary>Every video made so far, oldest first (the game keeps one at a time).</summary>
    public List<LocalRewardedVideoAd> Created { get; } = [];

    public void Initialize() => IsInitialized = true;

    public void Prepare() => IsPrepared = true;

    public IRewardedVideoAd CreateRewardedVideo(string placementId)
    {
        var ad = new LocalRewardedVideoAd(placementId, settings, queue, presenter, log, () => random() < FillRate);
        Created.Add(ad);
        return ad;
    }
}
