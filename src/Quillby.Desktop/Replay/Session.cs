using Quillby.Desktop.CommandLine;
using Quillby.Engine;
using Quillby.Engine.Audio;
using Quillby.Engine.Input;
using Quillby.Engine.Logging;
using Quillby.Engine.Platform;
using Quillby.Engine.Rendering;
using Quillby.Engine.Time;
using Quillby.Runtime;

namespace Quillby.Desktop.Replay;

/// <summary>
/// How one run takes its input and time: played live (the real clock, paused while minimised),
/// played live and recorded, or played back from a record. It builds the host to match.
/// </summary>
internal sealed class Session : IDisposable
{
    private readonly string dataDir;
    private readonly string dataPath;
    private readonly int? seed;
    private readonly RecordWriter? writer;
    private readonly Dictionary<string, byte[]>? startFiles;
    private readonly string? contentDigest;
    private readonly string? replayPath;
    private ReplayInput? replayInput;
    private TappedClock? tapped;

    private Session(string InDataDir, string InDataPath, int? InSeed)
    {
        dataDir = InDataDir;
        dataPath = InDataPath;
        seed = InSeed;
    }

    private Session(string InDataDir, string InDataPath, string InRefusal) : this(InDataDir, InDataPath, (int?)null) => Refusal = InRefusal;

    private Session(string InDataDir, string InDataPath, SessionRecord InReplay, string InPath) : this(InDataDir, InDataPath, InReplay.Header.Seed)
    {
        Replay = InReplay;
        replayPath = InPath;
    }

    private Session(string InDataDir, string InDataPath, int InSeed, RecordWriter InWriter, Dictionary<string, byte[]> InStartFiles, string InDigest)
        : this(InDataDir, InDataPath, InSeed)
    {
        writer = InWriter;
        startFiles = InStartFiles;
        contentDigest = InDigest;
    }

    /// <summary>Why the run cannot go ahead (a record that cannot be read or written, other content), or null.</summary>
    public string? Refusal { get; }

    /// <summary>The record being played back, or null when the game is played live.</summary>
    public SessionRecord? Replay { get; }

    /// <summary>The real clock of a live game; the minimised window pauses it.</summary>
    public PausableClock LiveClock { get; } = new(new StopwatchClock());

    /// <summary>The window size the record was made at, when playing one back.</summary>
    public (int Width, int Height)? RecordedWindowSize => Replay is { } r ? (r.Header.Width, r.Header.Height) : null;

    /// <summary>A new empty folder for a replay's files when none is given.</summary>
    public static string FreshReplayFolder() => Path.Combine(Path.GetTempPath(), "quillby-replay-" + Guid.NewGuid().ToString("N")[..12]);

