using Quillby.Engine.Audio;
using Quillby.Engine.Input;
using Quillby.Engine.Logging;
using Quillby.Engine.Platform;
using Quillby.Engine.Rendering;
using Quillby.Engine.Time;

namespace Quillby.Engine;

/// <summary>What a host is built from. Everything left null gets its headless stand-in.</summary>
public sealed class HostOptions
{
    public IRealClock? Clock { get; init; }
    public IRenderer? Renderer { get; init; }
    public IAudioDevice? Audio { get; init; }
    public IInputSource? Input { get; init; }
    public PlatformLog? Log { get; init; }
    public IPlatformActions? Platform { get; init; }
    public AppPaths? Paths { get; init; }
    public int? Seed { get; init; }
}
