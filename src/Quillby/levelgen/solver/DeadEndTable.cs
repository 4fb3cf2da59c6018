namespace Quillby.Core;

/// <summary>
/// The states a search has ruled out, each by its board's 128-bit hash and the answers still to
/// erase: an open-addressed table of plain numbers, an entry's three side by side so a look-up
/// touches one place in memory, and remembering a state allocates nothing but the table's growth.
/// </summary>
internal sealed class DeadEndTable
{
    /// <summary>Numbers per entry: the two hash halves, the answers left, and a pad to align entries.</summary>
    private const int STRIDE_I = 4;

    /// <summary>An entry whose answers-left is 0 is free: a ruled-out state always has answers left.</summary>
    private ulong[] entries = new ulong[64 * STRIDE_I];

    public int Count { get; private set; }

    public bool Contains(ulong InHash1, ulong InHash2, ulong InRemaining)
    {
        int mask = entries.Length / STRIDE_I - 1;
        for (int i = Start(InHash1, InRemaining, mask); ; i = (i + 1) & mask)
        {
            int at = i * STRIDE_I;
            if (entries[at + 2] == 0) return false;
            if (entries[at + 2] == InRemaining && entries[at] == InHash1 && entries[at + 1] == InHash2) return true;
        }
    }

    public void Add(ulong InHash1, ulong InHash2, ulong InRemaining)
    {
        if ((Count + 1) * 2 * STRIDE_I > entries.Length) Grow();
        if (Insert(entries, InHash1, InHash2, InRemaining)) Count++;
    }

    private static int Start(ulong InHash1, ulong InRemaining, int InMask) =>
        (int)((InHash1 ^ (InRemaining * 0x9E3779B97F4A7C15UL)) >> 20) & InMask;

    private static bool Insert(ulong[] InEntries, ulong InHash1, ulong InHash2, ulong InRemaining)
    {
        int mask = InEntries.Length / STRIDE_I - 1;
        for (int i = Start(InHash1, InRemaining, mask); ; i = (i + 1) & mask)
        {
            int at = i * STRIDE_I;
            if (InEntries[at + 2] == 0)
            {
                InEntries[at] = InHash1;
                InEntries[at + 1] = InHash2;
                InEntries[at + 2] = InRemaining;
                return true;
            }
            if (InEntries[at + 2] == InRemaining && InEntries[at] == InHash1 && InEntries[at + 1] == InHash2) return false;
        }
    }

    private void Grow()
    {
        var grown = new ulong[entries.Length * 2];
        for (int at = 0; at < entries.Length; at += STRIDE_I)
        {
            if (entries[at + 2] != 0) Insert(grown, entries[at], entries[at + 1], entries[at + 2]);
        }
        entries = grown;
    }
}
