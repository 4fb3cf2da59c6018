namespace Quillby.Engine.Audio;

/// <summary>
/// Walks the codebooks at the head of a Vorbis setup header. The decoder sizes its tables by the
/// entries and dimensions a codebook claims and reads past the packet's end as zeros, so a few
/// bent bits can make it build tables of millions of entries; here each codebook must fit in the
/// packet and stay within bounds that real encoders never come near.
/// </summary>
internal static class VorbisSetupCheck
{
    public const int MaxEntries = 1 << 16;
    public const int MaxLookupValues = 1 << 20;

    /// <summary>Why the setup's codebooks must not be decoded, or null.</summary>
    public static string? FindFault(ReadOnlySpan<byte> setup)
    {
        var bits = new BitReader(setup[7..]);
        int books = (int)bits.Read(8) + 1;
        for (int b = 0; b < books; b++)
        {
            if (bits.Read(24) != 0x564342) return $"codebook {b} is damaged";
            long dimensions = bits.Read(16);
            long entries = bits.Read(24);
            if (entries > MaxEntries) return $"codebook {b} claims {entries} entries, more than {MaxEntries}";
            if (bits.Read(1) == 1)
            {
                bits.Read(5);
                for (long current = 0; current < entries;)
                {
                    current += bits.Read(ILog(entries - current));
                    if (current > entries || bits.Past) return $"codebook {b} is damaged";
                }
            }
            else
            {
                bool sparse = bits.Read(1) == 1;
                for (long e = 0; e < entries && !bits.Past; e++)
                {
                    if (!sparse || bits.Read(1) == 1) bits.Read(5);
                }
            }
            long lookup = bits.Read(4);
            if (lookup is 1 or 2)
            {
                bits.Read(32);
                bits.Read(32);
                int valueBits = (int)bits.Read(4) + 1;
                bits.Read(1);
                long values = lookup == 1 ? Lookup1Values(entries, dimensions) : entries * dimensions;
                if (values > MaxLookupValues) return $"codebook {b} claims {values} lookup values, more than {MaxLookupValues}";
                bits.Skip(values * valueBits);
            }
            else if (lookup != 0)
            {
                return $"codebook {b} has an unknown lookup type";
            }
            if (bits.Past) return $"codebook {b} reaches past the end of the setup header";
        }
        return null;
    }

    private static int ILog(long v)
    {
        int n = 0;
        while (v > 0)
        {
            n++;
            v >>= 1;
        }
        return n;
    }

    // the largest r with r^dimensions <= entries
    private static long Lookup1Values(long entries, long dimensions)
    {
        if (dimensions == 0) return 0;
        long r = (long)Math.Floor(Math.Pow(entries, 1.0 / dimensions));
        while (r > 0 && Math.Pow(r, dimensions) > entries) r--;
        while (Math.Pow(r + 1, dimensions) <= entries) r++;
        return r;
    }

    /// <summary>Reads bits from the lowest bit of each byte up, as Vorbis packs them.</summary>
    private ref struct BitReader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> data = data;
        private long position;

        public readonly bool Past => position > data.Length * 8L;

        public long Read(int count)
        {
            long value = 0;
            for (int i = 0; i < count; i++, position++)
            {
                long at = position >> 3;
                if (at < data.Length && ((data[(int)at] >> (int)(position & 7)) & 1) != 0) value |= 1L << i;
            }
            return value;
        }

        public void Skip(long count) => position += count;
    }
}
