using System.Security.Cryptography;
using System.Text;
using Quillby.Engine.Logging;

namespace Quillby.Desktop.Replay;

/// <summary>
/// Writes a record file line by line and closes it with the end line. A write that fails (a full
/// disk) is logged once and ends the recording; the game plays on.
/// </summary>
internal sealed class RecordWriter : IDisposable
{
    private readonly FileStream stream;
    private readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly PlatformLog log;
    private int frames;
    private bool failed;
    private bool finished;
    private bool begun;

    private RecordWriter(FileStream InStream, PlatformLog InLog)
    {
        stream = InStream;
        log = InLog;
    }

    public string Path => stream.Name;

    /// <summary>Creates the file (replacing one there); throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public static RecordWriter Create(string InPath, PlatformLog InLog) =>
        new(new FileStream(InPath, FileMode.Create, FileAccess.Write, FileShare.Read), InLog);

    /// <summary>Writes the header; frames written before it are not kept.</summary>
    public void Begin(RecordHeader InHeader)
    {
        if (begun) return;
        begun = true;
        Guard(() =>
        {
            WriteLineOrThrow(RecordFormat.FIRST_LINE_S);
            WriteLineOrThrow(RecordFormat.HeaderLine(InHeader));
            stream.Flush();
        });
    }

    public void Write(RecordedFrame InFrame)
    {
        if (failed || finished || !begun) return;
        Guard(() => WriteLineOrThrow(RecordFormat.FrameLine(InFrame)));
        if (!failed) frames++;
    }

    /// <summary>Writes the end line; the file is complete from here on.</summary>
    public void Finish()
    {
        if (failed || finished || !begun) return;
        finished = true;
        var end = RecordFormat.EndLine(frames, Convert.ToHexStringLower(hash.GetHashAndReset()));
        Guard(() =>
        {
            var bytes = Encoding.UTF8.GetBytes(end + "\n");
            stream.Write(bytes);
            stream.Flush();
        });
        if (!failed) log.Info($"[Record]    {frames} frames recorded to {Path}");
    }

    private void WriteLineOrThrow(string InLine)
    {
        var bytes = Encoding.UTF8.GetBytes(InLine + "\n");
        hash.AppendData(bytes);
        stream.Write(bytes);
    }

    private void Guard(Action InWrite)
    {
        try
        {
            InWrite();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            log.Error($"[Record]    Cannot write the record {Path}: {e.Message}; the recording stops, the game plays on");
        }
    }

    public void Dispose()
    {
        Finish();
        stream.Dispose();
        hash.Dispose();
    }
}
