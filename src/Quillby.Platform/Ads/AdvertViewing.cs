namespace Quillby.Platform.Ads;

/// <summary>
/// An advert on screen. The presenter reports the impression when it appears, taps on it, and the
/// close with whether the advert ran to its end; closing early means the reward is not confirmed.
/// Each report counts once.
/// </summary>
public sealed class AdvertViewing
{
    private readonly Action impression;
    private readonly Action click;
    private readonly Action<bool> close;
    private bool shown;

    internal AdvertViewing(string placementId, double durationSeconds, Action impression, Action click, Action<bool> close)
    {
        PlacementId = placementId;
        DurationSeconds = durationSeconds;
        this.impression = impression;
        this.click = click;
        this.close = close;
    }

    public string PlacementId { get; }

    /// <summary>How long the advert runs before it counts as watched.</summary>
    public double DurationSeconds { get; }

    public bool IsClosed { get; private set; }

    public void ReportShown()
    {
        if (shown || IsClosed) return;
        shown = true;
        impression();
    }

    public void ReportClick()
    {
        if (!IsClosed) click();
    }

    public void ReportClosed(bool watchedToEnd)
    {
        if (IsClosed) return;
        IsClosed = true;
        close(watchedToEnd);
    }
}
