/*
 * Collects entries in a list that is also its own lock, so threads can write, read and clear
 * concurrently.
 */
namespace Quillby.Engine.Logging;

/// <summary>Keeps messages in memory so tests can assert on what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> entries = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get
        {
            // The copy lets a caller enumerate while Write goes on; each read allocates a new
            // array.
            lock (entries) return entries.ToArray();
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (entries) entries.Add((level, message));
    }

    public bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (entries) entries.Clear();
    }
}
