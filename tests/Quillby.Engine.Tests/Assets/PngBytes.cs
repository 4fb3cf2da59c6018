using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillby.Engine.Tests.Assets;

/// <summary>Hand-made PNG files whose chunks can claim what the test wants.</summary>
internal static class PngBytes
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Signature, a header for an 8-bit RGBA image of the given size, and the chunks.</summary>
    public static byte[] Image(int width, int height, params byte[][] chunks) =>
        [.. Signature, .. Header(width, height), .. chunks.SelectMany(c => c)];

    public static byte[] Header(int width, int height)
    {
        var body = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(body, width);
        BinaryPrimitives.WriteInt32BigEndian(body.AsSpan(4), height);
        body[8] = 8;
        body[9] = 6;
        return Chunk("IHDR", body);
    }

    /// <summary>A chunk; <paramref name="claimedLength"/> replaces its true length field.</summary>
    public static byte[] Chunk(string type, byte[] body, uint? claimedLength = null)
    {
        var chunk = new byte[12 + body.Length];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, claimedLength ?? (uint)body.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        body.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + body.Length), Crc(chunk.AsSpan(4, 4 + body.Length)));
        return chunk;
    }

    /// <summary>Image data: the rows (a filter byte and the pixels each) compressed with zlib.</summary>
    public static byte[] Data(byte[] rows)
    {
        using var ms = new MemoryStream();
        using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(rows);
        return Chunk("IDAT", ms.ToArray());
    }

    public static byte[] End() => Chunk("IEND", []);

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
