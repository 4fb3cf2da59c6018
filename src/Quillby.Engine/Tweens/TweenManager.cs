using Quillby.Engine.Logging;
using Quillby.Engine.Time;

namespace Quillby.Engine.Tweens;

/// <summary>
/// Runs every live tween once a frame, in the host's tween phase (after routines, before LateUpdate).
/// A tween made during frame N first advances in frame N + 1's tween phase, by that frame's time: it shows
/// its start value in frame N and a 0.2 s tween on 1/30 s frames lands exactly on its end value in
/// frame N + 6 (the same frame as a 0.2 s routine wait begun in frame N). Tweens made or killed by callbacks
/// during the phase are handled in it without disturbing the pass.
/// </summary>
public sealed partial class TweenManager
{
    private readonly List<Tween> tweens = [];
    private readonly GameTime time;

    public TweenManager(GameTime time, RandomSource random, PlatformLog log)
    {
        this.time = time;
        Random = random;
        Log = log;
    }

    /// <summary>The ease of tweens that are given none (shakes and sequences run linearly regardless).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    internal RandomSource Random { get; }

    internal PlatformLog Log { get; }

    /// <summary>Live top-level tweens (those inside sequences count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    /// <summary>
    /// Live top-level tweens that end by themselves: endless loops (ambient motion such as a floating
    /// decoration) are left out, so "nothing is moving any more" can be waited for.
    /// </summary>
    public int EndingCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.IsActive && t.Parent == null && !double.IsPositiveInfinity(t.TotalDuration)) n++;
            return n;
        }
    }

    /// <summary>
    /// Makes room for this many live tweens up front so a busy frame does not grow the list; more still fit.
    /// Sequences live in the same list, so their number only adds to the room.
    /// </summary>
    public void SetCapacity(int tweenCount, int sequenceCount)
    {
        tweens.EnsureCapacity(Math.Max(0, tweenCount) + Math.Max(0, sequenceCount));
    }

    /// <summary>Tweens a value read and written through delegates (a fill amount, a slider, a volume).</summary>
    public Tween Float(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new PropertyTween(null, new DelegateFloatProperty(getter, setter), new(to, 0f, 0f, 0f), duration));
    }

    /// <summary>Tweens a number from one value to another, handing each frame's value to a callback.</summary>
    public Tween Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return Add(new PropertyTween(null, new CallbackFloatProperty(from, onValue), new(to, 0f, 0f, 0f), duration));
    }

    /// <summary>An empty sequence to fill with Append, Join and Insert.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills every top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null || !Matches(t, targetOrId)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether a live top-level tween has this target or id.</summary>
    public bool IsTweening(object targetOrId)
    {
        foreach (var t in tweens)
            if (t.IsActive && t.Parent == null && Matches(t, targetOrId)) return true;
        return false;
    }

    /// <summary>Kills every tween, for a scene change or a test's reset.</summary>
    public void KillAll(bool complete = false)
    {
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
            if (tweens[i].Parent == null) tweens[i].Kill(complete);
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        tween.CreatedFrame = time.FrameCount;
        if (tween.SupportsLoopsAndEase) tween.EaseKind = DefaultEase;
        tweens.Add(tween);
        return tween;
    }

    internal void Tick(float deltaTime, float unscaledDeltaTime)
    {
        int frame = time.FrameCount;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null || t.CreatedFrame >= frame) continue;
            t.Advance(t.IgnoresTimeScale ? unscaledDeltaTime : deltaTime);
        }
        RemoveFinished();
    }

    private void RemoveFinished()
    {
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (!t.IsActive || t.Parent != null) continue;
            tweens[write++] = t;
        }
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }

    private static bool Matches(Tween t, object key) => ReferenceEquals(t.Target, key) || (t.Id != null && t.Id.Equals(key));
}
