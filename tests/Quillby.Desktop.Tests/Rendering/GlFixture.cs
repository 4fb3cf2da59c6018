using Quillby.Engine;
using Quillby.Engine.Logging;
using Quillby.Engine.Raylib.Rendering;
using Quillby.Engine.Rendering;
using Quillby.Engine.Raylib.Window;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillby.Desktop.Tests.Rendering;

[CollectionDefinition("RaylibWindow", DisableParallelization = true)]
public sealed class RaylibWindowCollection : ICollectionFixture<GlFixture>;

/// <summary>
/// One hidden window for the test run (Raylib allows one GL context per process), 200 × 300 pixels:
/// not 9:16, so every frame drawn in it is letterboxed.
/// </summary>
public sealed class GlFixture : IDisposable
{
    private readonly RaylibWindow? window;

    public GlFixture()
    {
        Missing = DisplayCheck.MissingDisplayReason();
        if (Missing != null) return;
        Directory.CreateDirectory(ScreenshotFolder);
        window = RaylibWindow.TryOpen(new WindowOptions
        {
            Width = 200,
            Height = 300,
            MinWidth = 100,
            MinHeight = 100,
            Hidden = true,
            VSync = false,
            ScreenshotFolder = ScreenshotFolder,
        }, new PlatformLog(Log));
        if (window == null) Missing = "the window did not open";
    }

    public string? Missing { get; }

    /// <summary>The window, for tests of the frame loop; null without a display.</summary>
    public RaylibWindow? Window => window;

    /// <summary>Where F12 screenshots of the fixture's window go.</summary>
    public string ScreenshotFolder { get; } = Path.Combine(Path.GetTempPath(), "quillby-gl-" + Guid.NewGuid().ToString("N")[..12]);
    public MemoryLogSink Log { get; } = new();
    public ScreenInfo Screen { get; } = new();

    public int Width => RL.GetRenderWidth();
    public int Height => RL.GetRenderHeight();

    /// <summary>Draws one frame with <paramref name="renderer"/> and returns its pixels (RGBA, top row first).</summary>
    public Frame Draw(RaylibRenderer renderer, DrawList list)
    {
        Screen.SetWindowSize(Width, Height);
        RL.BeginDrawing();
        renderer.Render(list, Screen);
        var pixels = Screenshot.CaptureBackBuffer(Width, Height);
        Rlgl.DrawRenderBatchActive();
        RL.SwapScreenBuffer();
        RL.PollInputEvents();
        return new Frame(pixels, Width, Height);
    }

    /// <summary>Draws one frame with <paramref name="renderer"/> without reading it back.</summary>
    public void Present(RaylibRenderer renderer, DrawList list)
    {
        Screen.SetWindowSize(Width, Height);
        RL.BeginDrawing();
        renderer.Render(list, Screen);
        RL.EndDrawing();
    }

    public void Dispose()
    {
        window?.Dispose();
        if (Directory.Exists(ScreenshotFolder)) Directory.Delete(ScreenshotFolder, recursive: true);
    }

    public readonly record struct Frame(byte[] Pixels, int Width, int Height)
    {
        public (byte R, byte G, byte B) At(int x, int y)
        {
            int o = (y * Width + x) * 4;
            return (Pixels[o], Pixels[o + 1], Pixels[o + 2]);
        }

        /// <summary>The pixel under a design-space point.</summary>
        public (byte R, byte G, byte B) AtDesign(ScreenInfo screen, float x, float y)
        {
            var p = screen.DesignToWindow(new System.Numerics.Vector2(x, y));
            return At(Math.Clamp((int)p.X, 0, Width - 1), Math.Clamp((int)p.Y, 0, Height - 1));
        }
    }
}
