namespace Quillby.Platform.Tests;

/// <summary>How the local collector answers one request.</summary>
public sealed record PlannedAnswer(int Status, string? RetryAfter = null, long Rejected = 0, string? Message = null);
