using System.Buffers.Binary;
using System.Text;

namespace Quillby.Platform.Analytics;

/// <summary>
/// Writes protocol-buffer fields into a growing buffer: just the wire types the logs request needs.
/// A nested message is written into its own writer first, so its length is known.
/// </summary>
internal sealed class ProtoWriter
{
    private const int VarintType = 0;
    private const int Fixed64Type = 1;
    private const int LengthType = 2;

    private byte[] buffer = new byte[256];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, Length);

    /// <summary>Bytes of a length-delimited field: tag, length and content (field numbers below 16).</summary>
    public static int FieldSize(int contentLength) => 1 + VarintSize((ulong)contentLength) + contentLength;

    public static int VarintSize(ulong value)
    {
        int size = 1;
        while (value >= 0x80)
        {
            value >>= 7;
            size++;
        }
        return size;
    }

    public void String(int field, string value)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        Tag(field, LengthType);
        Varint((ulong)count);
        Ensure(count);
        Encoding.UTF8.GetBytes(value, buffer.AsSpan(Length));
        Length += count;
    }

    public void Message(int field, ProtoWriter inner) => Bytes(field, inner.Written);

    public void Bytes(int field, ReadOnlySpan<byte> content)
    {
        Tag(field, LengthType);
        Varint((ulong)content.Length);
        Raw(content);
    }

    /// <summary>Content already framed as fields (records encoded ahead of the request).</summary>
    public void Raw(ReadOnlySpan<byte> content)
    {
        Ensure(content.Length);
        content.CopyTo(buffer.AsSpan(Length));
        Length += content.Length;
    }

    public void Int64(int field, long value)
    {
        Tag(field, VarintType);
        Varint(unchecked((ulong)value));
    }

    public void Bool(int field, bool value)
    {
        Tag(field, VarintType);
        Varint(value ? 1UL : 0UL);
    }

    public void Double(int field, double value) => Fixed64(field, unchecked((ulong)BitConverter.DoubleToInt64Bits(value)));

    public void Fixed64(int field, ulong value)
    {
        Tag(field, Fixed64Type);
        Ensure(8);
        BinaryPrimitives.WriteUInt64LittleEndian(buffer.AsSpan(Length), value);
        Length += 8;
    }

    public byte[] ToArray() => Written.ToArray();

    private void Tag(int field, int wireType) => Varint((ulong)((field << 3) | wireType));

    private void Varint(ulong value)
    {
        Ensure(10);
        while (value >= 0x80)
        {
            buffer[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        buffer[Length++] = (byte)value;
    }

    private void Ensure(int more)
    {
        if (Length + more <= buffer.Length) return;
        Array.Resize(ref buffer, Math.Max(buffer.Length * 2, Length + more));
    }
}
