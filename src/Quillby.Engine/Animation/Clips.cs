using System.Numerics;
using Quillby.Engine.Tweens;

namespace Quillby.Engine.Animation;

/// <summary>Ready-made clip recipes for the usual UI motions; layouts combine and name them.</summary>
public static class Clips
{
    /// <summary>A back-and-forth offset that dies down and ends at rest (a refused tile's shake).</summary>
    public static AnimationClip Wiggle(string name, string path, Vector2 amplitude, float length, int swings = 3)
    {
        var keys = Swings(length, swings, k => Keyframe.Of(k.Time, amplitude * k.Weight));
        return new AnimationClip(name, length).Move(path, keys);
    }

    /// <summary>A turn back and forth in the screen plane that dies down and ends at rest.</summary>
    public static AnimationClip Wobble(string name, string path, float degrees, float length, int swings = 3)
    {
        var keys = Swings(length, swings, k => Keyframe.Spin(k.Time, degrees * k.Weight));
        return new AnimationClip(name, length).Rotate(path, keys);
    }

    /// <summary>Grows to <paramref name="peakScale"/> times the rest scale at half time and back.</summary>
    public static AnimationClip Pulse(string name, string path, float peakScale, float length) =>
        new AnimationClip(name, length).Scale(path,
            Keyframe.Of(0f, 1f, Ease.OutQuad), Keyframe.Of(length / 2f, peakScale, Ease.InQuad), Keyframe.Of(length, 1f));

    /// <summary>Alpha from one multiple of the rest alpha to another.</summary>
    public static AnimationClip Fade(string name, string path, float from, float to, float length, Ease ease = Ease.Linear) =>
        new AnimationClip(name, length).Alpha(path, Keyframe.Of(0f, from, ease), Keyframe.Of(length, to));

    /// <summary>Scale and alpha together, e.g. a screen popping in (0 → 1) or a tile shrinking away (1 → 0).</summary>
    public static AnimationClip ScaleAndFade(string name, string path, float fromScale, float toScale, float fromAlpha, float toAlpha, float length, Ease ease = Ease.Linear) =>
        new AnimationClip(name, length)
            .Scale(path, Keyframe.Of(0f, fromScale, ease), Keyframe.Of(length, toScale))
            .Alpha(path, Keyframe.Of(0f, fromAlpha, ease), Keyframe.Of(length, toAlpha));

    private static Keyframe[] Swings(float length, int swings, Func<(float Time, float Weight), Keyframe> key)
    {
        int steps = Math.Max(1, swings) * 2;
        var keys = new Keyframe[steps + 1];
        for (int k = 0; k <= steps; k++)
        {
            float weight = k == 0 || k == steps ? 0f : ((k & 1) == 1 ? 1f : -1f) * (1f - (k - 1) / (float)steps);
            keys[k] = key((length * k / steps, weight));
        }
        return keys;
    }
}
