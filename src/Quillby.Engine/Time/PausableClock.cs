namespace Quillby.Engine.Time;

/// <summary>
/// Another clock with the paused spans taken out: while paused it stands still, and after it resumes
/// it goes on from where it stood, so the game's time, timers and tweens skip the pause entirely.
/// </summary>
public sealed class PausableClock(IRealClock InInner) : IRealClock
{
    private double pausedTotal;
    private double pausedAt;

    public bool Paused { get; private set; }

    public double Seconds => (Paused ? pausedAt : InInner.Seconds) - pausedTotal;

    public void Pause()
    {
        if (Paused) return;
        pausedAt = InInner.Seconds;
        Paused = true;
    }

    public void Resume()
    {
        if (!Paused) return;
        pausedTotal += InInner.Seconds - pausedAt;
        Paused = false;
    }
}
