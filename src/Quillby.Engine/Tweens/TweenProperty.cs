using System.Numerics;

namespace Quillby.Engine.Tweens;

/// <summary>
/// Reads and writes one tweened property as up to four float channels. Only the channels in
/// <see cref="Mask"/> are written, so a tween of local y leaves x alone for another tween.
/// </summary>
internal abstract class TweenProperty(int mask)
{
    public const int X = 1;
    public const int Y = 2;
    public const int Z = 4;
    public const int W = 8;
    public const int XY = X | Y;
    public const int XYZ = X | Y | Z;
    public const int All = X | Y | Z | W;

    public int Mask { get; } = mask;

    public Vector4 Get() => Read();

    public void Set(Vector4 value) => Write(Mask == All ? value : Merge(value, Read()));

    public void Add(Vector4 delta)
    {
        var current = Read();
        Write(Merge(current + delta, current));
    }

    /// <summary>Zeroes the channels this property does not write.</summary>
    public Vector4 Masked(Vector4 v) => Merge(v, Vector4.Zero);

    protected abstract Vector4 Read();

    protected abstract void Write(Vector4 value);

    private Vector4 Merge(Vector4 value, Vector4 current) => new(
        (Mask & X) != 0 ? value.X : current.X,
        (Mask & Y) != 0 ? value.Y : current.Y,
        (Mask & Z) != 0 ? value.Z : current.Z,
        (Mask & W) != 0 ? value.W : current.W);

    public static int AxisMask(int axis) => axis switch
    {
        0 => X,
        1 => Y,
        2 => Z,
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "Axis is 0 (x), 1 (y) or 2 (z)"),
    };
}
