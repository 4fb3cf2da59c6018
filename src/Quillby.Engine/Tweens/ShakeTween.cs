using System.Numerics;

namespace Quillby.Engine.Tweens;

/// <summary>
/// Shakes a position or rotation around wherever it is: <c>vibrato</c> kicks per second, alternating in
/// direction, each axis scaled by the strength. Randomness (0..180 degrees) turns each kick away from a
/// straight back-and-forth; fade-out shrinks the kicks to nothing. The shake adds its offset frame by
/// frame and ends with the offset back at zero, so it composes with other tweens of the same property.
/// Random draws come from the host's seedable source when the shake starts.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly TweenProperty property;
    private readonly Vector3 strength;
    private readonly float vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector3[] points = [];
    private Vector3 lastOffset;

    public ShakeTween(object target, TweenProperty property, float duration, Vector3 strength, float vibrato, float randomness, bool fadeOut)
        : base(target, duration)
    {
        this.property = property;
        this.strength = strength;
        this.vibrato = Math.Max(0f, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
    }

    private protected override void OnStart()
    {
        int kicks = Math.Max(2, (int)MathF.Round(vibrato * Duration));
        points = new Vector3[kicks + 1];
        var random = Manager?.Random;
        for (int k = 1; k < kicks; k++)
        {
            float sign = (k & 1) == 1 ? 1f : -1f;
            float fade = fadeOut ? 1f - k / (float)kicks : 1f;
            var turn = new Vector3(Turn(random), Turn(random), Turn(random));
            points[k] = strength * turn * (sign * fade);
        }
        lastOffset = Vector3.Zero;
    }

    private protected override void Apply(float eased)
    {
        int segments = points.Length - 1;
        float x = eased * segments;
        int k = Math.Clamp((int)MathF.Floor(x), 0, segments - 1);
        var offset = Vector3.Lerp(points[k], points[k + 1], Math.Clamp(x - k, 0f, 1f));
        if (eased >= 1f) offset = Vector3.Zero;
        var delta = offset - lastOffset;
        lastOffset = offset;
        if (delta != Vector3.Zero) property.Add(new Vector4(delta, 0f));
    }

    private float Turn(RandomSource? random)
    {
        if (randomness <= 0f || random == null) return 1f;
        return MathF.Cos(random.Range(-randomness, randomness) * Mathf.Deg2Rad);
    }
}
