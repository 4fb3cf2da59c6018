using System.Numerics;
using Quillby.Engine.Tweens;

namespace Quillby.Engine.Animation;

/// <summary>Keys of one property of one node, named by its path below the animated node ("" for the node itself).</summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] keys;

    public AnimationTrack(string path, AnimationProperty property, IEnumerable<Keyframe> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        Path = path;
        Property = property;
        this.keys = [.. keys.OrderBy(k => k.Time)];
        if (this.keys.Length == 0) throw new ArgumentException("A track needs at least one key", nameof(keys));
    }

    public string Path { get; }

    public AnimationProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>The value at a time: held before the first key and after the last, blended between.</summary>
    public Vector4 Sample(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        int i = 0;
        while (keys[i + 1].Time <= time) i++;
        var a = keys[i];
        if (Property == AnimationProperty.Active) return a.Value;
        var b = keys[i + 1];
        float u = (time - a.Time) / (b.Time - a.Time);
        return Vector4.Lerp(a.Value, b.Value, Easing.Evaluate(a.Ease, u));
    }
}
