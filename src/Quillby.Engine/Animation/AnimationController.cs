namespace Quillby.Engine.Animation;

/// <summary>
/// Plays the clips of an <see cref="AnimationTemplate"/> on its node and the node's descendants, driven by
/// named triggers and bools or by <see cref="Play"/>. Parameters set during a frame take effect in this
/// component's LateUpdate of the same frame, after Update, routines and tweens. A clip entered in a frame
/// shows its pose at its start time in that frame and advances by frame time × <see cref="Speed"/> from the
/// next one, so poses depend on clip time only: "time 0 with speed 0" shows the first frame.
/// </summary>
public sealed class AnimationController : Component
{
    private const double EndEpsilon = 1e-6;

    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly List<string> trueBools = [];
    private readonly List<string> changedBools = [];
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private AnimationTemplate? template;
    private AnimationChannel[] channels = [];
    private string? pendingTrigger;

    private AnimationClip? clip;
    private int[] clipChannels = [];
    private double clipTime;
    private ClipEnd clipEnd;
    private string? clipBool;
    private bool endRaised;
    private int enteredFrame = -1;
    private int stateVersion;
    private int sampleStamp;
    // the last sample found no clip and let every channel go: until a clip is entered, a frame changes nothing
    private bool resting;

    public AnimationController()
    {
    }

    public AnimationController(AnimationTemplate template)
    {
        this.template = template;
    }

    /// <summary>Raised with the clip's name when a clip that does not loop reaches its end.</summary>
    public event Action<string>? ClipEnded;

    public AnimationTemplate? Template
    {
        get => template;
        set
        {
            if (template == value) return;
            ReleaseAll();
            template = value;
            resting = false;
            channels = [];
            clip = null;
            clipChannels = [];
            pendingTrigger = null;
        }
    }

    /// <summary>Multiplies frame time; 0 freezes the current pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on real frame time, so a pause (time scale 0) does not stop it.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The clip being shown, or null at the plain rest pose.</summary>
    public string? CurrentClip => clip?.Name;

    /// <summary>Seconds into the current clip (may run past its length while a held clip rests on its end).</summary>
    public float Time => (float)clipTime;

    /// <summary>Clip time over clip length: 0..1, or counting rounds for a looping clip.</summary>
    public float NormalizedTime
    {
        get
        {
            if (clip == null || clip.Length <= 0f) return 1f;
            double n = clipTime / clip.Length;
            return (float)(clip.Loop ? n : Math.Min(n, 1.0));
        }
    }

    /// <summary>Whether this clip is current and still moving (looping, or not yet at its end).</summary>
    public bool IsPlaying(string clipName) => clip != null && clip.Name == clipName && (clip.Loop || !endRaised);

    public void SetTrigger(string name)
    {
        if (!Known(name, isTrigger: true)) return;
        pendingTrigger = name;
    }

    public void ResetTrigger(string name)
    {
        if (pendingTrigger == name) pendingTrigger = null;
    }

    public void SetBool(string name, bool value)
    {
        if (!Known(name, isTrigger: false)) return;
        if (bools.GetValueOrDefault(name) == value) return;
        bools[name] = value;
        trueBools.Remove(name);
        if (value) trueBools.Add(name);
        changedBools.Remove(name);
        changedBools.Add(name);
    }

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public bool HasParameter(string name) => template != null && (template.HasTrigger(name) || template.HasBool(name));

    /// <summary>Plays a clip of the template by name from <paramref name="time"/> and shows that pose at once; it holds its end.</summary>
    public void Play(string clipName, float time = 0f)
    {
        var found = template?.FindClip(clipName);
        if (found == null)
        {
            Warn(clipName, $"Animation on '{NodeName}' has no clip '{clipName}'");
            return;
        }
        Enter(found, time, ClipEnd.Hold, null);
        SampleNow();
    }

    /// <summary>Moves the current clip to a time and shows that pose at once.</summary>
    public void SetTime(float seconds)
    {
        if (clip == null) return;
        clipTime = Math.Max(0f, seconds);
        endRaised = false;
        enteredFrame = CurrentFrame;
        SampleNow();
    }

    /// <summary>Looks the template's node paths up again, after children were added or replaced.</summary>
    public void Rebind()
    {
        ReleaseAll();
        resting = false;
        channels = [];
    }

    protected internal override void LateUpdate()
    {
        if (template == null) return;
        // most tiles stand at rest; their frame would only confirm it
        if (resting && pendingTrigger == null && changedBools.Count == 0 && channels.Length == template.Channels.Count) return;
        int frame = CurrentFrame;
        var time = LiveHost.Time;
        if (clip != null && enteredFrame != frame) clipTime += (IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime) * Speed;
        ApplyParameters();
        FinishIfEnded();
        SampleNow();
    }

