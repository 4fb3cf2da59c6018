/*
 * Loads a record into memory and accepts it only if the end line, digest, first line, header and
 * frame count all hold. Read deals with the file and turns failures into a message; Parse works on
 * bytes alone and throws FormatException. The digest is checked before the body is parsed, so
 * damage is reported as such and not as an odd syntax error further in.
 */
using System.Security.Cryptography;
using System.Text;

namespace Quillby.Desktop.Replay;

/// <summary>Reads a record file whole and checks it, or says plainly what is wrong with it.</summary>
internal static class RecordReader
{
    // a session of hours is a few tens of megabytes; anything far larger is not a record
    private const long MAX_BYTES_L = 1L << 30;
    /// <summary>
    /// SHA-256 gives 32 bytes, written as two hex digits each.
    /// </summary>
    private const int DIGEST_CHARS_I = 64;

    /// <summary>
    /// One half of the result is null: a record comes without an error, and an error without a
    /// record.
    /// </summary>
    public static (SessionRecord? Record, string? Error) Read(string InPath)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(InPath);
            if (!info.Exists) return (null, $"there is no record file '{InPath}'");
            // The length is tested before reading, so an oversized file is never loaded.
            if (info.Length > MAX_BYTES_L) return (null, $"'{InPath}' is {info.Length} bytes, too large for a record");
            bytes = File.ReadAllBytes(InPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"the record file '{InPath}' cannot be read: {e.Message}");
        }
        try
        {
            return (Parse(bytes), null);
        }
        catch (FormatException e)
        {
            return (null, $"the record file '{InPath}' is damaged: {e.Message}");
        }
    }

    /// <summary>
    /// Throws FormatException for a damaged record, the one type Read catches around this call; a
    /// new check should throw the same.
    /// </summary>
    public static SessionRecord Parse(byte[] InBytes)
    {
        ArgumentNullException.ThrowIfNull(InBytes);
        int body = EndLineStart(InBytes);
        var endLine = Text(InBytes, body, InBytes.Length - body).TrimEnd('\n');
        var end = endLine.Split(' ');
        if (end.Length != 3 || end[0] != RecordFormat.END_S || !int.TryParse(end[1], out int count) || count < 0 || end[2].Length != DIGEST_CHARS_I)
            throw new FormatException("it is cut short: it has no end line (the recording did not finish, or the file was truncated)");
        // The digest covers the bytes before the end line, including the newline just ahead of it.
        // The comparison is ordinal, so uppercase hex would not match.
        var digest = Convert.ToHexStringLower(SHA256.HashData(InBytes.AsSpan(0, body)));
        if (!string.Equals(digest, end[2], StringComparison.Ordinal))
            throw new FormatException("its contents do not match the digest on its end line (altered or partly overwritten)");
        var lines = Text(InBytes, 0, body).Split('\n');
        // the body ends with a newline, so the split leaves one empty piece at the end
        if (lines.Length < 3 || lines[0] != RecordFormat.FIRST_LINE_S)
            throw new FormatException($"it does not start with '{RecordFormat.FIRST_LINE_S}'");
        var header = RecordFormat.ParseHeader(lines[1]);
        // Three pieces are not frames: the format line, the header and the empty piece after the
        // last newline. Two frames give five pieces, and the loop below visits indexes 2 and 3.
        int frameLines = lines.Length - 3;
        if (frameLines != count) throw new FormatException($"its end line counts {count} frames but it holds {frameLines}");
        var frames = new List<RecordedFrame>(frameLines);
        for (int i = 2; i < lines.Length - 1; i++)
        {
            try
            {
                frames.Add(RecordFormat.ParseFrame(lines[i]));
            }
            catch (FormatException e)
            {
                throw new FormatException($"line {i + 1}: {e.Message}", e);
            }
        }
        return new SessionRecord(header, frames);
    }

    // the end line is the last one: after the second-last newline
    private static int EndLineStart(byte[] InBytes)
    {
        // The final newline is optional and is stepped over first, or the search would find it
        // instead of the one before the end line. For "a\nend\n", last goes from 5 to 4, the
        // newline is found at 1, and the end line starts at 2. A lone newline takes last to -1;
        // Math.Max keeps the search index valid and the check after it rejects the file.
        int last = InBytes.Length - 1;
        if (last < 0) throw new FormatException("it is empty");
        if (InBytes[last] == (byte)'\n') last--;
        int start = Array.LastIndexOf(InBytes, (byte)'\n', Math.Max(0, last));
        if (start < 0 || last < 0) throw new FormatException("it is cut short: it has no end line (the recording did not finish, or the file was truncated)");
        return start + 1;
    }

    private static string Text(byte[] InBytes, int InStart, int InLength)
    {
        try
        {
            // The second argument makes invalid bytes throw; the default decoder would quietly put
            // replacement characters in their place.
            return new UTF8Encoding(false, true).GetString(InBytes, InStart, InLength);
        }
        catch (DecoderFallbackException e)
        {
            throw new FormatException("it is not text", e);
        }
    }
}
