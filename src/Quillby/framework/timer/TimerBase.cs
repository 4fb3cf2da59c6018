using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.Runtime;

namespace Framework.Timer;

/// <summary>
/// A delayed action driven by <see cref="TimerManager"/>. Float-based timers (triggers) use the float
/// durations, int-based ones (countdowns) the int durations; a non-zero <see cref="DurationInt"/> tells
/// them apart. A timer ends completed, cancelled or auto-killed (its owner was destroyed) and cannot be
/// revived.
/// </summary>
public abstract class TimerBase
{
    private const string FINISHED_WARNING_S = "TimerBase already completed or cancelled.";
    private const string OWNER_DESTROYED_WARNING_S = "[TimerBase]    The owner of the timer has been destroyed; the timer is killed.";

    protected TimerBase(Component? InMonoOwner, Action? InOnCompletedAction)
    {
        HasMonoOwner = InMonoOwner != null;
        MonoOwner = InMonoOwner;
        OnCompletedAction = InOnCompletedAction;
    }

    public float DurationFloat { get; protected set; }
    public float RemainingTimeFloat { get; protected set; }
    public int DurationInt { get; protected set; }
    public int RemainingTimeInt { get; protected set; }

    /// <summary>True when an owner was given; fixed at construction.</summary>
    public bool HasMonoOwner { get; }

    /// <summary>The component (usually a screen) whose state the callbacks use; not owned by the timer.</summary>
    public Component? MonoOwner { get; }

    public Action? OnCompletedAction { get; }

    public bool IsPaused { get; private set; }
    public bool IsCompleted { get; private set; }
    public bool IsCancelled { get; private set; }
    public bool IsAutoKilled { get; private set; }

    public float IntervalsTimeFloat { get; protected set; }
    public int IntervalsTimeInt { get; protected set; }

    public bool IsDone => IsCompleted || IsCancelled || IsAutoKilled;

    /// <summary>Ignored while done or paused.</summary>
    protected bool IsIdle => IsDone || IsPaused;

    private bool IsIntBased => DurationInt != 0;

    /// <summary>One tick of <see cref="TimerConfig.DELTA_TIME"/>.</summary>
    public abstract void Update();

    /// <summary>Shows the time again after it was changed from outside, completing the timer when it ran out.</summary>
    protected abstract void UpdateTime();

    public static TimerTrigger RegisterTimerTrigger(float InDurationFloat, Action? InOnCompletedAction, float InIntervalsTime, Component? InMonoOwner)
    {
        // a trigger always steps by one tick; the interval argument is kept for its callers only
        _ = InIntervalsTime;
        return new TimerTrigger(InDurationFloat, InOnCompletedAction, InMonoOwner);
    }

    public static Countdown RegisterCountdown(int InDurationInt, TimeType InTimeType, Label? InTimeText,
        Action? InOnCompletedAction, int InIntervalsTimeInt, Component? InMonoOwner) =>
        new(InDurationInt, InTimeType, InTimeText, InOnCompletedAction, InIntervalsTimeInt, InMonoOwner);

    public static Countdown RegisterCountdown(int InDurationInt, TimeType InTimeType, Action<int, string>? InOnUpdate,
        Action? InOnCompletedAction, int InIntervalsTimeInt, Component? InMonoOwner) =>
        new(InDurationInt, InTimeType, InOnUpdate, InOnCompletedAction, InIntervalsTimeInt, InMonoOwner);

    /// <summary>Hands the timer to the manager; running it twice makes it advance twice per tick.</summary>
    public void Run() => TimerManager.GetSingleton().AddTimer(this);

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>No callback runs any more; the manager drops the timer at its next tick.</summary>
    public void Cancel() => IsCancelled = true;

    public void AddTime(int t)
    {
        if (!CanChange()) return;
        if (IsIntBased)
        {
            DurationInt += t;
            RemainingTimeInt += t;
        }
        else
        {
            DurationFloat += t;
            RemainingTimeFloat += t;
        }
        UpdateTime();
    }

    public void AddTime(float t)
    {
        if (!CanChange()) return;
        if (IsIntBased)
        {
            DurationInt += (int)t;
            RemainingTimeInt += (int)t;
        }
        else
        {
            DurationFloat += t;
            RemainingTimeFloat += t;
        }
        UpdateTime();
    }

    public void SubTimer(int t)
    {
        if (!CanChange()) return;
        if (IsIntBased)
        {
            DurationInt -= t;
            RemainingTimeInt = t < RemainingTimeInt ? RemainingTimeInt - t : 0;
        }
        else
        {
            RemainingTimeFloat = RemainingTimeFloat > t ? RemainingTimeFloat - t : 0f;
            DurationFloat -= t;
        }
        UpdateTime();
    }

    public void SubTimer(float t)
    {
        if (!CanChange()) return;
        if (IsIntBased)
        {
            int whole = (int)t;
            DurationInt = whole < DurationInt ? DurationInt - whole : 0;
            RemainingTimeInt = whole < RemainingTimeInt ? RemainingTimeInt - whole : 0;
        }
        else
        {
            RemainingTimeFloat = t < RemainingTimeFloat ? RemainingTimeFloat - t : 0f;
            DurationFloat = t < DurationFloat ? DurationFloat - t : 0f;
        }
        UpdateTime();
    }

    /// <summary>
    /// Kills the timer when its owner has been destroyed. The callers pass as owner the screen whose
    /// state the callbacks use, so once this is true no callback of the timer runs any more.
    /// </summary>
    protected bool CheckOwnerDestroyed()
    {
        if (HasMonoOwner && (MonoOwner == null || MonoOwner.IsDestroyed))
        {
            App.PlatformLog.Warning(OWNER_DESTROYED_WARNING_S);
            IsAutoKilled = true;
        }
        return IsAutoKilled;
    }

    /// <summary>Runs the completion callback once; the timer counts as completed even if the callback throws.</summary>
    protected void Complete()
    {
        // cancelled from its own update callback in this very tick: the promise is that nothing runs
        if (IsCancelled) return;
        try
        {
            OnCompletedAction?.Invoke();
        }
        finally
        {
            IsCompleted = true;
        }
    }

    private bool CanChange()
    {
        if (!IsDone) return true;
        App.PlatformLog.Warning(FINISHED_WARNING_S);
        return false;
    }
}
