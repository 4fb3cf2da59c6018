namespace Quillby.Platform.Settings;

/// <summary>Delivery of the analytics outbox.</summary>
public sealed class AnalyticsSettings
{
    /// <summary>
    /// The OpenTelemetry collector's OTLP/HTTP address (http or https), e.g. "http://127.0.0.1:4318";
    /// logs go to its "/v1/logs". Empty: events stay in the outbox.
    /// </summary>
    public string CollectorUrl { get; init; } = "";

    public int BatchSize { get; init; } = 50;

    /// <summary>Seconds between deliveries while everything goes well.</summary>
    public double SendIntervalSeconds { get; init; } = 30;

    /// <summary>First wait after a failed delivery; it doubles up to <see cref="MaxRetrySeconds"/>.</summary>
    public double RetrySeconds { get; init; } = 5;

    public double MaxRetrySeconds { get; init; } = 600;

    /// <summary>Largest request body; a batch that would be larger goes in several requests.</summary>
    public int MaxRequestBytes { get; init; } = 512 * 1024;

    /// <summary>A request that takes longer is a failed delivery.</summary>
    public double TimeoutSeconds { get; init; } = 10;
}
