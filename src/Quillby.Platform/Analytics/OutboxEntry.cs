namespace Quillby.Platform.Analytics;

/// <summary>An event line read back from the outbox: its id and its JSON text as written.</summary>
public readonly record struct OutboxEntry(string Id, string Json);
