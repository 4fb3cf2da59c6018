/*
 * Runs the game for benchmarks on a temporary data folder of its own. Start returns the host with
 * that folder, and the caller must hand the folder to Stop, which shuts the game down and deletes
 * it. In between, callers step the host and poll FindScene until the scene appears.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Framework.Audio;
using Framework.Timer;
using Quillby.Core;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Input;
using Quillby.Engine.Platform;
using Quillby.Layouts;
using Quillby.Manager;
using Quillby.ResourcesAPI;
using Quillby.Runtime;
using Quillby.SceneController;
using Quillby.Services;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Benchmarks;

/// <summary>Starts and stops the whole game on a manual clock, as the program does, for the benchmarks.</summary>
internal static class GameBenchHost
{
    public const float FRAME_F = 1f / 30f;

    public static (GameHost, string) Start()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillby-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The fixed seed keeps the host's random choices the same from run to run.
        var h = new GameHost(new HostOptions { Paths = new AppPaths(Path.Combine(AppContext.BaseDirectory, "Data"), dir), Seed = 3 });
        h.Fonts.LoadFolder(FontFolder(), h.Log);
        App.Attach(h);
        GameManager.TimeServer = "";
        SceneLayouts.Start(h);
        return (h, dir);
    }

    /// <summary>
    /// The order matters: the game quits and the lexicon database closes before the folder goes,
    /// since an open file can block the deletion. Only an IOException from the deletion is
    /// swallowed.
    /// </summary>
    public static void Stop(string InDir)
    {
        if (GameManager.IsInstanceUseful) GameManager.Instance.OnApplicationQuit();
        if (DataManager.Instance.IsStarted) DataManager.Instance.LexiconSQLite3Operate.CloseDb();
        App.Detach();
        try
        {
            Directory.Delete(InDir, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }

    /// <summary>
    /// Gives null while no root holds the controller, so it can be polled every frame.
    /// </summary>
    public static GameSceneController? FindScene(GameHost InHost) =>
        InHost.Roots.Select(r => r.GetComponentInChildren<GameSceneController>()).FirstOrDefault(c => c != null);

    private static string FontFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "content", "fonts");
            if (Directory.Exists(fonts)) return fonts;
        }
        throw new DirectoryNotFoundException("content/fonts not found above " + AppContext.BaseDirectory);
    }
}
