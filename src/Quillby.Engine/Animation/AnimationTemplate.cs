namespace Quillby.Engine.Animation;

/// <summary>
/// Binds an animation controller's parameters to clips. A trigger plays its clip once and then returns
/// to rest (or holds its end). A bool plays its on-clip when set true (holding the last frame, or looping)
/// and its off-clip, if any, when set false. Every clip can also be played by name. One template serves
/// any number of controllers; it cannot change once a controller uses it.
/// </summary>
public sealed class AnimationTemplate
{
    private readonly Dictionary<string, TriggerBinding> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BoolBinding> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly List<(string Path, AnimationProperty Property)> channels = [];
    private readonly Dictionary<AnimationClip, int[]> channelOfTrack = [];
    private readonly Lock gate = new();
    private volatile bool frozen;

    public AnimationClip? IdleClip { get; private set; }

    public IEnumerable<string> TriggerNames => triggers.Keys;

    public IEnumerable<string> BoolNames => bools.Keys;

    /// <summary>Every clip the template knows, each playable by name.</summary>
    public IEnumerable<string> ClipNames => clips.Keys;

    /// <summary>The clip shown when nothing else plays (usually a loop, or none for the plain rest pose).</summary>
    public AnimationTemplate Idle(AnimationClip clip)
    {
        AddClip(clip);
        IdleClip = clip;
        return this;
    }

    public AnimationTemplate Trigger(string name, AnimationClip clip, ClipEnd end = ClipEnd.ReturnToRest)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        AddClip(clip);
        triggers[name] = new TriggerBinding(clip, end);
        return this;
    }

    public AnimationTemplate Bool(string name, AnimationClip? on, AnimationClip? off = null, ClipEnd offEnd = ClipEnd.ReturnToRest)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        EnsureEditable();
        if (on != null) AddClip(on);
        if (off != null) AddClip(off);
        bools[name] = new BoolBinding(on, off, offEnd);
        return this;
    }

    /// <summary>A clip played only by name (<see cref="AnimationController.Play"/>).</summary>
    public AnimationTemplate Clip(AnimationClip clip)
    {
        AddClip(clip);
        return this;
    }

    public AnimationClip? FindClip(string name) => clips.GetValueOrDefault(name);

    internal bool TryGetTrigger(string name, out TriggerBinding binding) => triggers.TryGetValue(name, out binding);

    internal bool TryGetBool(string name, out BoolBinding binding) => bools.TryGetValue(name, out binding);

    internal bool HasBool(string name) => bools.ContainsKey(name);

    internal bool HasTrigger(string name) => triggers.ContainsKey(name);

    /// <summary>Every (path, property) any clip touches; a controller keeps one rest pose per entry.</summary>
    internal IReadOnlyList<(string Path, AnimationProperty Property)> Channels
    {
        get
        {
            Freeze();
            return channels;
        }
    }

    /// <summary>For each track of a clip, its index in <see cref="Channels"/>.</summary>
    internal int[] ChannelsOf(AnimationClip clip)
    {
        Freeze();
        return channelOfTrack[clip];
    }

    private void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        EnsureEditable();
        if (clips.TryGetValue(clip.Name, out var existing) && existing != clip)
            throw new ArgumentException($"Two different clips are named '{clip.Name}'", nameof(clip));
        clips[clip.Name] = clip;
    }

    private void EnsureEditable()
    {
        if (frozen) throw new InvalidOperationException("This animation template is in use; build a new one instead of changing it");
    }

    // Templates are usually static and shared, and tests run hosts side by side: the first use builds
    // the channel table once, under a lock.
    private void Freeze()
    {
        if (frozen) return;
        lock (gate)
        {
            if (frozen) return;
            BuildChannels();
            frozen = true;
        }
    }

    private void BuildChannels()
    {
        foreach (var clip in clips.Values)
        {
            clip.Frozen = true;
            var map = new int[clip.Tracks.Count];
            for (int i = 0; i < map.Length; i++)
            {
                var key = (clip.Tracks[i].Path, clip.Tracks[i].Property);
                int index = channels.IndexOf(key);
                if (index < 0)
                {
                    index = channels.Count;
                    channels.Add(key);
                }
                map[i] = index;
            }
            channelOfTrack[clip] = map;
        }
    }

    internal readonly record struct TriggerBinding(AnimationClip Clip, ClipEnd End);

    internal readonly record struct BoolBinding(AnimationClip? On, AnimationClip? Off, ClipEnd OffEnd);
}
