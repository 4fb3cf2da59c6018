using Framework.Audio;
using Framework.Reflection.SQLite3Helper;
using Framework.Timer;
using Quillby.Core;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Input;
using Quillby.Engine.Logging;
using Quillby.Engine.Platform;
using Quillby.Platform.Settings;
using Quillby.Layouts;
using Quillby.Manager;
using Quillby.ResourcesAPI;
using Quillby.Runtime;
using Quillby.SceneController;
using Quillby.Services;
using Quillby.Tests.Services;
using Quillby.UI;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.Tests.Flow;

/// <summary>
/// One run of the whole game as the program starts it: the shipped content beside the tests, the
/// player's files in a folder that outlives the run, the logo scene first, and the demo player
/// dragging on the scripted pointer. Disposing it quits the game as closing the window does.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public const float FRAME_F = 1f / 30f;

    private readonly PlatformLog previousTarget = Log.Target;

    /// <summary>The desktop's actions with the program launch caught, so a test never starts a browser or mail program.</summary>
    public DesktopPlatform Opener { get; }

    /// <summary>The addresses the desktop's opener was started with, in order.</summary>
    public List<string> Launched { get; } = [];

    /// <param name="InDataPath">the package folder; the shipped one beside the tests when null</param>
    public GameRun(string InPersistentDir, bool InAutoplay = true, BuildSettings? InSettings = null, string? InDataPath = null)
    {
        Opener = new DesktopPlatform(new PlatformLog()) { Launcher = start => { Launched.Add(start.ArgumentList[^1]); return true; } };
        Host = new GameHost(new HostOptions
        {
            Log = new PlatformLog(Sink),
            Paths = new AppPaths(InDataPath ?? ShippedDataPath, InPersistentDir),
            Seed = 11,
            Platform = Opener,
        });
        App.Attach(Host);
        GameManager.TimeServer = "";
        PlatformServices.Install(new PlatformServices(InSettings ?? ServicesFixture.TestSettings(), InPersistentDir, platformName: "LinuxPlayer", random: () => 0.5));
        SceneLayouts.Start(Host);
        if (!InAutoplay) return;
        var node = Host.CreateRoot("AutoPlayer");
        Host.KeepAcrossScenes(node);
        Player = node.AddComponent<AutoPlayer>();
        Player.Input = (ScriptedInput)Host.Input;
    }

    /// <summary>The shipped package beside the test assembly.</summary>
    public static string ShippedDataPath => Path.Combine(AppContext.BaseDirectory, "Data");

    public GameHost Host { get; }

    public MemoryLogSink Sink { get; } = new();

    public AutoPlayer? Player { get; }

    public GameSceneController? Scene =>
        Host.Roots.Select(r => r.GetComponentInChildren<GameSceneController>()).FirstOrDefault(c => c != null);

    /// <summary>Runs until a level has opened and its board can be played.</summary>
    public bool RunUntilLevelReady(int InLevel, int InMaxFrames) =>
        Host.RunUntil(() => Scene?.Data?.LevelId == InLevel && !UiController.Instance.IsTransparentShadowActive && Scene.Board?.AnswerList.Count > 0, InMaxFrames, FRAME_F);

    /// <summary>Runs until the first level can be played by a player who has been through its tracing lesson.</summary>
    public bool RunUntilFirstLevelPlayable(int InMaxFrames)
    {
        if (!RunUntilLevelReady(40000, InMaxFrames)) return false;
        UiController.Instance.CloseUI(UiName.UI_GUIDE_STEP_1_S, false);
        Host.RunFrames(2, FRAME_F);
        return true;
    }

    /// <summary>A tap of pointer 0 where something can be hit, held for two frames, as the player taps.</summary>
    public void Tap(System.Numerics.Vector2 InAt)
    {
        Assert.True(Host.Events.HitNode(InAt) != null, "nothing to tap at " + InAt);
        var input = (ScriptedInput)Host.Input;
        input.PointerDown(0, InAt);
        Host.RunFrames(2, FRAME_F);
        input.PointerUp(0);
        Host.RunFrames(2, FRAME_F);
    }

    /// <summary>Error lines other than those the game writes at error level on purpose (device facts, store start, the daily event of a first or a later start).</summary>
    public IEnumerable<string> UnexpectedErrors => Sink.Entries
        .Where(e => e.Level == LogLevel.Error)
        .Select(e => e.Message)
        .Where(m => !m.StartsWith("Unique Id = ", StringComparison.Ordinal)
            && !m.StartsWith("Iap Initialize Result = ", StringComparison.Ordinal)
            && !System.Text.RegularExpressions.Regex.IsMatch(m, @"^\d{4}-\d{2}-\d{2}-(\d{4}-\d{2}-\d{2})?-"));

    public void Dispose()
    {
        if (GameManager.IsInstanceUseful) GameManager.Instance.OnApplicationQuit();
        // the game leaves the lexicon open to the end of the process; a test must not
        if (DataManager.Instance.IsStarted) DataManager.Instance.LexiconSQLite3Operate.CloseDb();
        App.Detach();
        Log.Target = previousTarget;
        Quillby.TestSupport.ThrownLines.AssertNone(Sink.Entries.Select(e => e.Message), "The game run");
    }
}
