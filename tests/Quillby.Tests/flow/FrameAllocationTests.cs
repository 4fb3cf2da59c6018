using Quillby.Data;
using Quillby.TestSupport;
using Quillby.Engine.Audio;
using Quillby.Engine.Input;
using Quillby.UIController;

namespace Quillby.Tests.Flow;

/// <summary>
/// A steady frame of the game scene allocates nothing and builds its drawing order once: a full board at rest, and a finger tracing to and
/// fro along its bottom row (hover animations, the traced-letters bubble, the hover sounds). Garbage made
/// every frame turns into collections the player sees as stutter.
/// </summary>
public sealed class FrameAllocationTests : IDisposable
{
    private const int FRAMES_I = 100;

    private readonly GameRunFolder folder = new("alloc");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_frame_of_a_full_board_allocates_nothing_and_builds_its_order_once(bool InTracing)
    {
        using var run = new GameRun(folder.Path, InAutoplay: false);
        // the program's fonts, so the labels lay out and draw glyphs as in the window
        Assert.True(run.Host.Fonts.LoadFolder(Path.Combine(Quillby.Tests.UI.Game.ScreenFixture.RepoRoot(), "content", "fonts"), run.Host.Log) > 0, "no font loaded");
        Assert.True(run.RunUntilFirstLevelPlayable(600), "the first level never opened");
        var scene = run.Scene!;
        scene.Data!.MapCells!.Map = FullBoardMap.Create();
        scene.RestartLevel();
        Assert.True(run.Host.RunUntil(() => !UiController.Instance.IsTransparentShadowActive && run.Host.Tweens.EndingCount == 0, 900, GameRun.FRAME_F), "the full board never came to rest");
        Assert.NotNull(scene.Board!.CellAt(8, 11));
        // the restart opens the tracing lesson again, over all of the board but the lesson word's copies
        UiController.Instance.CloseUI(UiName.UI_GUIDE_STEP_1_S, false);
        run.Host.RunFrames(2, GameRun.FRAME_F);

        var input = (ScriptedInput)run.Host.Input;
        int frame = 0;
        bool reachedEnd = false;
        void Step()
        {
            if (InTracing)
            {
                int step = frame % 16;
                int x = step < 8 ? step : 16 - step;
                var at = scene.Board!.SlotDesignPosition(x, 0);
                if (frame == 0) input.PointerDown(0, at);
                else input.PointerMove(0, at);
            }
            frame++;
            run.Host.Step(GameRun.FRAME_F);
            reachedEnd |= scene.Board!.CellAt(8, 0)!.IsHover;
        }
        // two rounds to and fro fill the pools and caches a steady frame reuses
        for (int i = 0; i < 64; i++) Step();

        // the headless device's record of what played grows as the sounds play; that list is the test's, not the game's
        var played = ((HeadlessAudioDevice)run.Host.Audio).Played;
        played.Capacity = played.Count + 10 * FRAMES_I;
        int playedBefore = played.Count;
        int builds = run.Host.RenderOrder.BuildCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < FRAMES_I; i++)
        {
            // a full collection now and then, as the rest of the process makes them: caches the runtime
            // holds weakly (a type's reflection data) go, and a frame that needs them again pays for them
            if (i % 25 == 12) CollectEverything();
            Step();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        builds = run.Host.RenderOrder.BuildCount - builds;

        if (InTracing)
        {
            Assert.True(scene.Board!.IsMouseDown, "the finger stopped tracing");
            Assert.True(reachedEnd, "the trace never reached the far end of the bottom row");
            Assert.True(played.Count - playedBefore >= FRAMES_I / 4, $"the traced tiles played {played.Count - playedBefore} hover sounds");
        }
        Assert.True(bytes == 0, $"{FRAMES_I} steady frames allocated {bytes} bytes ({bytes / FRAMES_I} a frame)");
        // hit testing shares the order the last frame drew; only the draw builds it
        Assert.Equal(FRAMES_I, builds);
    }

    private static void CollectEverything()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
    }

}
