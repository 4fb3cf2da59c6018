namespace Quillby.Platform.Ads;

/// <summary>
/// One rewarded video of the advert network. Set the callbacks, then load; once loaded, show it.
/// Callbacks run on the main thread; after <see cref="IDisposable.Dispose"/> none runs any more.
/// </summary>
public interface IRewardedVideoAd : IDisposable
{
    string PlacementId { get; }

    /// <summary>Loaded and not yet shown.</summary>
    bool IsValid { get; }

    Action? Loaded { get; set; }
    Action<string>? FailedToLoad { get; set; }
    Action? WillLogImpression { get; set; }
    Action? Clicked { get; set; }
    Action? RewardNotConfirmed { get; set; }
    Action? Closed { get; set; }
    Action? ActivityDestroyed { get; set; }

    /// <summary>Names the game object that receives the callbacks.</summary>
    void Register(string receiverName);

    void LoadAd();

    /// <summary>False when nothing is loaded.</summary>
    bool Show();
}
