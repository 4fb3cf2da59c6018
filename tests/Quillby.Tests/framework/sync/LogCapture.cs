using Quillby.Engine.Logging;
using ThirdParty.Debug;

namespace Quillby.Tests.Framework;

/// <summary>
/// Points the game's log at memory for one test and puts the old target back. Only messages written
/// on the test's own thread are kept, so tests running in parallel elsewhere cannot leak into it.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly PlatformLog previous;
    private readonly bool previousShow;

    public LogCapture()
    {
        // the log's target belongs to the run: a test without one gets its own
        Quillby.Runtime.App.Isolate();
        previous = Log.Target;
        previousShow = Log.IsShow;
        Log.Target = new PlatformLog(new SameThreadSink(Sink, Environment.CurrentManagedThreadId));
        Log.IsShow = true;
    }

    public MemoryLogSink Sink { get; } = new();

    public IEnumerable<string> Errors => Sink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public bool HasError(string fragment) => Sink.Contains(LogLevel.Error, fragment);

    public void Dispose()
    {
        Log.Target = previous;
        Log.IsShow = previousShow;
    }

    private sealed class SameThreadSink(ILogSink inner, int threadId) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (Environment.CurrentManagedThreadId == threadId) inner.Write(level, message);
        }
    }
}
