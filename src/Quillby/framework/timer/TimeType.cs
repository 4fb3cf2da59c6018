namespace Framework.Timer;

/// <summary>How a countdown writes its remaining time.</summary>
public enum TimeType
{
    hhmmss = 0,
    mmss = 1,
    ss = 2,
}
