using System.Buffers.Binary;

namespace Quillby.Engine.Audio;

/// <summary>
/// Reads an Ogg Vorbis file's page headers and its three header packets before the decoder
/// does, so that no size it claims is believed: the decoder allocates by the comment count, the
/// string lengths and the last page's sample position.
/// </summary>
internal static class OggCheck
{
    /// <summary>A header packet may be no longer (cover art has no place in a game clip).</summary>
    public const int MaxHeaderBytes = 1024 * 1024;

    public const int MaxComments = 1024;

    private const int PageHeaderBytes = 27;

    /// <summary>
    /// Why the file must not be decoded, or null when its claims hold. <paramref name="damaged"/>
    /// tells a broken header from one that claims more than the bounds allow.
    /// </summary>
    public static string? FindFault(byte[] data, long maxSamples, out bool damaged, out long lastGranule)
    {
        damaged = true;
        lastGranule = 0;
        var packets = new List<MemoryStream>();
        var current = new MemoryStream();
        uint? serial = null;
        int pos = 0;
        while (pos + PageHeaderBytes <= data.Length && data.AsSpan(pos, 4).SequenceEqual("OggS"u8))
        {
            int segments = data[pos + 26];
            int body = pos + PageHeaderBytes + segments;
            if (body > data.Length) break;
            var lacing = data.AsSpan(pos + PageHeaderBytes, segments);
            int bodyBytes = 0;
            foreach (var l in lacing) bodyBytes += l;
            if (body + bodyBytes > data.Length) break;
            uint pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(pos + 14));
            serial ??= pageSerial;
            if (pageSerial == serial)
            {
                long granule = BinaryPrimitives.ReadInt64LittleEndian(data.AsSpan(pos + 6));
                // -1 marks a page on which no packet ends
                if (granule >= 0) lastGranule = granule;
                if (packets.Count < 3 && Collect(data, body, lacing, packets, ref current) is { } tooLong)
                {
                    damaged = false;
                    return tooLong;
                }
            }
            pos = body + bodyBytes;
        }
        // each header is judged as far as the file holds it: a bound broken by the second one counts even when the third is missing
        const string Incomplete = "its Vorbis headers are incomplete";
        if (packets.Count < 1) return Incomplete;
        int channels = 0;
        var fault = Identification(Bytes(packets[0]), ref channels);
        if (fault != null) return fault;
        if (packets.Count < 2) return Incomplete;
        fault = Comments(Bytes(packets[1]), out damaged);
        if (fault != null) return fault;
        damaged = true;
        if (packets.Count < 3) return Incomplete;
        fault = Setup(Bytes(packets[2]));
        if (fault != null) return fault;
        damaged = false;
        if (lastGranule > maxSamples / channels) return $"it claims {lastGranule} samples per channel, more than a clip may hold";
        return null;
    }

    private static ReadOnlySpan<byte> Bytes(MemoryStream packet) => packet.GetBuffer().AsSpan(0, (int)packet.Length);

    /// <summary>Adds a page's segments to the packet being read; ends packets at a segment shorter than 255.</summary>
    private static string? Collect(byte[] data, int body, ReadOnlySpan<byte> lacing, List<MemoryStream> packets, ref MemoryStream current)
    {
        int at = body;
        foreach (var l in lacing)
        {
            current.Write(data, at, l);
            at += l;
            if (current.Length > MaxHeaderBytes) return $"a header packet is longer than {MaxHeaderBytes} bytes";
            if (l < 255)
            {
                packets.Add(current);
                current = new MemoryStream();
                if (packets.Count == 3) return null;
            }
        }
        return null;
    }

    private static string? Identification(ReadOnlySpan<byte> p, ref int channels)
    {
        if (p.Length < 30 || p[0] != 1 || !p.Slice(1, 6).SequenceEqual("vorbis"u8)) return "the first packet is not a Vorbis identification header";
        channels = p[11];
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(p[12..]);
        int small = p[28] & 0x0F, large = p[28] >> 4;
        if (channels < 1 || rate is < 1 or > 768_000) return $"unsupported layout: {channels} channels at {rate} Hz";
        if (small < 6 || large > 13 || small > large) return "its block sizes are out of range";
        return null;
    }

    /// <summary>
    /// The setup header ends in its framing bit, so its last byte cannot be zero; the decoder does not
    /// check it and, given such a header, never returns from its first read.
    /// </summary>
    private static string? Setup(ReadOnlySpan<byte> p)
    {
        if (p.Length < 8 || p[0] != 5 || !p.Slice(1, 6).SequenceEqual("vorbis"u8)) return "the third packet is not a Vorbis setup header";
        if (p[^1] == 0) return "the setup header has no framing bit";
        return VorbisSetupCheck.FindFault(p);
    }

    private static string? Comments(ReadOnlySpan<byte> p, out bool damaged)
    {
        damaged = true;
        if (p.Length < 15 || p[0] != 3 || !p.Slice(1, 6).SequenceEqual("vorbis"u8)) return "the second packet is not a Vorbis comment header";
        damaged = false;
        long at = 7;
        long vendor = BinaryPrimitives.ReadUInt32LittleEndian(p[7..]);
        at += 4 + vendor;
        if (at + 4 > p.Length) return $"its vendor string claims {vendor} bytes, more than the header holds";
        long count = BinaryPrimitives.ReadUInt32LittleEndian(p[(int)at..]);
        at += 4;
        // every comment takes at least its four length bytes
        if (count > MaxComments || count * 4 > p.Length - at) return $"it claims {count} comments, more than the header holds or {MaxComments}";
        for (long i = 0; i < count; i++)
        {
            if (at + 4 > p.Length) return $"it claims {count} comments, more than the header holds";
            long length = BinaryPrimitives.ReadUInt32LittleEndian(p[(int)at..]);
            at += 4 + length;
            if (at > p.Length) return $"a comment claims {length} bytes, more than the header holds";
        }
        return null;
    }
}
