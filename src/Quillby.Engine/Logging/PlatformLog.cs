namespace Quillby.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The platform log: every message goes to each sink (console, file, test memory).</summary>
public sealed class PlatformLog
{
    private readonly List<ILogSink> sinks = [];
    private readonly Lock gate = new();

    public PlatformLog(params ILogSink[] sinks)
    {
        this.sinks.AddRange(sinks);
    }

    /// <summary>Console-only log for code that runs before a host exists.</summary>
    public static PlatformLog Fallback { get; } = new(new ConsoleLogSink());

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            foreach (var s in sinks)
            {
                try
                {
                    s.Write(level, message);
                }
                catch (IOException)
                {
                    // a full disk must not stop the game
                }
            }
        }
    }
}
