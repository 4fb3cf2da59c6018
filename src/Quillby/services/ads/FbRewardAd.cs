using Framework.Timer;
using Quillby.Engine;
using Quillby.Platform.Ads;
using Quillby.Services;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>
/// Keeps one rewarded video loaded, shows it on request and tells the requester whether the reward
/// was earned. Every load, the reload after each show included, uses one step of a budget of four;
/// each retry uses one more. The budget is reset only by a show request that finds nothing loaded.
/// </summary>
public sealed class FbRewardAd : Component
{
    public const int MAX_RETRY_TIME_I = 3;
    public const float RETRY_DELAY_F = 3f;

    private IRewardedVideoAd? rewardedVideoAd;
    private bool isLoaded;
    private bool isClosed;
    private Action<bool>? rewardAdCallback;
    private int retryTime;

    public bool IsLoaded => isLoaded;
    public bool IsClosed => isClosed;
    public int RetryTime => retryTime;

    /// <summary>One load attempt, while the budget lasts.</summary>
    public void Init()
    {
        if (retryTime > MAX_RETRY_TIME_I) return;
        retryTime++;
        Log.Info("Fb reward ad init.");
        isLoaded = false;
        isClosed = false;
        // the previous advert is done with; its late callbacks must not touch the new one's state
        rewardedVideoAd?.Dispose();
        var ad = PlatformServices.Current.Ads.CreateRewardedVideo(FbConfig.FB_REWARDED_AD_S);
        ad.Register(Node.Name);
        ad.Loaded = OnLoaded;
        ad.FailedToLoad = OnFailedToLoad;
        ad.WillLogImpression = () => Log.Info("RewardedVideo ad logged impression.");
        ad.Clicked = () => Log.Info("RewardedVideo ad clicked.");
        ad.RewardNotConfirmed = OnRewardNotConfirmed;
        ad.Closed = OnClosed;
        ad.ActivityDestroyed = OnActivityDestroyed;
        rewardedVideoAd = ad;
        ad.LoadAd();
    }

    /// <summary>Another load in 3 s, while the budget lasts.</summary>
    public void Retry()
    {
        if (retryTime > MAX_RETRY_TIME_I) return;
        retryTime++;
        new TimerTrigger(RETRY_DELAY_F, Init, this).Run();
    }

    /// <summary>
    /// Shows the loaded advert (true); with none loaded the request is dropped, a reload starts and
    /// the answer is false, so the requester can go on without waiting for a callback that never comes.
    /// </summary>
    public bool Show(Action<bool> InCallback)
    {
        if (isLoaded && rewardedVideoAd != null)
        {
            rewardAdCallback = InCallback;
            isLoaded = false;
            isClosed = true;
            rewardedVideoAd.Show();
            Log.Error("Show fb reward ad.");
            return true;
        }
        Log.Error("Ad not loaded. Click load to request an ad.");
        retryTime = 0;
        Retry();
        return false;
    }

    public void Close()
    {
        rewardedVideoAd?.Dispose();
        rewardedVideoAd = null;
    }

    protected override void OnDestroy() => Close();

    private void OnLoaded()
    {
        Log.Info("RewardedVideo ad loaded.");
        isLoaded = true;
    }

    private void OnFailedToLoad(string InError)
    {
        Log.Info("RewardedVideo ad failed to load with error: " + InError);
        Retry();
    }

    private void OnRewardNotConfirmed()
    {
        Log.Info("Rewarded video ad not validated, or no response from server");
        TakeCallback()?.Invoke(false);
        Retry();
    }

    private void OnClosed()
    {
        Log.Info("Rewarded video ad did close.");
        isClosed = true;
        TakeCallback()?.Invoke(true);
        Retry();
    }

    private void OnActivityDestroyed()
    {
        if (isClosed)
        {
            Log.Info("Rewarded video activity destroyed.");
            return;
        }
        Log.Info("Rewarded video activity destroyed without being closed first.");
        Log.Info("Game should resume. User should not get a reward.");
    }

    // the requester hears once: the callback is cleared before it runs
    private Action<bool>? TakeCallback()
    {
        var cb = rewardAdCallback;
        rewardAdCallback = null;
        return cb;
    }
}
