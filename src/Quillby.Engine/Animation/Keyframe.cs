using System.Numerics;
using Quillby.Engine.Tweens;

namespace Quillby.Engine.Animation;

/// <summary>A value at a time in a track; <see cref="Ease"/> shapes the blend from this key to the next.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease = Ease.Linear)
{
    /// <summary>One number for every channel: a uniform scale, an alpha.</summary>
    public static Keyframe Of(float time, float value, Ease ease = Ease.Linear) => new(time, new Vector4(value), ease);

    /// <summary>A position offset.</summary>
    public static Keyframe Of(float time, Vector2 value, Ease ease = Ease.Linear) => new(time, new Vector4(value, 0f, 0f), ease);

    /// <summary>A scale or rotation per axis.</summary>
    public static Keyframe Of(float time, Vector3 value, Ease ease = Ease.Linear) => new(time, new Vector4(value, 0f), ease);

    /// <summary>A tint.</summary>
    public static Keyframe Of(float time, Color value, Ease ease = Ease.Linear) => new(time, new Vector4(value.R, value.G, value.B, value.A), ease);

    /// <summary>An active flag.</summary>
    public static Keyframe Of(float time, bool active) => new(time, new Vector4(active ? 1f : 0f), Ease.Linear);

    /// <summary>A turn in the screen plane, in degrees.</summary>
    public static Keyframe Spin(float time, float degrees, Ease ease = Ease.Linear) => new(time, new Vector4(0f, 0f, degrees, 0f), ease);
}
