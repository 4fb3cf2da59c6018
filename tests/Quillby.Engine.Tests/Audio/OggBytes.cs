using System.Buffers.Binary;

namespace Quillby.Engine.Tests.Audio;

/// <summary>
/// Builds tiny Ogg Vorbis files in code: a real (silent) stream the decoder plays, and the same
/// with one claim bent. The setup header holds one two-entry codebook, one empty floor and residue,
/// one mapping and one short-block mode; every audio packet is a silent 128-sample block.
/// </summary>
internal static class OggBytes
{
    public const int Rate = 8000;
    public const int SamplesPerPacket = 128;

    /// <summary>A playable silent stream of <paramref name="packets"/> audio packets.</summary>
    public static byte[] Silent(int channels = 1, int packets = 20, long? granule = null, uint? commentCount = null, string vendor = "quillby")
    {
        var pages = new List<byte[]>
        {
            Page(0, 0, [Identification(channels)], bos: true),
            Page(1, 0, [Comment(vendor, commentCount), Setup()]),
        };
        var audio = Enumerable.Range(0, packets).Select(_ => new byte[] { 0 }).ToArray();
        // the first block only primes the overlap
        long samples = granule ?? (long)(packets - 1) * SamplesPerPacket;
        pages.Add(Page(2, samples, audio, eos: true));
        return [.. pages.SelectMany(p => p)];
    }

    /// <summary>Just the two first headers, the second claiming <paramref name="commentCount"/> comments.</summary>
    public static byte[] HeadersOnly(uint commentCount)
    {
        var comment = new List<byte> { 3 };
        comment.AddRange("vorbis"u8.ToArray());
        comment.AddRange(U32(0));
        comment.AddRange(U32(commentCount));
        return [.. Page(0, 0, [Identification(1)], bos: true), .. Page(1, 0, [[.. comment, 1, 0, 0, 0, 0]])];
    }

    public static byte[] Identification(int channels)
    {
        var p = new List<byte> { 1 };
        p.AddRange("vorbis"u8.ToArray());
        p.AddRange(U32(0));
        p.Add((byte)channels);
        p.AddRange(U32(Rate));
        p.AddRange(U32(0));
        p.AddRange(U32(0));
        p.AddRange(U32(0));
        p.Add(0xB8); // blocks of 256 and 2048 samples
        p.Add(1);
        return [.. p];
    }

    private static byte[] Comment(string vendor, uint? count)
    {
        var p = new List<byte> { 3 };
        p.AddRange("vorbis"u8.ToArray());
        var v = System.Text.Encoding.UTF8.GetBytes(vendor);
        p.AddRange(U32((uint)v.Length));
        p.AddRange(v);
        p.AddRange(U32(count ?? 1));
        var c = "TITLE=silence"u8.ToArray();
        p.AddRange(U32((uint)c.Length));
        p.AddRange(c);
        p.Add(1);
        return [.. p];
    }

    private static byte[] Setup()
    {
        var w = new BitWriter();
        foreach (var b in "\u0005vorbis"u8.ToArray()) w.Write(b, 8);
        w.Write(0, 8);                                   // one codebook
        w.Write(0x564342, 24);
        w.Write(1, 16);                                  // dimensions
        w.Write(2, 24);                                  // entries
        w.Write(0, 1);                                   // not ordered
        w.Write(0, 1);                                   // not sparse
        w.Write(0, 5);                                   // length 1
        w.Write(0, 5);                                   // length 1
        w.Write(0, 4);                                   // no lookup
        w.Write(0, 6);                                   // one time slot
        w.Write(0, 16);
        w.Write(0, 6);                                   // one floor
        w.Write(1, 16);                                  // floor type 1
        w.Write(0, 5);                                   // no partitions
        w.Write(0, 2);                                   // multiplier 1
        w.Write(7, 4);                                   // range bits: x up to 128
        w.Write(0, 6);                                   // one residue
        w.Write(0, 16);                                  // residue type 0
        w.Write(0, 24);                                  // begin
        w.Write(0, 24);                                  // end
        w.Write(0, 24);                                  // partition size 1
        w.Write(0, 6);                                   // one classification
        w.Write(0, 8);                                   // class book 0
        w.Write(0, 3);                                   // no books for it
        w.Write(0, 1);
        w.Write(0, 6);                                   // one mapping
        w.Write(0, 16);                                  // mapping type 0
        w.Write(0, 1);                                   // one submap
        w.Write(0, 1);                                   // no coupling
        w.Write(0, 2);
        w.Write(0, 8);                                   // submap: time, floor 0, residue 0
        w.Write(0, 8);
        w.Write(0, 8);
        w.Write(0, 6);                                   // one mode
        w.Write(0, 1);                                   // short blocks
        w.Write(0, 16);
        w.Write(0, 16);
        w.Write(0, 8);                                   // mapping 0
        w.Write(1, 1);                                   // framing
        return w.ToArray();
    }

    /// <summary>One Ogg page holding whole packets, with its checksum.</summary>
    public static byte[] Page(uint sequence, long granule, byte[][] packets, bool bos = false, bool eos = false, uint serial = 0x51B1)
    {
        var lacing = new List<byte>();
        foreach (var p in packets)
        {
            int n = p.Length;
            while (n >= 255)
            {
                lacing.Add(255);
                n -= 255;
            }
            lacing.Add((byte)n);
        }
        var page = new byte[27 + lacing.Count + packets.Sum(p => p.Length)];
        "OggS"u8.CopyTo(page);
        page[5] = (byte)((bos ? 2 : 0) | (eos ? 4 : 0));
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(14), serial);
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(18), sequence);
        page[26] = (byte)lacing.Count;
        lacing.CopyTo(page, 27);
        int at = 27 + lacing.Count;
        foreach (var p in packets)
        {
            p.CopyTo(page, at);
            at += p.Length;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(22), Crc(page));
        return page;
    }

    /// <summary>Recomputes every page's checksum after a test bent its bytes.</summary>
    public static void Reseal(byte[] data)
    {
        int pos = 0;
        while (pos + 27 <= data.Length && data.AsSpan(pos, 4).SequenceEqual("OggS"u8))
        {
            int segments = data[pos + 26];
            if (pos + 27 + segments > data.Length) return;
            int length = 27 + segments;
            for (int i = 0; i < segments; i++) length += data[pos + 27 + i];
            if (pos + length > data.Length) return;
            var page = data.AsSpan(pos, length);
            BinaryPrimitives.WriteUInt32LittleEndian(page[22..], 0);
            BinaryPrimitives.WriteUInt32LittleEndian(page[22..], Crc(page));
            pos += length;
        }
    }

    private static uint Crc(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        foreach (var b in page)
        {
            crc ^= (uint)b << 24;
            for (int k = 0; k < 8; k++) crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7 : crc << 1;
        }
        return crc;
    }

    private static byte[] U32(uint v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(b, v);
        return b;
    }

    /// <summary>Vorbis packs bits from the lowest bit of each byte up.</summary>
    private sealed class BitWriter
    {
        private readonly List<byte> bytes = [];
        private int bit;

        public void Write(long value, int count)
        {
            for (int i = 0; i < count; i++)
            {
                if (bit == 0) bytes.Add(0);
                if (((value >> i) & 1) != 0) bytes[^1] |= (byte)(1 << bit);
                bit = (bit + 1) & 7;
            }
        }

        public byte[] ToArray() => [.. bytes];
    }
}