    private void ApplyParameters()
    {
        for (int i = 0; i < changedBools.Count; i++)
        {
            var name = changedBools[i];
            if (!template!.TryGetBool(name, out var binding)) continue;
            if (bools.GetValueOrDefault(name))
            {
                if (binding.On != null) Enter(binding.On, 0f, ClipEnd.Hold, name);
            }
            else if (binding.Off != null)
            {
                Enter(binding.Off, 0f, binding.OffEnd, null);
            }
            else if (clipBool == name)
            {
                EnterRest();
            }
        }
        changedBools.Clear();
        if (pendingTrigger != null && template!.TryGetTrigger(pendingTrigger, out var trigger))
        {
            pendingTrigger = null;
            Enter(trigger.Clip, 0f, trigger.End, null);
        }
    }

    private void FinishIfEnded()
    {
        if (clip == null || clip.Loop || endRaised || clipTime < clip.Length - EndEpsilon) return;
        endRaised = true;
        var ended = clip;
        int version = stateVersion;
        SampleNow();
        try
        {
            ClipEnded?.Invoke(ended.Name);
        }
        catch (Exception e)
        {
            LiveHost.Log.Error($"ClipEnded handler of '{NodeName}' threw: {e}");
        }
        // a handler that played something else has decided what comes next
        if (version == stateVersion && clipEnd == ClipEnd.ReturnToRest) EnterRest();
    }

    private void EnterRest()
    {
        for (int i = trueBools.Count - 1; i >= 0; i--)
        {
            if (!template!.TryGetBool(trueBools[i], out var binding) || binding.On == null) continue;
            var on = binding.On;
            Enter(on, on.Loop ? 0f : on.Length, ClipEnd.Hold, trueBools[i]);
            endRaised = !on.Loop;
            return;
        }
        if (template!.IdleClip != null) Enter(template.IdleClip, 0f, ClipEnd.Hold, null);
        else Enter(null, 0f, ClipEnd.Hold, null);
    }

    private void Enter(AnimationClip? next, float time, ClipEnd end, string? fromBool)
    {
        EnsureBound();
        clip = next;
        clipChannels = next == null ? [] : template!.ChannelsOf(next);
        clipTime = Math.Max(0f, time);
        clipEnd = end;
        clipBool = fromBool;
        endRaised = false;
        enteredFrame = CurrentFrame;
        stateVersion++;
        resting = false;
    }

    private void SampleNow()
    {
        if (template == null) return;
        EnsureBound();
        int stamp = ++sampleStamp;
        if (clip != null)
        {
            float t = SampleTime(clip);
            var tracks = clip.Tracks;
            for (int i = 0; i < tracks.Count; i++)
            {
                var channel = channels[clipChannels[i]];
                channel.Write(tracks[i].Sample(t));
                channel.Stamp = stamp;
            }
        }
        foreach (var channel in channels)
            if (channel.Engaged && channel.Stamp != stamp) channel.Release();
        resting = clip == null;
    }

    private float SampleTime(AnimationClip c)
    {
        if (c.Length <= 0f) return 0f;
        if (c.Loop) return (float)(clipTime % c.Length);
        return (float)Math.Min(clipTime, c.Length);
    }

    private void EnsureBound()
    {
        if (template == null || channels.Length == template.Channels.Count) return;
        var keys = template.Channels;
        channels = new AnimationChannel[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            var (path, property) = keys[i];
            var node = path.Length == 0 ? Node : Node.Find(path);
            channels[i] = new AnimationChannel(node, property);
            if (!channels[i].IsValid)
                Warn(path + "|" + property, $"Animation on '{NodeName}' cannot animate {property} of '{path}': node or graphic missing");
        }
    }

    private void ReleaseAll()
    {
        foreach (var channel in channels) channel.Release();
    }

    private bool Known(string name, bool isTrigger)
    {
        if (template != null && (isTrigger ? template.HasTrigger(name) : template.HasBool(name))) return true;
        Warn(name, $"Animation on '{NodeName}' has no {(isTrigger ? "trigger" : "bool")} '{name}'");
        return false;
    }

    private void Warn(string key, string message)
    {
        if (warned.Add(key)) (Host?.Log ?? Logging.PlatformLog.Fallback).Warning(message);
    }

    private int CurrentFrame => Host?.Time.FrameCount ?? -1;

    private string NodeName => IsAttached ? Node.Path : "?";
}
