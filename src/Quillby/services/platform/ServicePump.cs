using Quillby.Engine;
using Quillby.Platform.Scheduling;

namespace Quillby.Services;

/// <summary>Runs the stand-ins' delayed callbacks on the main thread, once per frame, on the real clock.</summary>
public sealed class ServicePump : Component
{
    public const string NODE_NAME_S = "PlatformServices";

    internal ServiceQueue? Queue { get; set; }

    protected override void Update() => Queue?.Pump(Host!.Time.RealtimeSinceStartup);
}
