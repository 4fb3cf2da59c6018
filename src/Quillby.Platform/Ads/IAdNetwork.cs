namespace Quillby.Platform.Ads;

/// <summary>The advert network: set up once, then makes rewarded videos for a placement.</summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    void Initialize();

    /// <summary>Readies the network's helpers (called once after <see cref="Initialize"/>).</summary>
    void Prepare();

    IRewardedVideoAd CreateRewardedVideo(string placementId);
}
