using System.Numerics;

namespace Quillby.Engine.Tweens;

/// <summary>
/// Tweens of a node's placement. Each starts on the node's host, is owned by the node (it dies silently
/// when the node is destroyed) and can be found by the node with <see cref="TweenManager.Kill"/>.
/// Local positions and sizes are in design units; world positions in world units (100 design units each).
/// </summary>
public static class NodeTweens
{
    public static Tween MoveLocal(this Node node, Vector3 to, float duration) =>
        Add(node, new LocalPositionProperty(node, TweenProperty.XYZ), new Vector4(to, 0f), duration);

    public static Tween MoveLocalX(this Node node, float to, float duration) => MoveLocalAxis(node, 0, to, duration);

    public static Tween MoveLocalY(this Node node, float to, float duration) => MoveLocalAxis(node, 1, to, duration);

    public static Tween MoveLocalZ(this Node node, float to, float duration) => MoveLocalAxis(node, 2, to, duration);

    /// <summary>Moves the local position by a change; overlapping moves add up.</summary>
    public static Tween MoveLocalBy(this Node node, Vector3 by, float duration) => node.MoveLocal(by, duration).AsRelative();

    public static Tween MoveWorld(this Node node, Vector3 to, float duration) =>
        Add(node, new WorldPositionProperty(node, TweenProperty.XYZ), new Vector4(to, 0f), duration);

    public static Tween MoveWorldX(this Node node, float to, float duration) => MoveWorldAxis(node, 0, to, duration);

    public static Tween MoveWorldY(this Node node, float to, float duration) => MoveWorldAxis(node, 1, to, duration);

    public static Tween MoveAnchored(this Node node, Vector2 to, float duration) =>
        Add(node, new AnchoredPositionProperty(node, TweenProperty.XY), new Vector4(to, 0f, 0f), duration);

    public static Tween MoveAnchoredX(this Node node, float to, float duration) =>
        Add(node, new AnchoredPositionProperty(node, TweenProperty.X), new Vector4(to, 0f, 0f, 0f), duration);

    public static Tween MoveAnchoredY(this Node node, float to, float duration) =>
        Add(node, new AnchoredPositionProperty(node, TweenProperty.Y), new Vector4(0f, to, 0f, 0f), duration);

    public static Tween ScaleTo(this Node node, float to, float duration) => node.ScaleTo(new Vector3(to), duration);

    public static Tween ScaleTo(this Node node, Vector3 to, float duration) =>
        Add(node, new LocalScaleProperty(node, TweenProperty.XYZ), new Vector4(to, 0f), duration);

    /// <summary>Turns the local Euler angles (degrees) to <paramref name="to"/>; <see cref="RotateMode.Beyond360"/> keeps whole turns.</summary>
    public static Tween RotateTo(this Node node, Vector3 to, float duration, RotateMode mode = RotateMode.Shortest)
    {
        var tween = new PropertyTween(node, new LocalEulerProperty(node, TweenProperty.XYZ), new Vector4(to, 0f), duration, mode == RotateMode.Shortest);
        return Register(node, tween);
    }

    public static Tween SizeTo(this Node node, Vector2 to, float duration) =>
        Add(node, new SizeDeltaProperty(node), new Vector4(to, 0f, 0f), duration);

    /// <summary>Shakes the local position (design units) around where it is; see <see cref="ShakeRotation"/>.</summary>
    public static Tween ShakePosition(this Node node, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        Shake(node, new LocalPositionProperty(node, TweenProperty.XYZ), duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Shakes the local Euler angles around where they are: <paramref name="vibrato"/> kicks per second of up
    /// to <paramref name="strength"/> degrees per axis; <paramref name="randomness"/> (0..180 degrees) varies
    /// each kick; with <paramref name="fadeOut"/> the kicks die down. Runs linearly in time unless given an ease.
    /// </summary>
    public static Tween ShakeRotation(this Node node, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        Shake(node, new LocalEulerProperty(node, TweenProperty.XYZ), duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Hops to a local point: <paramref name="jumps"/> arcs of <paramref name="power"/> design units over <paramref name="duration"/>.</summary>
    public static Tween JumpLocal(this Node node, Vector3 to, float power, int jumps, float duration) =>
        Register(node, new JumpTween(node, to, power, jumps, duration));

    private static Tween MoveLocalAxis(Node node, int axis, float to, float duration)
    {
        int mask = TweenProperty.AxisMask(axis);
        return Add(node, new LocalPositionProperty(node, mask), AxisValue(axis, to), duration);
    }

    private static Tween MoveWorldAxis(Node node, int axis, float to, float duration)
    {
        int mask = TweenProperty.AxisMask(axis);
        return Add(node, new WorldPositionProperty(node, mask), AxisValue(axis, to), duration);
    }

    private static Vector4 AxisValue(int axis, float v) => axis switch
    {
        0 => new Vector4(v, 0f, 0f, 0f),
        1 => new Vector4(0f, v, 0f, 0f),
        _ => new Vector4(0f, 0f, v, 0f),
    };

    private static Tween Shake(Node node, TweenProperty property, float duration, Vector3 strength, float vibrato, float randomness, bool fadeOut)
    {
        var tween = Register(node, new ShakeTween(node, property, duration, strength, vibrato, randomness, fadeOut));
        tween.EaseKind = Ease.Linear;
        return tween;
    }

    private static Tween Add(Node node, TweenProperty property, Vector4 to, float duration) =>
        Register(node, new PropertyTween(node, property, to, duration));

    private static T Register<T>(Node node, T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(node);
        var host = node.Host ?? throw new InvalidOperationException($"'{node.Name}' is not in a live tree; tweens run on its host");
        tween.OwnerNode = node;
        return host.Tweens.Add(tween);
    }
}
