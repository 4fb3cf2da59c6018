using System.Numerics;

namespace Quillby.Engine.Tweens;

/// <summary>
/// Tweens a property from its value at the start to an end value, or (relative) by a change. An absolute
/// tween writes start + change × eased and lands exactly on the end value; a relative one adds only this
/// frame's part of its change, so it composes with other writers of the same property. A relative tween
/// that nothing else disturbed lands exactly on start + change, so moves one after another stay exact.
/// </summary>
internal sealed class PropertyTween : Tween
{
    private readonly TweenProperty property;
    private readonly Vector4 endOrChange;
    private readonly bool shortestAngles;
    private Vector4 start;
    private Vector4 end;
    private Vector4 change;
    private Vector4 applied;
    private Vector4 lastWritten;
    private bool undisturbed;

    public PropertyTween(object? target, TweenProperty property, Vector4 endOrChange, float duration, bool shortestAngles = false)
        : base(target, duration)
    {
        this.property = property;
        this.endOrChange = endOrChange;
        this.shortestAngles = shortestAngles;
    }

    internal override bool SupportsRelative => true;

    private protected override void OnStart()
    {
        if (Relative)
        {
            change = property.Masked(endOrChange);
            applied = Vector4.Zero;
            start = property.Get();
            lastWritten = start;
            undisturbed = true;
            return;
        }
        start = property.Get();
        end = shortestAngles ? NearestAngles(start, endOrChange) : endOrChange;
        change = end - start;
    }

    private protected override void Apply(float eased)
    {
        if (Relative)
        {
            ApplyRelative(eased);
            return;
        }
        property.Set(eased == 1f ? end : eased == 0f ? start : start + change * eased);
    }

    private void ApplyRelative(float eased)
    {
        if (undisturbed && property.Masked(property.Get()) != property.Masked(lastWritten)) undisturbed = false;
        var target = change * eased;
        var delta = target - applied;
        applied = target;
        if (eased == 1f && undisturbed) property.Set(start + change);
        else if (delta != Vector4.Zero) property.Add(delta);
        if (undisturbed) lastWritten = property.Get();
    }

    private static Vector4 NearestAngles(Vector4 from, Vector4 to) =>
        new(Nearest(from.X, to.X), Nearest(from.Y, to.Y), Nearest(from.Z, to.Z), to.W);

    private static float Nearest(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return from + d;
    }
}
