using Quillby.Engine;
using Quillby.Engine.Raylib.Window;
using Quillby.Manager;

namespace Quillby.Desktop;

/// <summary>
/// Logs how long a player waits from launching the program to seeing the level: once the game
/// scene's first frame has been drawn and swapped onto the screen, not when the scene is built.
/// </summary>
internal sealed class FirstGameFrameReport : IDisposable
{
    private readonly GameHost host;
    private readonly RaylibWindow window;
    private bool sceneLoaded;

    public FirstGameFrameReport(GameHost host, RaylibWindow window)
    {
        this.host = host;
        this.window = window;
        host.Scenes.SceneLoaded += OnLoaded;
        window.FramePresented += OnPresented;
    }

    private void OnLoaded(string name, int index)
    {
        if (index != (int)GameScene.Game) return;
        sceneLoaded = true;
        host.Scenes.SceneLoaded -= OnLoaded;
    }

    private void OnPresented(int frame)
    {
        if (!sceneLoaded) return;
        window.FramePresented -= OnPresented;
        var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        // what ReadyToRun could not hold was compiled here meanwhile, unless the start-up profile did it on another core
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        host.Log.Info($"[Desktop]    The game scene's first frame was drawn {since.TotalMilliseconds:F0} ms after the process started (frame {frame}); {compiled} methods compiled on the main thread ({compiling.TotalMilliseconds:F0} ms)");
    }

    public void Dispose()
    {
        host.Scenes.SceneLoaded -= OnLoaded;
        window.FramePresented -= OnPresented;
    }
}