    /// <param name="InDataPath">the package's Data folder, whose digest a record carries</param>
    public static Session Prepare(DesktopOptions InOptions, string InDataDir, string InDataPath, PlatformLog InLog)
    {
        if (InOptions.ReplayPath is { } replay) return PrepareReplay(replay, InDataDir, InDataPath, InLog);
        if (InOptions.RecordPath is not { } record) return new Session(InDataDir, InDataPath, InOptions.Seed);
        RecordWriter created;
        try
        {
            created = RecordWriter.Create(Path.GetFullPath(record), InLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new Session(InDataDir, InDataPath, $"cannot write the record file '{record}': {e.Message}");
        }
        // the player's files as they are before the game opens them
        var files = StartFiles.Read(InDataDir);
        int chosen = InOptions.Seed ?? Environment.TickCount;
        InLog.Info($"[Record]    Recording to {created.Path} (seed {chosen})");
        return new Session(InDataDir, InDataPath, chosen, created, files, ContentDigest.Of(InDataPath));
    }

    private static Session PrepareReplay(string InPath, string InDataDir, string InDataPath, PlatformLog InLog)
    {
        var (record, error) = RecordReader.Read(InPath);
        if (record == null) return new Session(InDataDir, InDataPath, $"cannot replay: {error}");
        var shipped = ContentDigest.Of(InDataPath);
        if (!string.Equals(shipped, record.Header.ContentDigest, StringComparison.Ordinal))
            return new Session(InDataDir, InDataPath,
                $"cannot replay '{InPath}': it was recorded with other content (digest {record.Header.ContentDigest[..Math.Min(12, record.Header.ContentDigest.Length)]}…, this build ships {shipped[..12]}…); play it back with the build it was recorded with");
        if (StartFiles.WhyNotEmpty(InDataDir) is { } busy) return new Session(InDataDir, InDataPath, "cannot replay: " + busy);
        try
        {
            StartFiles.Write(InDataDir, record.Header.StartFiles);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Session(InDataDir, InDataPath, $"cannot replay: the recorded files cannot be put into '{InDataDir}': {e.Message}");
        }
        InLog.Info($"[Replay]    Playing back {record.Frames.Count} frames from {Path.GetFullPath(InPath)} (seed {record.Header.Seed}) in {InDataDir}");
        return new Session(InDataDir, InDataPath, record, InPath);
    }

    /// <summary>
    /// The host for this run, attached to the game: its clock and input are the record's when playing
    /// back, and pass through the recorder when recording. <paramref name="InWindowInput"/> is the
    /// window's own input, whose close button still ends a replay.
    /// </summary>
    public GameHost BuildHost(IInputSource InLive, IRenderer? InRenderer, IAudioDevice? InAudio, IInputSource? InWindowInput, (int Width, int Height) InWindowSize, PlatformLog InLog)
    {
        IInputSource input = InLive;
        IRealClock source = LiveClock;
        if (Replay != null)
        {
            replayInput = new ReplayInput(Replay, InWindowInput);
            input = replayInput;
            source = replayInput;
        }
        var clock = new TappedClock(source);
        tapped = clock;
        if (writer != null) input = new RecordingInput(input, clock, writer);
        var host = new GameHost(new HostOptions
        {
            Clock = clock,
            Renderer = InRenderer,
            Audio = InAudio,
            Input = input,
            Log = InLog,
            Paths = new AppPaths(dataPath, dataDir),
            Seed = seed,
        });
        int fonts = host.Fonts.LoadFolder(Path.Combine(host.Paths.DataPath, "Fonts"), InLog);
        if (fonts == 0) InLog.Warning("[Desktop]    No fonts were found; text will not show");
        App.Attach(host, WallClock(clock, InWindowSize));
        replayInput?.Begin();
        return host;
    }

    // recorded and replayed sessions read the wall time off the frames' clock, so both see the same dates
    private SessionWallClock? WallClock(TappedClock InClock, (int Width, int Height) InWindowSize)
    {
        if (Replay is { } r) return new SessionWallClock(r.Header.WallStart, r.Header.ClockStart, () => InClock.Last);
        if (writer == null) return null;
#pragma warning disable RS0030 // the recorded session's dates start from the wall time now
        var start = DateTime.Now;
#pragma warning restore RS0030
        writer.Begin(new RecordHeader(seed ?? 0, contentDigest!, InClock.Last, start, InWindowSize.Width, InWindowSize.Height, startFiles!));
        return new SessionWallClock(start, InClock.Last, () => InClock.Last);
    }

    /// <summary>Headless, the record's window size is the screen's before each frame.</summary>
    public void ApplyRecordedWindowSize(ScreenInfo InScreen)
    {
        if (replayInput?.NextWindowSize is { } size) InScreen.SetWindowSize(size.Width, size.Height);
    }

    /// <summary>The game has stopped: the record is closed with its end line; a replay says how far it got.</summary>
    public void Finish(PlatformLog InLog)
    {
        writer?.Finish();
        if (replayInput != null)
            InLog.Info(replayInput.Finished
                ? $"[Replay]    Played back all {replayInput.Played} frames of {replayPath}"
                : $"[Replay]    Stopped after {replayInput.Played} of {Replay!.Frames.Count} frames of {replayPath}");
    }

    public void Dispose() => writer?.Dispose();
}
