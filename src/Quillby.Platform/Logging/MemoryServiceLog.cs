/*
 * Queues each message with its level in a concurrent queue, so threads can log while another
 * reads.
 */
using System.Collections.Concurrent;

namespace Quillby.Platform.Logging;

/// <summary>Keeps every line in memory; used where no game log exists (tests, tools).</summary>
public sealed class MemoryServiceLog : IServiceLog
{
    private readonly ConcurrentQueue<(string Level, string Message)> lines = new();

    /// <summary>
    /// Copies the queue on each read, so a list already taken does not grow.
    /// </summary>
    public IReadOnlyList<(string Level, string Message)> Lines => [.. lines];

    public void Info(string message) => lines.Enqueue(("Info", message));
    public void Warning(string message) => lines.Enqueue(("Warning", message));
    public void Error(string message) => lines.Enqueue(("Error", message));

    /// <summary>
    /// Case-sensitive, and matched within one message, never across two.
    /// </summary>
    public bool Contains(string fragment) => lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public string AllText => string.Join("\n", lines.Select(l => l.Message));
}
