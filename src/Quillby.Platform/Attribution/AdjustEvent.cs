/*
 * Gathers one event's data through its methods until LocalAdjustSdk.TrackEvent copies it to the
 * outbox.
 */
namespace Quillby.Platform.Attribution;

/// <summary>One event of the second attribution service, named by its event token.</summary>
public sealed class AdjustEvent(string eventToken)
{
    /// <summary>
    /// Duplicate keys are kept in order here; TrackEvent lets the last one win.
    /// </summary>
    private readonly List<KeyValuePair<string, string>> partnerParameters = [];

    public string EventToken { get; } = eventToken;
    public IReadOnlyList<KeyValuePair<string, string>> PartnerParameters => partnerParameters;
    public double? Revenue { get; private set; }
    public string? Currency { get; private set; }
    public string? TransactionId { get; private set; }

    public void AddPartnerParameter(string key, string value) => partnerParameters.Add(new(key, value));

    /// <summary>
    /// Sets both together because TrackEvent writes the currency only when Revenue has a value.
    /// </summary>
    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }

    public void SetTransactionId(string id) => TransactionId = id;
}
