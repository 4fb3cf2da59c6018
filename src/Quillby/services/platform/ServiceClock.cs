using Quillby.Runtime;

namespace Quillby.Services;

/// <summary>The local date and time the services stamp their daily events with: the game's clock.</summary>
public static class ServiceClock
{
    public static DateTime Now => App.Clock.Now;
}
