/*
 * Hooks the window's FramePresented event and, on each frame number divisible by 300, writes one
 * log line built from the process, the garbage collector, the C heap, the renderer and the host's
 * fonts. Create it only when Wanted is true, and dispose it before the window goes, since the
 * subscription made in the constructor lasts until then.
 */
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
        // Frame 299 returns here and frame 300 logs, so the costly queries below stay off the
        // frames in between.
        if (frame % EveryFrames != 0) return;
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var gc = GC.GetGCMemoryInfo();
        // A null usage drops the C heap part from the line instead of printing zeros.
        var heap = NativeHeap.Usage() is { } h ? $"C heap {h.InUse / 1048576.0:F1} MB in use, {h.FreeInHeap / 1048576.0:F1} MB free, {h.Mapped / 1048576.0:F1} MB mapped, " : "";
        var fonts = string.Join(", ", host.Fonts.Names.Select(n => $"{n} {host.Fonts.Get(n)!.Atlas.Texture.Width}² ({host.Fonts.Get(n)!.Atlas.Resets} starts over)"));
        host.Log.Info($"[Memory]    frame {frame}: resident {self.WorkingSet64 / 1048576.0:F1} MB, managed heap {gc.HeapSizeBytes / 1048576.0:F1} MB ({gc.TotalCommittedBytes / 1048576.0:F1} committed), "
            + $"{System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled, {heap}"
            + $"GPU textures {renderer.LiveTextureCount} holding {renderer.LiveTextureBytes / 1048576.0:F1} MB (the big ones: {BigTextures()}); fonts: {fonts}");
    }

    /// <summary>
    /// Four bytes a pixel are assumed for the cut-off of 1,048,576 bytes: 512×512 is just listed,
    /// 512×256 is not. The long cast keeps large sizes from overflowing.
    /// </summary>
    private string BigTextures() => string.Join(", ", renderer.LiveTextures
        .Where(static t => Environment.GetEnvironmentVariable("QUILLBY_MEMORY_ALL") == "1" || (long)t.Width * t.Height * 4 >= 1 << 20)
        .Select(static t => $"{t.Name} {t.Width}×{t.Height}"));

    public void Dispose() => window.FramePresented -= OnPresented;
}
