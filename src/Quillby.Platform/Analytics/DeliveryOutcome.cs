namespace Quillby.Platform.Analytics;

/// <summary>
/// What one delivery pass did: events the collector took, events still waiting, whether the pass
/// stopped on a failure, events dropped for good (refused, or too large to send), and the wait the
/// collector asked for.
/// </summary>
public readonly record struct DeliveryOutcome(int Sent, int Waiting, bool Failed, int Dropped = 0, TimeSpan? RetryAfter = null);
