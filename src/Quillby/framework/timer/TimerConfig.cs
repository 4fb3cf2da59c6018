namespace Framework.Timer;

public static class TimerConfig
{
    /// <summary>One tick in seconds: the manager's step, a trigger's interval and a countdown's advance per tick.</summary>
    public const float DELTA_TIME = 0.1f;
}
