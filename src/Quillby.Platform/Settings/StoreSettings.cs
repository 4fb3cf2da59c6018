namespace Quillby.Platform.Settings;

/// <summary>The store purchasing stand-in.</summary>
public sealed class StoreSettings
{
    /// <summary>False: the store reports purchasing unavailable.</summary>
    public bool Available { get; init; } = true;

    /// <summary>Seconds the store takes to initialise.</summary>
    public double InitDelaySeconds { get; init; } = 0.5;

    /// <summary>ISO 4217 code of the player's currency.</summary>
    public string CurrencyCode { get; init; } = "USD";

    /// <summary>Units of that currency per US dollar.</summary>
    public double RatePerUsd { get; init; } = 1;

    /// <summary>"Approve" or "Decline": what the payment step answers once the player confirms.</summary>
    public string Payments { get; init; } = "Approve";
}
