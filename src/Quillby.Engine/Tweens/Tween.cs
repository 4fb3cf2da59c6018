using Quillby.Engine.Logging;

namespace Quillby.Engine.Tweens;

/// <summary>
/// Something that changes over time: a delay, then one or more rounds of <see cref="Duration"/> seconds
/// through an ease. Start values are read when the delay is over, so chained tweens pick up where the
/// previous one left off. A tween whose owner node or component is destroyed dies silently: none of its
/// callbacks run after that. Configure it with the methods of <see cref="TweenOptions"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>
    /// Slack on time comparisons: frame times are floats, so six frames of 1/30 s may sum a hair short of 0.2 s.
    /// </summary>
    internal const double TimeEpsilon = 1e-6;

    private double elapsed;
    private bool killed;

    internal TweenManager? Manager;
    internal Sequence? Parent;
    internal int CreatedFrame;
    internal Ease EaseKind = Ease.Linear;
    internal float EaseAmplitude = float.NaN;
    internal float EasePeriod = float.NaN;
    internal int Loops = 1;
    internal LoopMode LoopMode;
    internal bool Relative;
    internal bool IgnoresTimeScale;
    internal Node? OwnerNode;
    internal Component? OwnerComponent;
    internal Action? CompleteCallback;
    internal Action? UpdateCallback;

    private protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>What the tween changes (a node, graphic or canvas group), or null for free values and sequences.</summary>
    public object? Target { get; }

    /// <summary>An optional key to find and kill the tween with <see cref="TweenManager.Kill"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>Seconds of one round.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>True once the delay is over and the start values have been read.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>True once the tween reached its end (by time or by <see cref="Complete"/>).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Still going: neither complete nor killed.</summary>
    public bool IsActive => !killed && !IsComplete;

    /// <summary>Seconds since the tween began advancing, delay included.</summary>
    public double Elapsed => elapsed;

    /// <summary>Delay plus every round; infinity for endless loops.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !OwnerGone)
        {
            Finish();
            if (IsComplete) return;
        }
        MarkKilled();
    }

    /// <summary>Jumps to the end and runs the completion callback.</summary>
    public void Complete() => Kill(complete: true);

    internal bool OwnerGone => OwnerNode is { IsDestroyed: true } || OwnerComponent is { IsDestroyed: true };

    internal virtual bool SupportsLoopsAndEase => true;

    internal virtual bool SupportsRelative => false;

    /// <summary>Advances a top-level tween by one frame.</summary>
    internal void Advance(float deltaSeconds)
    {
        elapsed += deltaSeconds;
        RunTo(elapsed);
    }

    /// <summary>Brings the tween to <paramref name="time"/> seconds after it began (delay included).</summary>
    internal void RunTo(double time)
    {
        if (!IsActive) return;
        if (OwnerGone)
        {
            MarkKilled();
            return;
        }
        if (time < Delay - TimeEpsilon) return;
        Begin();
        double local = Math.Max(0.0, time - Delay);
        if (Loops >= 0 && local >= (double)Duration * Loops - TimeEpsilon)
        {
            Finish();
            return;
        }
        double position = Duration;
        if (Duration > 0f)
        {
            long round = (long)Math.Floor(local / Duration);
            position = local - round * (double)Duration;
            if (LoopMode == LoopMode.Yoyo && (round & 1) == 1) position = Duration - position;
        }
        ApplyAt(position);
        if (!IsActive) return;
        Invoke(UpdateCallback);
    }

    /// <summary>Reads start values; runs once, when the delay is over.</summary>
    private protected virtual void OnStart()
    {
    }

    /// <summary>Shows the state <paramref name="position"/> seconds into the current round.</summary>
    private protected virtual void ApplyAt(double position)
    {
        float u = Duration <= 0f ? 1f : (float)(position / Duration);
        float eased = u >= 1f ? 1f : u <= 0f ? 0f : Easing.Evaluate(EaseKind, u, EaseAmplitude, EasePeriod);
        Apply(eased);
    }

    /// <summary>Shows the eased progress: exactly 0 at the start and exactly 1 at the end.</summary>
    private protected virtual void Apply(float eased)
    {
    }

    private protected virtual void OnKilled()
    {
    }

    private protected void Invoke(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            (Manager?.Log ?? PlatformLog.Fallback).Error($"Tween callback on {Target ?? GetType().Name} threw: {e}");
        }
    }

    internal void EnsureNotStarted(string what)
    {
        if (IsStarted) throw new InvalidOperationException($"{what} must be set before the tween starts");
    }

    private void Begin()
    {
        if (IsStarted) return;
        IsStarted = true;
        OnStart();
    }

    private void Finish()
    {
        Begin();
        bool backAtStart = LoopMode == LoopMode.Yoyo && Loops > 0 && Loops % 2 == 0;
        ApplyAt(backAtStart ? 0.0 : Duration);
        if (!IsActive) return;
        Invoke(UpdateCallback);
        if (!IsActive) return;
        IsComplete = true;
        Invoke(CompleteCallback);
    }

    private void MarkKilled()
    {
        if (killed) return;
        killed = true;
        OnKilled();
    }
}
