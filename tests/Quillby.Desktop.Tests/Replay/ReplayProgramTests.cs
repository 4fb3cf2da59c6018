/*
 * Starts the built program through DesktopProcess and judges it by its exit code, its output, its
 * log and the database it leaves, read with SavedState. One test records the demo player in a
 * window and replays that record twice; the others write their own records with Idle and replay
 * them headless, so they need no display. Each replay that should succeed gets a data folder of
 * its own, because the program refuses one that already holds Dynamic.db. Timing, input and
 * starting files all come from the record.
 */
using System.Text;
using Quillby.Desktop.Replay;
using Quillby.Desktop.Tests.Window;
using Quillby.Engine.Logging;
using Quillby.Engine.Raylib.Window;

namespace Quillby.Desktop.Tests.Replay;

/// <summary>
/// The built program records a session of the demo player in the real window and plays it back,
/// headless and in the window, to the same player database; records it must not play are refused
/// with a message and exit code 7.
/// </summary>
[Collection("DesktopProgram")]
public sealed class ReplayProgramTests
{
    private const int RefusedExit = 7;

    [SkippableFact]
    public void A_recorded_demo_session_replays_to_the_same_level_gold_and_extra_words()
    {
        Skip.If(DisplayCheck.MissingDisplayReason() != null, "window tests need a display; .ci/run provides one");
        using var temp = new TempFolder();
        var (played, headless, windowed) = (temp.File("played"), temp.File("headless"), temp.File("windowed"));
        var record = temp.File("session.txt");

        // 900 frames in a real window take time, hence a longer limit than the default 120 s.
        var live = DesktopProcess.Run(["--autoplay", "--frames", "900", "--seed", "5", "--record", record, "--data-dir", played], timeoutSeconds: 300);
        Assert.True(live.ExitCode == 0, $"recording: exit {live.ExitCode}\n{live.Stderr}");
        // Levels start at 40000, so the 40002 asked for below means at least two were finished.
        var recorded = SavedState.Read(played);
        // the session must have got somewhere for the comparison to mean anything
        Assert.True(recorded.Level >= 40002, $"the demo player only reached {recorded}");
        Assert.NotEqual("", recorded.ExtraWords);

        var back = DesktopProcess.Run(["--replay", record, "--headless", "--data-dir", headless]);
        Assert.True(back.ExitCode == 0, $"headless replay: exit {back.ExitCode}\n{back.Stderr}");
        // SavedState is a record of strings and numbers, so this compares every row of every table
        // as well as the three figures.
        Assert.Equal(recorded, SavedState.Read(headless));
        // Equal databases alone would not show that the replay reached its end; the count in the
        // log does. ReadLog also fails the test if the log shows an exception.
        Assert.Contains(DesktopProcess.ReadLog(headless), l => l.Contains("[Replay]    Played back all 900 frames", StringComparison.Ordinal));

        var shown = DesktopProcess.Run(["--replay", record, "--data-dir", windowed], timeoutSeconds: 300);
        Assert.True(shown.ExitCode == 0, $"window replay: exit {shown.ExitCode}\n{shown.Stderr}");
        Assert.Equal(recorded, SavedState.Read(windowed));
    }

