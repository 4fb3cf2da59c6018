/*
 * Adapts node transforms, graphic colours, canvas group alpha and plain floats to the four-channel
 * vector that tweens calculate with. Each class pads the channels its value lacks with zero when
 * reading and drops them when writing. The base class calls Write with a full vector: channels
 * outside the mask hold what Read returned just before, so Write can assign the whole value
 * without undoing another tween's axis. Read and Write must therefore agree on channel order.
 */
using System.Numerics;
using Quillby.Engine.Rendering;

namespace Quillby.Engine.Tweens;

internal sealed class LocalPositionProperty(Node node, int mask) : TweenProperty(mask)
{
    protected override Vector4 Read() => new(node.LocalPosition, 0f);
    protected override void Write(Vector4 v) => node.LocalPosition = new Vector3(v.X, v.Y, v.Z);
}

internal sealed class WorldPositionProperty(Node node, int mask) : TweenProperty(mask)
{
    protected override Vector4 Read() => new(node.WorldPosition, 0f);
    protected override void Write(Vector4 v) => node.WorldPosition = new Vector3(v.X, v.Y, v.Z);
}

internal sealed class AnchoredPositionProperty(Node node, int mask) : TweenProperty(mask)
{
    /// <summary>
    /// Only x and y exist here, so a mask of Z alone would write both back unchanged.
    /// </summary>
    protected override Vector4 Read() => new(node.AnchoredPosition, 0f, 0f);
    protected override void Write(Vector4 v) => node.AnchoredPosition = new Vector2(v.X, v.Y);
}

internal sealed class LocalScaleProperty(Node node, int mask) : TweenProperty(mask)
{
    protected override Vector4 Read() => new(node.LocalScale, 0f);
    protected override void Write(Vector4 v) => node.LocalScale = new Vector3(v.X, v.Y, v.Z);
}

internal sealed class LocalEulerProperty(Node node, int mask) : TweenProperty(mask)
{
    protected override Vector4 Read() => new(node.LocalEulerAngles, 0f);
    protected override void Write(Vector4 v) => node.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
}

internal sealed class SizeDeltaProperty(Node node) : TweenProperty(XY)
{
    protected override Vector4 Read() => new(node.SizeDelta, 0f, 0f);
    protected override void Write(Vector4 v) => node.SizeDelta = new Vector2(v.X, v.Y);
}

/// <summary>A graphic's colour as (R, G, B, A); a fade writes only the alpha channel.</summary>
internal sealed class GraphicColorProperty(Graphic graphic, int mask) : TweenProperty(mask)
{
    protected override Vector4 Read()
    {
        var c = graphic.Color;
        return new Vector4(c.R, c.G, c.B, c.A);
    }

    /// <summary>
    /// With a mask of W, v carries the red, green and blue read just before this write, so a fade
    /// keeps up with a concurrent colour change.
    /// </summary>
    protected override void Write(Vector4 v) => graphic.Color = new Color(v.X, v.Y, v.Z, v.W);
}

internal sealed class CanvasGroupAlphaProperty(CanvasGroup group) : TweenProperty(X)
{
    protected override Vector4 Read() => new(group.Alpha, 0f, 0f, 0f);
    protected override void Write(Vector4 v) => group.Alpha = v.X;
}

internal sealed class DelegateFloatProperty(Func<float> getter, Action<float> setter) : TweenProperty(X)
{
    /// <summary>
    /// Runs before each write as well as at the start, because a mask of X makes Set read first to
    /// merge.
    /// </summary>
    protected override Vector4 Read() => new(getter(), 0f, 0f, 0f);
    protected override void Write(Vector4 v) => setter(v.X);
}

/// <summary>A value that lives in the tween itself and is handed to a callback on every change.</summary>
internal sealed class CallbackFloatProperty(float from, Action<float> onValue) : TweenProperty(X)
{
    private float value = from;

    protected override Vector4 Read() => new(value, 0f, 0f, 0f);

    protected override void Write(Vector4 v)
    {
        // Stored before the callback runs, so the next Read sees this value even if the callback
        // throws. From 10 to 20 at eased 0.5, both get 15.
        value = v.X;
        onValue(value);
    }
}
