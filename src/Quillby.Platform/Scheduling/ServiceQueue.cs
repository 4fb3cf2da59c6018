namespace Quillby.Platform.Scheduling;

/// <summary>
/// Delayed callbacks of the stand-ins, run on the game's main thread when the game pumps the queue
/// with its clock. Posting is thread-safe; callbacks posted while a pump runs wait for the next one,
/// so a callback that posts again cannot keep one frame busy forever.
/// </summary>
public sealed class ServiceQueue
{
    private readonly object gate = new();
    private readonly List<(double Due, long Order, Action Action)> pending = [];
    private double now;
    private long order;

    /// <summary>The clock value of the latest pump.</summary>
    public double Now
    {
        get
        {
            lock (gate) return now;
        }
    }

    public int PendingCount
    {
        get
        {
            lock (gate) return pending.Count;
        }
    }

    /// <summary>Runs <paramref name="action"/> at the first pump at least <paramref name="delaySeconds"/> from now.</summary>
    public void Post(double delaySeconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate) pending.Add((now + Math.Max(0, delaySeconds), order++, action));
    }

    /// <summary>
    /// Moves the clock to <paramref name="clockSeconds"/> without running anything: a queue made while
    /// the clock already runs counts the delays posted before its first pump from now, not from zero.
    /// </summary>
    public void StartAt(double clockSeconds)
    {
        lock (gate)
        {
            if (clockSeconds > now) now = clockSeconds;
        }
    }

    /// <summary>Moves the clock to <paramref name="clockSeconds"/> and runs what is due, in due order.</summary>
    public void Pump(double clockSeconds)
    {
        List<(double Due, long Order, Action Action)> due;
        lock (gate)
        {
            if (clockSeconds > now) now = clockSeconds;
            // the game pumps every frame: nothing due costs nothing
            if (!AnyDue()) return;
            due = pending.Where(p => p.Due <= now).OrderBy(p => p.Due).ThenBy(p => p.Order).ToList();
            foreach (var d in due) pending.Remove(d);
        }
        foreach (var d in due) d.Action();
    }

    private bool AnyDue()
    {
        for (int i = 0; i < pending.Count; i++)
            if (pending[i].Due <= now) return true;
        return false;
    }

    /// <summary>Moves the clock on by <paramref name="seconds"/> and runs what is due (tests, tools).</summary>
    public void Advance(double seconds) => Pump(Now + seconds);

    /// <summary>Drops everything pending (a new run in the same process).</summary>
    public void Clear()
    {
        lock (gate) pending.Clear();
    }
}
