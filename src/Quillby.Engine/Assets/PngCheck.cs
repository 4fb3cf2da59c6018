using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillby.Engine.Assets;

/// <summary>
/// Walks a PNG's chunks before it is decoded, so that no length the file claims is believed: a chunk
/// may not reach past the end of the file, and the image data may not inflate to more bytes than
/// its rows can hold. The decoder sizes its buffers from these claims.
/// </summary>
internal static class PngCheck
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // a filter byte per row of every interlace pass and rounding: never more than this over the plain size
    private const int SlackBytes = 4096;

    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(Signature);

    /// <summary>Why the PNG must not be decoded, or null when its claims hold.</summary>
    public static string? FindFault(byte[] data)
    {
        int pos = 8;
        long rawBytes = -1;
        bool interlaced = false;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            var type = data.AsSpan(pos + 4, 4);
            long room = data.Length - pos - 12L;
            if (length > room) return $"chunk '{TypeName(type)}' claims {length} bytes, more than the {Math.Max(0, room)} left in the file";
            int body = pos + 8;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) return "the header chunk is too short";
                rawBytes = RawBytes(data.AsSpan(body, 13));
                interlaced = data[body + 12] == 1;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                idat.Write(data, body, (int)length);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            pos = body + (int)length + 4;
        }
        if (rawBytes < 0) return null; // no header: the decoder refuses it without allocating
        long inflated = InflatedBytes(idat, rawBytes + SlackBytes);
        // the pixels are decoded later, when first drawn: what would fail then is refused now
        if (inflated < 0) return "its image data is damaged";
        if (inflated > rawBytes + SlackBytes) return $"its image data inflates beyond the {rawBytes} bytes its rows hold";
        return !interlaced && inflated < rawBytes ? $"its image data holds {inflated} bytes, fewer than the {rawBytes} its rows need" : null;
    }

    /// <summary>Filtered bytes of all rows, for the plain layout (Adam7 adds at most a few per row).</summary>
    private static long RawBytes(ReadOnlySpan<byte> header)
    {
        long width = BinaryPrimitives.ReadUInt32BigEndian(header);
        long height = BinaryPrimitives.ReadUInt32BigEndian(header[4..]);
        int depth = header[8];
        int channels = header[9] switch
        {
            2 => 3,
            4 => 2,
            6 => 4,
            _ => 1,
        };
        long rowBits = width * channels * Math.Max(depth, 1);
        long rows = header[12] == 1 ? height * 2 : height; // interlaced: up to seven passes of shorter rows
        return rows * (1 + (rowBits + 7) / 8);
    }

    /// <summary>Bytes the image data inflates to (stopping past <paramref name="limit"/>); −1 when it is damaged.</summary>
    private static long InflatedBytes(MemoryStream compressed, long limit)
    {
        compressed.Position = 0;
        var buffer = new byte[16 * 1024];
        long total = 0;
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress, leaveOpen: true);
            int read;
            while ((read = z.Read(buffer, 0, buffer.Length)) > 0)
            {
                total += read;
                if (total > limit) break;
            }
        }
        catch (InvalidDataException)
        {
            return -1;
        }
        return total;
    }

    private static string TypeName(ReadOnlySpan<byte> type)
    {
        Span<char> name = stackalloc char[4];
        for (int i = 0; i < 4; i++) name[i] = type[i] is >= 0x20 and < 0x7F ? (char)type[i] : '?';
        return new string(name);
    }
}
