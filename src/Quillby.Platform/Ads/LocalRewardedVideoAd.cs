using Quillby.Platform.Logging;
using Quillby.Platform.Scheduling;
using Quillby.Platform.Settings;

namespace Quillby.Platform.Ads;

/// <summary>
/// A rewarded video of the offline network: a load reports after the configured delay and gets an
/// advert as often as the fill rate says; showing hands the advert to the presenter. Closing after
/// the countdown reports "closed"; closing early reports "reward not confirmed" first. The advert's
/// screen then goes away ("activity destroyed").
/// </summary>
public sealed class LocalRewardedVideoAd : IRewardedVideoAd
{
    private readonly AdSettings settings;
    private readonly ServiceQueue queue;
    private readonly IAdvertPresenter presenter;
    private readonly IServiceLog log;
    private readonly Func<bool> fills;
    private bool loading;
    private bool disposed;

    internal LocalRewardedVideoAd(string placementId, AdSettings settings, ServiceQueue queue, IAdvertPresenter presenter, IServiceLog log, Func<bool> fills)
    {
        PlacementId = placementId;
        this.settings = settings;
        this.queue = queue;
        this.presenter = presenter;
        this.log = log;
        this.fills = fills;
    }

    public string PlacementId { get; }
    public bool IsValid { get; private set; }
    public string? ReceiverName { get; private set; }
    public int LoadCount { get; private set; }
    public AdvertViewing? Viewing { get; private set; }
    public bool IsDisposed => disposed;

    public Action? Loaded { get; set; }
    public Action<string>? FailedToLoad { get; set; }
    public Action? WillLogImpression { get; set; }
    public Action? Clicked { get; set; }
    public Action? RewardNotConfirmed { get; set; }
    public Action? Closed { get; set; }
    public Action? ActivityDestroyed { get; set; }

    public void Register(string receiverName) => ReceiverName = receiverName;

    public void LoadAd()
    {
        if (disposed || loading || IsValid) return;
        loading = true;
        LoadCount++;
        queue.Post(settings.LoadDelaySeconds, () =>
        {
            loading = false;
            if (disposed) return;
            if (PlacementId.Length == 0)
            {
                FailedToLoad?.Invoke("Invalid placement id.");
            }
            else if (fills())
            {
                IsValid = true;
                Loaded?.Invoke();
            }
            else
            {
                FailedToLoad?.Invoke("No fill");
            }
        });
    }

    public bool Show()
    {
        if (disposed || !IsValid) return false;
        IsValid = false;
        Viewing = new AdvertViewing(PlacementId, Math.Max(0, settings.AdvertSeconds),
            () => Raise(WillLogImpression),
            () => Raise(Clicked),
            OnViewingClosed);
        presenter.Present(Viewing);
        return true;
    }

    public void Dispose()
    {
        disposed = true;
        IsValid = false;
    }

    private void OnViewingClosed(bool watchedToEnd)
    {
        if (!watchedToEnd) Raise(RewardNotConfirmed);
        Raise(Closed);
        // the advert's own screen is torn down right after it closes
        queue.Post(0, () => Raise(ActivityDestroyed));
    }

    private void Raise(Action? callback)
    {
        if (disposed) return;
        try
        {
            callback?.Invoke();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"[Ads]    A rewarded-video callback failed: {e}");
        }
    }
}
