/*
 * Passes a rewarded-video request to the advertising manager, looked up afresh on each call; if it
 * is missing or destroyed, the answer is false and the callback is not invoked.
 */
using Quillby.Manager;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>The rewarded video through the game's advertising manager.</summary>
internal sealed class AdManagerVideo : IRewardVideo
{
    public static readonly AdManagerVideo Shared = new();

    public bool ShowRewardAd(Action<bool> InCallback)
    {
        var ads = AdManager.Instance;
        if (ads == null || ads.IsDestroyed)
        {
            Log.Error("[AdManager]    No advertising manager; the video request is dropped.");
            return false;
        }
        return ads.ShowRewardAd(InCallback);
    }
}