    [Fact]
    public void A_replay_starts_from_the_recorded_players_files_not_from_a_new_player()
    {
        using var temp = new TempFolder();
        var (first, second) = (temp.File("first"), temp.File("second"));
        // a player already on level 40000 with a finished first run: the record carries their files
        var made = DesktopProcess.Run(["--replay", Idle(temp, "start.txt", 30, []), "--headless", "--data-dir", first]);
        Assert.True(made.ExitCode == 0, made.Stderr);
        // The first run began without files and made its own database; these bytes now go into the
        // header of the second record, which is played into an empty folder.
        var files = StartFiles.Read(first);
        Assert.Contains("Dynamic.db", files.Keys);
        var replay = DesktopProcess.Run(["--replay", Idle(temp, "again.txt", 30, files), "--headless", "--data-dir", second]);
        Assert.True(replay.ExitCode == 0, replay.Stderr);
        // Rows puts the table name at the start of each line, so the prefix picks out the level
        // rows; the other tables are not compared.
        Assert.Equal(SavedState.Read(first).Rows.Split('\n').Where(r => r.StartsWith("LevelLocalData", StringComparison.Ordinal)),
            SavedState.Read(second).Rows.Split('\n').Where(r => r.StartsWith("LevelLocalData", StringComparison.Ordinal)));
        Assert.Contains(DesktopProcess.ReadLog(second), l => l.Contains("[Replay]    Played back all 30 frames", StringComparison.Ordinal));
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "other content", "recorded with other content" },
        { "cut short", "cut short" },
        { "altered", "do not match the digest" },
        { "a player's folder", "already holds Dynamic.db" },
        { "no file", "there is no record file" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_record_it_must_not_play_is_refused_with_a_message_and_exit_code_7(string InCase, string InSays)
    {
        using var temp = new TempFolder();
        var dataDir = temp.File("data");
        Directory.CreateDirectory(dataDir);
        // Starts from a good record of 10 frames and spoils one thing per case, so the refusal can
        // only come from that. Only "other content" differs from the start, with a digest that is
        // not that of the program's data.
        var path = Idle(temp, "session.txt", 10, [], InCase == "other content" ? new string('0', 64) : null);
        var bytes = File.ReadAllBytes(path);
        if (InCase == "cut short") File.WriteAllBytes(path, bytes[..(bytes.Length - 30)]);
        // The clocks run from 0.5167 to 0.6667, so this alters the first five frame lines, 0.5167
        // to 0.5833. They still read as valid frames, which leaves the digest to catch it.
        if (InCase == "altered") File.WriteAllText(path, File.ReadAllText(path).Replace("f 0.5", "f 0.6", StringComparison.Ordinal));
        if (InCase == "a player's folder") File.WriteAllBytes(Path.Combine(dataDir, "Dynamic.db"), [1, 2, 3]);
        if (InCase == "no file") File.Delete(path);

        var result = DesktopProcess.Run(["--replay", path, "--headless", "--data-dir", dataDir]);

        Assert.Equal(RefusedExit, result.ExitCode);
        Assert.Contains(InSays, result.Stderr, StringComparison.Ordinal);
        // The .NET runtime prints these words when a program crashes; a refusal has to be a
        // handled exit.
        Assert.DoesNotContain("Unhandled exception", result.Stderr, StringComparison.Ordinal);
        // nothing of the game ran: a player's file stays as it was
        if (InCase == "a player's folder") Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(dataDir, "Dynamic.db")));
        else Assert.False(File.Exists(Path.Combine(dataDir, "Dynamic.db")));
    }

    // a record of frames with no input at all, 1/60 s apart, on the shipped content unless told otherwise
    private static string Idle(TempFolder InTemp, string InName, int InFrames, Dictionary<string, byte[]> InFiles, string? InDigest = null)
    {
        var path = InTemp.File(InName);
        // The digest is taken from the Data folder next to the program that will be started, so
        // the record fits the content that program loads.
        var data = Path.Combine(Path.GetDirectoryName(DesktopProcess.ProgramPath())!, "Data");
        var header = new RecordHeader(3, InDigest ?? ContentDigest.Of(data), 0.5, new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local), 540, 960, InFiles);
        // The using declaration disposes the writer as the method returns, so the record is
        // finished before the caller gets the path.
        using var writer = RecordWriter.Create(path, new PlatformLog(new MemoryLogSink()));
        writer.Begin(header);
        // The header's clock is 0.5 and the first frame comes 1/60 s later, at about 0.5167. Only
        // that frame gives a window size; the rest pass null.
        for (int i = 0; i < InFrames; i++) writer.Write(new RecordedFrame(0.5 + (i + 1) / 60.0, 0, false, i == 0 ? (540, 960) : null, [], []));
        return path;
    }
}
