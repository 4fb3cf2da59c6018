namespace Quillby.Runtime;

/// <summary>The device's own clock: the one place the game reads the wall time.</summary>
public sealed class SystemClock : IGameClock
{
#pragma warning disable RS0030 // the clock owns the wall time
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
