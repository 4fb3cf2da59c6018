using System.Buffers.Binary;

namespace Quillby.Engine.Audio;

/// <summary>
/// Takes the end-of-stream marks off an Ogg file's pages before it reaches the decoder: given a
/// last sample position below what the packets hold, the decoder's end trimming never returns.
/// The caller trims the end itself.
/// </summary>
internal static class OggPages
{
    private const int EndOfStream = 4;

    public static byte[] WithoutEndMarks(byte[] data)
    {
        var copy = (byte[])data.Clone();
        int pos = 0;
        while (pos + 27 <= copy.Length && copy.AsSpan(pos, 4).SequenceEqual("OggS"u8))
        {
            int segments = copy[pos + 26];
            if (pos + 27 + segments > copy.Length) break;
            int length = 27 + segments;
            for (int i = 0; i < segments; i++) length += copy[pos + 27 + i];
            if (pos + length > copy.Length) break;
            var page = copy.AsSpan(pos, length);
            if ((page[5] & EndOfStream) != 0)
            {
                // a page whose checksum was already wrong stays wrong
                bool sealedRight = Crc(page) == BinaryPrimitives.ReadUInt32LittleEndian(page[22..]);
                page[5] &= unchecked((byte)~EndOfStream);
                if (sealedRight) BinaryPrimitives.WriteUInt32LittleEndian(page[22..], Crc(page));
            }
            pos += length;
        }
        return copy;
    }

    /// <summary>The page checksum, computed with its own field taken as zero.</summary>
    private static uint Crc(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        for (int i = 0; i < page.Length; i++)
        {
            byte b = i is >= 22 and < 26 ? (byte)0 : page[i];
            crc ^= (uint)b << 24;
            for (int k = 0; k < 8; k++) crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7 : crc << 1;
        }
        return crc;
    }
}
