using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Logging;
using Quillby.Engine.Raylib.Rendering;
using Quillby.Engine.Rendering;
using Quillby.Engine.Platform;
using Quillby.Layouts;
using Quillby.Manager;
using Quillby.Runtime;
using Quillby.SceneController;
using Quillby.Services;
using Quillby.UIController;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>
/// The whole game started in this process as the program starts it, on the shipped content and a
/// fresh data folder, played by the demo player; its frames are drawn through the real GL renderer
/// of the test window and read back, so a test measures what the player would see.
/// </summary>
internal sealed class GameOnGl : IDisposable
{
    public const float FRAME_F = 1f / 30f;

    private readonly GlFixture gl;
    private readonly RaylibRenderer renderer;
    private readonly string data = Path.Combine(Path.GetTempPath(), "quillby-gl-game-" + Guid.NewGuid().ToString("N")[..12]);

    public GameOnGl(GlFixture InGl, Quillby.Platform.Settings.BuildSettings? InSettings = null)
    {
        gl = InGl;
        Directory.CreateDirectory(data);
        var log = new PlatformLog(Sink);
        renderer = new RaylibRenderer(log);
        var script = new Quillby.Engine.Input.ScriptedInput();
        Host = new GameHost(new HostOptions
        {
            Input = script,
            Log = log,
            Paths = new AppPaths(Path.Combine(AppContext.BaseDirectory, "Data"), data),
            Seed = 11,
        });
        Host.Fonts.LoadFolder(Path.Combine(Host.Paths.DataPath, "Fonts"), log);
        App.Attach(Host);
        GameManager.TimeServer = "";
        if (InSettings != null) Quillby.Services.PlatformServices.Install(new Quillby.Services.PlatformServices(InSettings, data, platformName: "LinuxPlayer"));
        SceneLayouts.Start(Host);
        var node = Host.CreateRoot("AutoPlayer");
        Host.KeepAcrossScenes(node);
        Player = node.AddComponent<AutoPlayer>();
        Player.Input = script;
    }

    public GameHost Host { get; }

    public RaylibRenderer Renderer => renderer;

    public MemoryLogSink Sink { get; } = new();

    public AutoPlayer Player { get; }

    public GameSceneController? Scene =>
        Host.Roots.Select(r => r.GetComponentInChildren<GameSceneController>()).FirstOrDefault(c => c != null);

    /// <summary>Plays on until the level has opened, its title is up and nothing blocks the board.</summary>
    public bool RunUntilLevelShown(int InLevel, int InMaxFrames) =>
        Host.RunUntil(() => Scene?.Data?.LevelId == InLevel && TitleShown() && !UiController.Instance.IsTransparentShadowActive, InMaxFrames, FRAME_F);

    /// <summary>The last frame drawn by the real renderer and read back.</summary>
    public GlFixture.Frame Draw() => gl.Draw(renderer, Host.LastDrawList);

    /// <summary>Plays <paramref name="InFrames"/> frames, each drawn by the real renderer as the window would.</summary>
    public void PlayDrawn(int InFrames)
    {
        for (int i = 0; i < InFrames; i++)
        {
            Host.RunFrames(1, FRAME_F);
            gl.Present(renderer, Host.LastDrawList);
        }
    }

    /// <summary>A design rectangle as the window's pixel rectangle (left, top, right, bottom), inside the window.</summary>
    public (int L, int T, int R, int B) Pixels(Rect InDesign)
    {
        var a = gl.Screen.DesignToWindow(new Vector2(InDesign.XMin, InDesign.YMax));
        var b = gl.Screen.DesignToWindow(new Vector2(InDesign.XMax, InDesign.YMin));
        return (Math.Clamp((int)MathF.Ceiling(a.X), 0, gl.Width - 1), Math.Clamp((int)MathF.Ceiling(a.Y), 0, gl.Height - 1),
            Math.Clamp((int)MathF.Floor(b.X), 0, gl.Width - 1), Math.Clamp((int)MathF.Floor(b.Y), 0, gl.Height - 1));
    }

    public void Dispose()
    {
        if (GameManager.IsInstanceUseful) GameManager.Instance.OnApplicationQuit();
        PlatformServices.Shutdown();
        App.Detach();
        renderer.Dispose();
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
        Quillby.TestSupport.ThrownLines.AssertNone(Sink.Entries.Select(e => e.Message), "The game drawn on GL");
    }

    private bool TitleShown()
    {
        var theme = Scene?.Node.Find(GameSceneController.MENU_S + "/Theme");
        var label = theme?.Find("Text")?.GetComponent<Quillby.Engine.Text.Label>();
        if (label == null || label.Text.Length == 0) return false;
        var group = theme!.GetComponent<CanvasGroup>();
        return (group?.Alpha ?? 1f) >= 1f && label.Color.A >= 1f;
    }
}
