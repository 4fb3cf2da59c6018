namespace Quillby.Engine.Tweens;

/// <summary>Chained settings of a tween; each returns the tween itself so calls read as one sentence.</summary>
public static class TweenOptions
{
    public static T WithEase<T>(this T tween, Ease ease) where T : Tween
    {
        RequireEase(tween);
        tween.EaseKind = ease;
        tween.EaseAmplitude = float.NaN;
        tween.EasePeriod = float.NaN;
        return tween;
    }

    /// <summary>An ease with its shape: the overshoot for Back, amplitude and period for Elastic (ignored by the others).</summary>
    public static T WithEase<T>(this T tween, Ease ease, float amplitude, float period = float.NaN) where T : Tween
    {
        RequireEase(tween);
        tween.EaseKind = ease;
        tween.EaseAmplitude = amplitude;
        tween.EasePeriod = period;
        return tween;
    }

    /// <summary>Waits this many seconds before starting (and before reading the start values).</summary>
    public static T WithDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.EnsureNotStarted("A delay");
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Adds a callback for the end of the tween; it does not run when the tween is killed without completing.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.CompleteCallback += callback;
        return tween;
    }

    /// <summary>Adds a callback that runs after every frame's change.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.UpdateCallback += callback;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> rounds (−1 for endless).</summary>
    public static T WithLoops<T>(this T tween, int count, LoopMode mode = LoopMode.Restart) where T : Tween
    {
        if (!tween.SupportsLoopsAndEase) throw new NotSupportedException("Sequences do not loop; loop their tweens instead");
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Use a positive count or -1 for endless");
        tween.EnsureNotStarted("Loops");
        tween.Loops = count;
        tween.LoopMode = mode;
        return tween;
    }

    /// <summary>
    /// Treats the end value as a change ("move by"). Relative tweens add their change frame by frame, so
    /// overlapping ones on the same property end where the same moves one after another would end.
    /// </summary>
    public static T AsRelative<T>(this T tween) where T : Tween
    {
        if (!tween.SupportsRelative) throw new NotSupportedException($"{tween.GetType().Name} has no relative mode");
        tween.EnsureNotStarted("Relative mode");
        tween.Relative = true;
        return tween;
    }

    /// <summary>Runs on real frame time, unaffected by the time scale (for pause screens and the like).</summary>
    public static T IgnoringTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.IgnoresTimeScale = ignore;
        return tween;
    }

    /// <summary>Dies silently with this node.</summary>
    public static T WithOwner<T>(this T tween, Node owner) where T : Tween
    {
        tween.OwnerNode = owner;
        return tween;
    }

    /// <summary>Dies silently with this component.</summary>
    public static T WithOwner<T>(this T tween, Component owner) where T : Tween
    {
        tween.OwnerComponent = owner;
        return tween;
    }

    /// <summary>Tags the tween so <see cref="TweenManager.Kill"/> can find it by this key.</summary>
    public static T WithId<T>(this T tween, object id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    private static void RequireEase(Tween tween)
    {
        if (!tween.SupportsLoopsAndEase) throw new NotSupportedException("Sequences run in linear time; ease their tweens instead");
    }
}
