namespace Quillby.Engine.Time;

/// <summary>Frame time as the game reads it. Game time follows the time scale; unscaled and real time do not.</summary>
public sealed class GameTime
{
    /// <summary>A long stall (a dragged window, a debugger) counts as at most this much game time.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start, in seconds.</summary>
    public float Time => (float)TimeAsDouble;
    public double TimeAsDouble { get; private set; }

    public float UnscaledTime { get; private set; }
    public float RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }

    internal void Advance(double realSeconds, double realDelta)
    {
        RealtimeSinceStartup = (float)realSeconds;
        UnscaledDeltaTime = (float)Math.Clamp(realDelta, 0, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        TimeAsDouble += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
