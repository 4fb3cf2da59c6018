namespace Quillby.Platform.Analytics;

/// <summary>What one delivery pass did.</summary>
public readonly record struct DeliveryOutcome(int Sent, int Waiting, bool Failed);
