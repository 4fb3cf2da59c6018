namespace Quillby.Core;

/// <summary>
/// The states a search has ruled out, each by its board's 128-bit hash and the answers still to
/// erase: an open-addressed table of plain numbers, so remembering a state allocates nothing but
/// the table's own growth.
/// </summary>
internal sealed class DeadEndTable
{
    private ulong[] hash1 = new ulong[1024];
    private ulong[] hash2 = new ulong[1024];

    /// <summary>0 marks a free entry: a ruled-out state always has answers left.</summary>
    private ulong[] remaining = new ulong[1024];

    public int Count { get; private set; }

    public bool Contains(ulong InHash1, ulong InHash2, ulong InRemaining)
    {
        int mask = remaining.Length - 1;
        for (int i = Start(InHash1, InRemaining, mask); ; i = (i + 1) & mask)
        {
            if (remaining[i] == 0) return false;
            if (remaining[i] == InRemaining && hash1[i] == InHash1 && hash2[i] == InHash2) return true;
        }
    }

    public void Add(ulong InHash1, ulong InHash2, ulong InRemaining)
    {
        if ((Count + 1) * 2 > remaining.Length) Grow();
        if (Insert(hash1, hash2, remaining, InHash1, InHash2, InRemaining)) Count++;
    }

    private static int Start(ulong InHash1, ulong InRemaining, int InMask) =>
        (int)((InHash1 ^ (InRemaining * 0x9E3779B97F4A7C15UL)) >> 20) & InMask;

    private static bool Insert(ulong[] InHash1s, ulong[] InHash2s, ulong[] InRemainings, ulong InHash1, ulong InHash2, ulong InRemaining)
    {
        int mask = InRemainings.Length - 1;
        for (int i = Start(InHash1, InRemaining, mask); ; i = (i + 1) & mask)
        {
            if (InRemainings[i] == 0)
            {
                InHash1s[i] = InHash1;
                InHash2s[i] = InHash2;
                InRemainings[i] = InRemaining;
                return true;
            }
            if (InRemainings[i] == InRemaining && InHash1s[i] == InHash1 && InHash2s[i] == InHash2) return false;
        }
    }

    private void Grow()
    {
        int size = remaining.Length * 2;
        var h1 = new ulong[size];
        var h2 = new ulong[size];
        var r = new ulong[size];
        for (int i = 0; i < remaining.Length; i++)
        {
            if (remaining[i] != 0) Insert(h1, h2, r, hash1[i], hash2[i], remaining[i]);
        }
        hash1 = h1;
        hash2 = h2;
        remaining = r;
    }
}
