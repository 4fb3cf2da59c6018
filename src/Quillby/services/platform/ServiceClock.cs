namespace Quillby.Services;

/// <summary>The local date and time the services stamp their daily events with; tests move it across days.</summary>
public static class ServiceClock
{
    private static Func<DateTime>? now;

    public static DateTime Now => now?.Invoke() ?? Quillby.Runtime.App.Clock.Now;

    internal static void Set(Func<DateTime>? InNow) => now = InNow;
}
