namespace Quillby.Engine.Animation;

/// <summary>
/// A recipe of keyed tracks over <see cref="Length"/> seconds, sampled by time so a pose depends on the
/// clip time alone, never on the frame rate. Tracks change nodes relative to their rest pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    /// <summary>A looping clip starts over at its end and never finishes.</summary>
    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    internal bool Frozen { get; set; }

    public AnimationClip Move(string path, params Keyframe[] keys) => Track(path, AnimationProperty.Position, keys);

    public AnimationClip Scale(string path, params Keyframe[] keys) => Track(path, AnimationProperty.Scale, keys);

    public AnimationClip Rotate(string path, params Keyframe[] keys) => Track(path, AnimationProperty.Rotation, keys);

    public AnimationClip Alpha(string path, params Keyframe[] keys) => Track(path, AnimationProperty.Alpha, keys);

    public AnimationClip Tint(string path, params Keyframe[] keys) => Track(path, AnimationProperty.Tint, keys);

    public AnimationClip Active(string path, params Keyframe[] keys) => Track(path, AnimationProperty.Active, keys);

    public AnimationClip Track(string path, AnimationProperty property, params Keyframe[] keys)
    {
        if (Frozen) throw new InvalidOperationException($"Clip '{Name}' is in use; build a new clip instead of changing it");
        tracks.Add(new AnimationTrack(path, property, keys));
        return this;
    }

    public override string ToString() => $"{Name} ({Length} s{(Loop ? ", loop" : "")})";
}
