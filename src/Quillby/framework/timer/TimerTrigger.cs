using Quillby.Engine;

namespace Framework.Timer;

/// <summary>
/// A one-shot delay with fractional seconds: each tick takes 0.1 from the remaining time in 32-bit
/// floats, so the tick count is not always ten times the duration (0.3 s takes 4 ticks, 3 s 31).
/// </summary>
public sealed class TimerTrigger : TimerBase
{
    private readonly Action<float>? onUpdate;

    public TimerTrigger(float InDurationFloat, Action? InOnCompletedAction, Component? InMonoOwner = null)
        : this(InDurationFloat, InOnCompletedAction, null, InMonoOwner)
    {
    }

    public TimerTrigger(float InDurationFloat, Action? InOnCompletedAction, Action<float>? InOnUpdate, Component? InMonoOwner)
        : base(InMonoOwner, InOnCompletedAction)
    {
        DurationFloat = InDurationFloat;
        RemainingTimeFloat = InDurationFloat;
        IntervalsTimeFloat = TimerConfig.DELTA_TIME;
        onUpdate = InOnUpdate;
    }

    public override void Update()
    {
        if (IsIdle) return;
        RemainingTimeFloat -= IntervalsTimeFloat;
        if (CheckOwnerDestroyed()) return;
        onUpdate?.Invoke(RemainingTimeFloat);
        if (RemainingTimeFloat <= 0f) Complete();
    }

    protected override void UpdateTime()
    {
        onUpdate?.Invoke(RemainingTimeFloat);
        if (RemainingTimeFloat <= 0f) Complete();
    }
}
