using Quillby.Engine.Time;
using Quillby.Runtime;

namespace Quillby.Desktop.Replay;

/// <summary>
/// The wall time of a recorded or replayed session: the session's start time plus the engine time
/// since, read at the frame's clock reading, so dates and daily checks come out the same both times.
/// </summary>
internal sealed class SessionWallClock(DateTime InStart, double InClockStart, Func<double> InFrameClock) : IGameClock
{
    public DateTime Now => InStart.AddSeconds(InFrameClock() - InClockStart);
}
