/*
 * Counts whole seconds down and reports them through a label or a callback, depending on which
 * public constructor was used. Run hands the timer to TimerManager, whose ticks call Update;
 * UpdateTime is the second way in, reached from AddTime and SubTimer. Both format the remaining
 * time first, then show it, then notify, and complete the timer at zero or below. Nothing is shown
 * at construction, so the first text appears after a full step or a time change.
 */
using Quillby.Engine;
using Quillby.Engine.Text;

namespace Framework.Timer;

/// <summary>
/// A whole-second countdown: every tick adds 0.1 s toward the next step, and each step takes
/// <see cref="TimerBase.IntervalsTimeInt"/> seconds off and shows the remaining time as text.
/// </summary>
public sealed class Countdown : TimerBase
{
    private readonly Label? timeText;
    private readonly TimeType timeType;
    private readonly Action<int, string>? onUpdate;
    private float passedTime;
    private int hour;
    private int minute;
    private int second;
    private string timeStr = "";

    public Countdown(int InDurationInt, TimeType InTimeType, Label? InTimeText, Action? InOnCompletedAction,
        int InIntervalsTimeInt, Component? InMonoOwner)
        : this(InDurationInt, InTimeType, InTimeText, null, InOnCompletedAction, InIntervalsTimeInt, InMonoOwner)
    {
    }

    public Countdown(int InDurationInt, TimeType InTimeType, Action<int, string>? InOnUpdate, Action? InOnCompletedAction,
        int InIntervalsTimeInt, Component? InMonoOwner)
        : this(InDurationInt, InTimeType, null, InOnUpdate, InOnCompletedAction, InIntervalsTimeInt, InMonoOwner)
    {
    }

    private Countdown(int duration, TimeType type, Label? text, Action<int, string>? update, Action? completed,
        int interval, Component? owner)
        : base(owner, completed)
    {
        // A non-zero value here makes AddTime and SubTimer work on the int fields that this class
        // counts with.
        DurationInt = duration;
        RemainingTimeInt = duration;
        IntervalsTimeInt = interval;
        timeType = type;
        timeText = text;
        onUpdate = update;
    }

    public override void Update()
    {
        if (IsIdle) return;
        passedTime += TimerConfig.DELTA_TIME;
        if (passedTime < IntervalsTimeInt) return;
        // Subtracting rather than zeroing carries the excess into the next step, so rounding in
        // the 0.1 sums is not dropped.
        passedTime -= IntervalsTimeInt;
        RemainingTimeInt -= IntervalsTimeInt;
        FormatTime(RemainingTimeInt);
        // A destroyed owner stops the callbacks below, but the label still gets its last text
        // because ShowText checks the label itself.
        bool ownerGone = CheckOwnerDestroyed();
        ShowText();
        if (ownerGone) return;
        onUpdate?.Invoke(RemainingTimeInt, timeStr);
        if (RemainingTimeInt <= 0) Complete();
    }

    protected override void UpdateTime()
    {
        // passedTime is left alone, so a step already under way keeps its progress.
        FormatTime(RemainingTimeInt);
        ShowText();
        onUpdate?.Invoke(RemainingTimeInt, timeStr);
        if (RemainingTimeInt <= 0) Complete();
    }

    private void ShowText()
    {
        if (timeText != null && !timeText.IsDestroyed) timeText.Text = timeStr;
    }

    /// <summary>
    /// "hh:mm:ss", "mm:ss" (whole hours dropped) or the seconds alone, each part at least two digits.
    /// A step that does not divide the duration overshoots below zero; that shows as zero.
    /// </summary>
    private void FormatTime(int remaining)
    {
        // With duration 5 and step 2 the count runs 3, 1, -1: the text shows zero, while onUpdate
        // receives -1.
        int r = Math.Max(0, remaining);
        switch (timeType)
        {
            case TimeType.hhmmss:
                hour = r / 3600;
                minute = r % 3600 / 60;
                second = r % 60;
                timeStr = TwoDigits(hour) + ":" + TwoDigits(minute) + ":" + TwoDigits(second);
                break;
            case TimeType.mmss:
                // 3725 s gives 125 / 60 = 2, hence "02:05".
                minute = r % 3600 / 60;
                second = r % 60;
                timeStr = TwoDigits(minute) + ":" + TwoDigits(second);
                break;
            case TimeType.ss:
                // Not wrapped at a minute: 125 s gives "125".
                timeStr = TwoDigits(r);
                break;
            default:
                timeStr = "";
                break;
        }
    }

    private static string TwoDigits(int value) =>
        value < 10 ? "0" + value.ToString(System.Globalization.CultureInfo.InvariantCulture)
                   : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
