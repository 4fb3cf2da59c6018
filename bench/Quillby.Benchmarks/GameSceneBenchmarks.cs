using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Framework.Audio;
using Framework.Timer;
using Quillby.Core;
using Quillby.Data;
using Quillby.TestSupport;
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

/// <summary>
/// The real game scene, started as the program starts it on the shipped content (headless renderer),
/// with the level's board replaced by a full 9 × 12 one. Each iteration is one frame: updates,
/// routines, tweens and the draw list.
/// </summary>
[MemoryDiagnoser]
public class GameSceneBenchmarks
{
    private const float FRAME_F = 1f / 30f;

    private GameHost host = null!;
    private GameSceneController scene = null!;
    private ScriptedInput input = null!;
    private string persistent = "";
    private int frame;

    [GlobalSetup]
    public void SetupScene()
    {
        (host, persistent) = GameBenchHost.Start();
        input = (ScriptedInput)host.Input;
        if (!host.RunUntil(() => GameBenchHost.FindScene(host)?.Data?.LevelId == 40000, 600, FRAME_F)) throw new InvalidOperationException("the game scene never opened");
        scene = GameBenchHost.FindScene(host)!;
        host.RunUntil(() => !UiController.Instance.IsTransparentShadowActive, 600, FRAME_F);
        scene.Data!.MapCells!.Map = FullBoardMap.Create();
        scene.RestartLevel();
        if (!host.RunUntil(() => !UiController.Instance.IsTransparentShadowActive && host.Tweens.EndingCount == 0, 900, FRAME_F)) throw new InvalidOperationException("the full board never came to rest");
        if (scene.Board!.CellAt(8, 11) == null) throw new InvalidOperationException("the board is not full");
        // the restart opens the first level's tracing lesson again, and it lies over the whole board
        // but its own copies of the lesson word: the player closes it first
        UiController.Instance.CloseUI(UiName.UI_GUIDE_STEP_1_S, false);
        host.RunFrames(2, FRAME_F);
        input.PointerDown(0, scene.Board.SlotDesignPosition(0, 0));
        host.Step(FRAME_F);
        input.PointerMove(0, scene.Board.SlotDesignPosition(8, 0));
        host.Step(FRAME_F);
        if (!scene.Board.CellAt(8, 0)!.IsHover) throw new InvalidOperationException("a finger along the bottom row does not reach its last tile");
        // back to one tile before lifting, so the row stays on the board
        input.PointerMove(0, scene.Board.SlotDesignPosition(0, 0));
        host.Step(FRAME_F);
        input.PointerUp(0);
        host.RunFrames(30, FRAME_F);
    }

    [GlobalCleanup]
    public void CleanupScene() => GameBenchHost.Stop(persistent);

    /// <summary>The full board at rest under the display: the frame loop and the draw list.</summary>
    [Benchmark(Baseline = true)]
    public void StillFullBoard() => host.Step(FRAME_F);

    /// <summary>A finger moving to and fro along the bottom row: hover animations, the traced-letters bubble, hover sounds.</summary>
    [Benchmark]
    public void TracingFullBoard()
    {
        frame++;
        int step = frame % 16;
        int x = step < 8 ? step : 16 - step;
        var at = scene.Board!.SlotDesignPosition(x, 0);
        if (frame == 1) input.PointerDown(0, at);
        else input.PointerMove(0, at);
        host.Step(FRAME_F);
    }


}
