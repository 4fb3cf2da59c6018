namespace Quillby.Engine.Raylib.Window;

/// <summary>
/// Holds the loop to a target frame rate. Deadlines advance by whole frames so the rate does not
/// drift; after a stall the schedule restarts instead of rushing frames to catch up.
/// </summary>
public sealed class FramePacer
{
    private double nextDeadline = double.NaN;

    /// <summary>Seconds to wait at <paramref name="now"/> before the next frame may start.</summary>
    public double WaitBefore(double now, int targetFrameRate)
    {
        if (targetFrameRate <= 0)
        {
            nextDeadline = double.NaN;
            return 0;
        }
        double period = 1.0 / targetFrameRate;
        if (double.IsNaN(nextDeadline) || now - nextDeadline > period) nextDeadline = now;
        double wait = Math.Max(0, nextDeadline - now);
        nextDeadline += period;
        return wait;
    }
}
