/*
 * Writes a small session with RecordWriter and checks that RecordReader gives back the same
 * values, then damages the bytes in several ways and checks the message of each refusal. Parse
 * takes bytes and throws FormatException, while Read takes a path and returns either a record or
 * an error that names the file. The last two theories go straight to RecordFormat with single
 * header and frame lines, so they need no file. Header and Frames are shared by the tests, and the
 * damage cases search for clocks written from Frames.
 */
using System.Text;
using Quillby.Desktop.Replay;
using Quillby.Desktop.Tests.Window;
using Quillby.Engine.Logging;

namespace Quillby.Desktop.Tests.Replay;

/// <summary>The record file written by the recorder and read back by the replay, whole, cut short or damaged.</summary>
public sealed class RecordFileTests
{
    /// <summary>
    /// Holds values that are easily lost on the way: a negative seed, a local time, a file with the
    /// byte 255, which never occurs in UTF-8 text, and one full of quotes and braces.
    /// </summary>
    private static readonly RecordHeader Header = new(
        -42, new string('a', 64), 0.25, new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local), 540, 960,
        new Dictionary<string, byte[]> { ["Dynamic.db"] = [0, 1, 2, 255], ["prefs.json"] = Encoding.UTF8.GetBytes("{\"ints\":{}}") });

    /// <summary>
    /// Between them the frames cover a missing and a given window size, none to two pointers, a key
    /// combination and a quit. The clocks 0.3382208 and 1/3 are looked up as text by the damage
    /// cases, so change them together.
    /// </summary>
    private static readonly RecordedFrame[] Frames =
    [
        new(0.3382208, 0, false, (540, 960), [], []),
        new(0.35, 1.5f, false, null, [new RecordedPointer(0, -12.345678f, 600.1f, true), new RecordedPointer(3, 1e-7f, -640f, false)], ["Space", "Alt+Enter"]),
        new(1.0 / 3.0, -0.1f, true, (1080, 1920), [new RecordedPointer(0, 359.99997f, -0.5f, false)], ["F11"]),
    ];

    private static byte[] Written(TempFolder InTemp, IEnumerable<RecordedFrame>? InFrames = null, bool InFinish = true)
    {
        var path = InTemp.File("session.txt");
        var log = new PlatformLog(new MemoryLogSink());
        var writer = RecordWriter.Create(path, log);
        writer.Begin(Header);
        foreach (var f in InFrames ?? Frames) writer.Write(f);
        // unfinished: read while still open, as a process that died before its end line leaves it
        if (InFinish) writer.Dispose();
        // Disposing the writer is what finishes the record, so for an unfinished one the bytes
        // must be taken before the Dispose below.
        var bytes = File.ReadAllBytes(path);
        if (!InFinish) writer.Dispose();
        return bytes;
    }

    [Fact]
    public void Every_bit_of_the_frames_and_the_header_comes_back()
    {
        using var temp = new TempFolder();
        var record = RecordReader.Parse(Written(temp));

        // Record equality compares the dictionary by reference, so the one just read is put into
        // the expected header to cancel out; names and bytes are compared on their own next.
        Assert.Equal(Header with { StartFiles = record.Header.StartFiles }, record.Header);
        Assert.Equal(Header.StartFiles.Keys.Order(), record.Header.StartFiles.Keys.Order());
        foreach (var (name, bytes) in Header.StartFiles) Assert.Equal(bytes, record.Header.StartFiles[name]);
        Assert.Equal(Frames.Length, record.Frames.Count);
        for (int i = 0; i < Frames.Length; i++)
        {
            var (want, got) = (Frames[i], record.Frames[i]);
            // the clock to the last bit: the replay runs each frame at the time it was recorded at
            Assert.Equal(BitConverter.DoubleToInt64Bits(want.Clock), BitConverter.DoubleToInt64Bits(got.Clock));
            Assert.Equal((want.Wheel, want.Quit, want.WindowSize), (got.Wheel, got.Quit, got.WindowSize));
            // Lists inside a record would also compare by reference; passed to Assert.Equal
            // directly they are compared element by element.
            Assert.Equal(want.Pointers, got.Pointers);
            Assert.Equal(want.Keys, got.Keys);
        }
    }

    [Fact]
    public void A_recording_that_never_finished_is_refused_as_cut_short()
    {
        using var temp = new TempFolder();
        var open = Written(temp, InFinish: false);
        var error = Assert.Throws<FormatException>(() => RecordReader.Parse(open)).Message;
        Assert.Contains("cut short", error, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> Damage => new()
    {
        { "cut in the middle of a frame", "cut short" },
        { "cut after a whole frame", "cut short" },
        { "one digit changed", "do not match the digest" },
        { "a frame line dropped", "do not match the digest" },
        { "emptied", "empty" },
        { "not text", "not text" },
        { "another file", "cut short" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_record_is_refused_with_a_message_and_nothing_thrown(string InDamage, string InSays)
    {
        using var temp = new TempFolder();
        var good = Written(temp);
        var text = Encoding.UTF8.GetString(good);
        // Adding 1 steps over the line break to the "f" of the third frame. This character index
        // is also used to cut the bytes, which works only while all text before it is ASCII, one
        // byte a character.
        int thirdFrame = text.IndexOf("\nf 0.333", StringComparison.Ordinal) + 1;
        byte[] bad = InDamage switch
        {
            "cut in the middle of a frame" => good[..(thirdFrame + 5)],
            "cut after a whole frame" => good[..thirdFrame],
            "one digit changed" => Encoding.UTF8.GetBytes(text.Replace("0.3382208", "0.3382209", StringComparison.Ordinal)),
            "a frame line dropped" => Encoding.UTF8.GetBytes(text.Remove(thirdFrame, text.IndexOf('\n', thirdFrame) - thirdFrame + 1)),
            "emptied" => [],
            "not text" => [0xff, 0xfe, 0x00, (byte)'\n', 0xc3, (byte)'\n'],
            _ => Encoding.UTF8.GetBytes("[Desktop] some log\nwith lines\n"),
        };
        var path = temp.File("damaged.txt");
        File.WriteAllBytes(path, bad);

        var (record, error) = RecordReader.Read(path);

        Assert.Null(record);
        Assert.Contains(InSays, error, StringComparison.Ordinal);
        Assert.Contains("damaged.txt", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_record_file_is_named()
    {
        using var temp = new TempFolder();
        var (record, error) = RecordReader.Read(temp.File("none.txt"));
        Assert.Null(record);
        Assert.Contains("there is no record file", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each header gets past the checks of the cases before it and fails on one thing of its own,
    /// so the expected text also shows which check refused it. The short "ab" is no obstacle here:
    /// the later cases carry it and are refused for other reasons.
    /// </summary>
    [Theory]
    [InlineData("{\"seed\":1}", "no content digest")]
    [InlineData("{\"seed\":1,\"content\":\"ab\",\"width\":0,\"height\":9}", "no window size")]
    [InlineData("{\"seed\":1,\"content\":\"ab\",\"width\":9,\"height\":9,\"files\":{\"credentials/token\":\"\"}}", "does not keep")]
    [InlineData("{\"seed\":1,\"content\":\"ab\",\"width\":9,\"height\":9,\"files\":{\"Dynamic.db\":\"%%\"}}", "damaged")]
    [InlineData("[1,2", "not readable")]
    public void A_header_the_game_cannot_use_is_refused(string InHeader, string InSays) =>
        Assert.Contains(InSays, Assert.Throws<FormatException>(() => RecordFormat.ParseHeader(InHeader)).Message, StringComparison.Ordinal);

    /// <summary>
    /// Among the broken lines are a clock that is not a number, a pointer group with two values
    /// where RecordedPointer has four, an unknown group "q" and a line that does not start with
    /// "f".
    /// </summary>
    [Theory]
    [InlineData("f 1 0 2")]
    [InlineData("f 1 0 0 p 0 1")]
    [InlineData("f NaN 0 0")]
    [InlineData("f 1 0 0 s 0 9")]
    [InlineData("f 1 0 0 q 1")]
    [InlineData("g 1 0 0")]
    public void A_frame_the_game_cannot_use_is_refused(string InLine) =>
        Assert.Throws<FormatException>(() => RecordFormat.ParseFrame(InLine));
}
