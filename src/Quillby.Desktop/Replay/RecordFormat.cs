/*
 * Turns headers and frames into single lines of text and back, with no file access of its own.
 * HeaderLine and ParseHeader mirror each other, as do FrameLine and the parsing in ParseFrame, so
 * a change to one side needs the same change to the other. Numbers use the invariant culture,
 * which lets a record made under one locale be read under another. Text that breaks the format is
 * reported as a FormatException, which RecordReader turns into its error message.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillby.Desktop.Replay;

/// <summary>
/// The record file's text form, one line each: the format line, the header as JSON, one line per frame
/// ("f clock wheel quit", then "s W H" when the window's size changed, "p id x y down" per pointer,
/// "k name" per key), and "end frames sha256", the digest of every byte before that line, so a
/// truncated or altered file is told apart from a good one.
/// </summary>
internal static class RecordFormat
{
    /// <summary>
    /// RecordReader compares the whole line with this text, so changing it makes existing records
    /// unreadable.
    /// </summary>
    public const string FIRST_LINE_S = "quillby-record 1";
    public const string END_S = "end";

    /// <summary>
    /// Shared by writing and reading: property names go into the file in camel case, ClockStart as
    /// "clockStart", and must match exactly when read back.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>
    /// The serializer does not indent here and escapes newlines inside strings, so the header stays
    /// on one line, as the line-based reader needs. File bytes travel as Base64 because JSON has no
    /// binary type.
    /// </summary>
    public static string HeaderLine(RecordHeader InHeader)
    {
        var dto = new HeaderJson
        {
            Seed = InHeader.Seed,
            Content = InHeader.ContentDigest,
            ClockStart = InHeader.ClockStart,
            WallStart = InHeader.WallStart.Ticks,
            Width = InHeader.Width,
            Height = InHeader.Height,
            Files = InHeader.StartFiles.ToDictionary(f => f.Key, f => (string?)Convert.ToBase64String(f.Value)),
        };
        return JsonSerializer.Serialize(dto, Json);
    }

    /// <summary>
    /// A frame at clock 1.5 with no wheel, no quit, pointer 0 down at 10, 20 and key A becomes "f
    /// 1.5 0 0 p 0 10 20 1 k A". Key names are written unescaped, so they must contain no space or
    /// newline.
    /// </summary>
    public static string FrameLine(RecordedFrame InFrame)
    {
        var line = new StringBuilder("f ");
        line.Append(Number(InFrame.Clock)).Append(' ').Append(Number(InFrame.Wheel)).Append(InFrame.Quit ? " 1" : " 0");
        if (InFrame.WindowSize is { } size) line.Append(CultureInfo.InvariantCulture, $" s {size.Width} {size.Height}");
        foreach (var p in InFrame.Pointers)
            line.Append(CultureInfo.InvariantCulture, $" p {p.Id} {Number(p.X)} {Number(p.Y)} {(p.Down ? 1 : 0)}");
        foreach (var k in InFrame.Keys) line.Append(" k ").Append(k);
        return line.ToString();
    }

    /// <summary>
    /// The caller supplies the digest; the reader accepts it only as 64 lowercase hex digits.
    /// </summary>
    public static string EndLine(int InFrames, string InDigest) => $"{END_S} {InFrames.ToString(CultureInfo.InvariantCulture)} {InDigest}";

    /// <summary>The header of a header line, or why it cannot be read.</summary>
    public static RecordHeader ParseHeader(string InLine)
    {
        HeaderJson? dto;
        try
        {
            dto = JsonSerializer.Deserialize<HeaderJson>(InLine, Json);
        }
        catch (JsonException e)
        {
            throw new FormatException("the header is not readable: " + e.Message, e);
        }
        if (dto == null || string.IsNullOrEmpty(dto.Content)) throw new FormatException("the header has no content digest");
        if (dto.Width <= 0 || dto.Height <= 0) throw new FormatException("the header has no window size");
        // Checked before the DateTime constructor below, which would throw an
        // ArgumentOutOfRangeException that RecordReader does not catch.
        if (dto.WallStart < DateTime.MinValue.Ticks || dto.WallStart > DateTime.MaxValue.Ticks) throw new FormatException("the header's start time is out of range");
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var (name, base64) in dto.Files ?? [])
        {
            // Only names StartFiles knows get through, so a record cannot bring in a file of an
            // arbitrary name.
            if (!StartFiles.IsKnown(name)) throw new FormatException($"the header carries a file the game does not keep: '{name}'");
            try
            {
                files[name] = Convert.FromBase64String(base64 ?? "");
            }
            catch (FormatException e)
            {
                throw new FormatException($"the header's copy of {name} is damaged", e);
            }
        }
        // Ticks carry no time zone, so the kind is set to local here.
        return new RecordHeader(dto.Seed, dto.Content, dto.ClockStart, new DateTime(dto.WallStart, DateTimeKind.Local), dto.Width, dto.Height, files);
    }

    public static RecordedFrame ParseFrame(string InLine)
    {
        // Splitting keeps empty pieces, so a doubled space is refused below instead of being
        // skipped. The shortest frame, "f 1.5 0 0", gives exactly four pieces.
        var t = InLine.Split(' ');
        if (t.Length < 4 || t[0] != "f") throw new FormatException("not a frame");
        double clock = ParseDouble(t[1]);
        float wheel = ParseFloat(t[2]);
        bool quit = ParseFlag(t[3]);
        (int, int)? size = null;
        var pointers = new List<RecordedPointer>();
        var keys = new List<string>();
        // The optional groups start after the four fixed pieces. Each case checks that its values
        // are present before reading them, then steps past the tag and values. In "f 1.5 0 0 s 800
        // 600" there are seven pieces: at i = 4 the guard tests 6 < 7, and i moves to 7, ending
        // the loop. A group cut short fails its guard and falls to the default, which throws.
        int i = 4;
        while (i < t.Length)
        {
            switch (t[i])
            {
                case "s" when i + 2 < t.Length:
                    size = (ParseInt(t[i + 1]), ParseInt(t[i + 2]));
                    i += 3;
                    break;
                case "p" when i + 4 < t.Length:
                    pointers.Add(new RecordedPointer(ParseInt(t[i + 1]), ParseFloat(t[i + 2]), ParseFloat(t[i + 3]), ParseFlag(t[i + 4])));
                    i += 5;
                    break;
                case "k" when i + 1 < t.Length && t[i + 1].Length > 0:
                    keys.Add(t[i + 1]);
                    i += 2;
                    break;
                default:
                    throw new FormatException($"'{t[i]}' is not a pointer, key or size, or its values are missing");
            }
        }
        // A frame without a size leaves it null and passes; null means the size did not change.
        if (size is { } s && (s.Item1 <= 0 || s.Item2 <= 0)) throw new FormatException("a window size is not positive");
        return new RecordedFrame(clock, wheel, quit, size, pointers, keys);
    }

    // "R" keeps every bit of the number, so the replay reads the clock the frame ran at exactly
    private static string Number(double InValue) => InValue.ToString("R", CultureInfo.InvariantCulture);

    private static string Number(float InValue) => InValue.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// TryParse also accepts "NaN" and "Infinity", and turns an overflow such as "1e999" into
    /// infinity, so the finite check is what keeps those out of the replay.
    /// </summary>
    private static double ParseDouble(string InText) =>
        double.TryParse(InText, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v)
            ? v
            : throw new FormatException($"'{InText}' is not a number");

    private static float ParseFloat(string InText) =>
        float.TryParse(InText, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"'{InText}' is not a number");

    /// <summary>
    /// Only a leading sign is allowed, so spaces, separators and decimals are refused, while a
    /// negative pointer id still parses.
    /// </summary>
    private static int ParseInt(string InText) =>
        int.TryParse(InText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"'{InText}' is not a whole number");

    private static bool ParseFlag(string InText) => InText switch
    {
        "1" => true,
        "0" => false,
        _ => throw new FormatException($"'{InText}' is not 0 or 1"),
    };

    /// <summary>
    /// The JSON shape of the header, kept apart from RecordHeader so that bytes can be Base64 text
    /// and the time plain ticks. Missing fields keep their defaults, which ParseHeader then checks
    /// for the digest and window size.
    /// </summary>
    private sealed class HeaderJson
    {
        public int Seed { get; set; }
        public string Content { get; set; } = "";
        public double ClockStart { get; set; }
        public long WallStart { get; set; }
        public int Width { get; set; }
        public int Height { get; set; }
        [JsonPropertyName("files")]
        public Dictionary<string, string?>? Files { get; set; }
    }
}
