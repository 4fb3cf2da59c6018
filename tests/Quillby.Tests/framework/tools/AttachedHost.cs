using Framework.Timer;
using Quillby.Engine;
using Quillby.Engine.Logging;
using Quillby.Engine.Platform;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.Tests.Framework;

/// <summary>
/// A fresh host on the manual clock, attached as the game's host, with its log kept in memory and a
/// data folder of its own. Disposing it forgets the game's singletons and puts the log back.
/// </summary>
public sealed class AttachedHost : IDisposable
{
    private readonly PlatformLog previousTarget = Log.Target;
    private readonly bool previousShow = Log.IsShow;

    public AttachedHost(string? dataDir = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "quillby-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Host = new GameHost(new HostOptions { Log = new PlatformLog(Sink), Paths = new AppPaths(DataDir, DataDir) });
        App.Attach(Host);
    }

    public GameHost Host { get; }
    public MemoryLogSink Sink { get; } = new();
    public string DataDir { get; }

    public bool Logged(LogLevel level, string fragment) => Sink.Contains(level, fragment);

    public int CountLogged(LogLevel level, string fragment) =>
        Sink.Entries.Count(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Runs single frames of 0.1 s: with the accumulator empty, each one is exactly one timer tick.</summary>
    public void Ticks(int count) => Host.RunFrames(count, TimerConfig.DELTA_TIME);

    public void Dispose()
    {
        App.Detach();
        Log.Target = previousTarget;
        Log.IsShow = previousShow;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }
}
