namespace Quillby.Platform.Analytics;

/// <summary>Reads protocol-buffer fields one by one, skipping the ones the caller does not ask for.</summary>
internal ref struct ProtoReader(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> data = data;
    private int position;

    public int Field { get; private set; }
    public int WireType { get; private set; }

    /// <summary>Moves to the next field; false at the end or on a malformed buffer.</summary>
    public bool Next()
    {
        if (position >= data.Length || !TryVarint(out var tag)) return false;
        Field = (int)(tag >> 3);
        WireType = (int)(tag & 7);
        return Field > 0;
    }

    public bool TryVarint(out ulong value)
    {
        value = 0;
        for (int shift = 0; shift < 64 && position < data.Length; shift += 7)
        {
            byte b = data[position++];
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return true;
        }
        return false;
    }

    public bool TryBytes(out ReadOnlySpan<byte> content)
    {
        content = default;
        if (!TryVarint(out var length) || length > (ulong)(data.Length - position)) return false;
        content = data.Slice(position, (int)length);
        position += (int)length;
        return true;
    }

    /// <summary>Steps over the current field's value; false when it cannot be stepped over.</summary>
    public bool Skip()
    {
        switch (WireType)
        {
            case 0: return TryVarint(out _);
            case 1: return Advance(8);
            case 2: return TryBytes(out _);
            case 5: return Advance(4);
            default: return false;
        }
    }

    private bool Advance(int count)
    {
        if (data.Length - position < count) return false;
        position += count;
        return true;
    }
}
