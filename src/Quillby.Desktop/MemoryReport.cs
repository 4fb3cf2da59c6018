using Quillby.Engine;
using Quillby.Engine.Raylib.Rendering;
using Quillby.Engine.Raylib.Window;

namespace Quillby.Desktop;

/// <summary>
/// With QUILLBY_MEMORY_LOG=1, logs every few seconds what the process holds: resident memory, the
/// managed heap, the GPU textures the renderer keeps and each font page. A figure that keeps climbing
/// across levels names itself in this line.
/// </summary>
internal sealed class MemoryReport : IDisposable
{
    private const int EveryFrames = 300;
    private readonly GameHost host;
    private readonly RaylibWindow window;
    private readonly RaylibRenderer renderer;

    public MemoryReport(GameHost host, RaylibWindow window, RaylibRenderer renderer)
    {
        this.host = host;
        this.window = window;
        this.renderer = renderer;
        window.FramePresented += OnPresented;
    }

    public static bool Wanted => Environment.GetEnvironmentVariable("QUILLBY_MEMORY_LOG") == "1";

    private void OnPresented(int frame)
    {
        if (frame % EveryFrames != 0) return;
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var fonts = string.Join(", ", host.Fonts.Names.Select(n => $"{n} {host.Fonts.Get(n)!.Atlas.Texture.Width}² ({host.Fonts.Get(n)!.Atlas.Resets} starts over)"));
        host.Log.Info($"[Memory]    frame {frame}: resident {self.WorkingSet64 / 1048576.0:F1} MB, managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:F1} MB, "
            + $"GPU textures {renderer.LiveTextureCount} holding {renderer.LiveTextureBytes / 1048576.0:F1} MB; fonts: {fonts}");
    }

    public void Dispose() => window.FramePresented -= OnPresented;
}
