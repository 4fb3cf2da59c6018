namespace Quillby.Platform.Settings;

/// <summary>The rewarded-video stand-in.</summary>
public sealed class AdSettings
{
    /// <summary>The rewarded-video placement id: the 16-digit app number and a 16-digit placement number joined by "_".</summary>
    public string RewardedPlacementId { get; init; } = "";

    /// <summary>Seconds a load takes before it reports.</summary>
    public double LoadDelaySeconds { get; init; } = 1.5;

    /// <summary>Share of loads that get an advert, 0 to 1.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>Seconds the advert runs before it counts as watched.</summary>
    public double AdvertSeconds { get; init; } = 5;
}
