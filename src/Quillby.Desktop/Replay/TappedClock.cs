using Quillby.Engine.Time;

namespace Quillby.Desktop.Replay;

/// <summary>Passes another clock through and remembers its last reading: the time the current frame runs at.</summary>
internal sealed class TappedClock(IRealClock InInner) : IRealClock
{
    public double Seconds
    {
        get
        {
            Last = InInner.Seconds;
            return Last;
        }
    }

    /// <summary>The last reading given out.</summary>
    public double Last { get; private set; }
}
