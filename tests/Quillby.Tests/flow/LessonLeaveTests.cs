/*
 * Leaves for the home scene while the first tracing lesson is open, and checks that the lesson
 * closes and the main bar's canvas is enabled again. It waits for the lesson first, since it may
 * open some frames after the level is ready; RunUntilFirstLevelPlayable would not do here because
 * it closes that very lesson.
 */
using Quillby.Manager;
using Quillby.UIController;

namespace Quillby.Tests.Flow;

/// <summary>A lesson belongs to its level: leaving the game scene while it is open takes it away.</summary>
public sealed class LessonLeaveTests : IDisposable
{
    private readonly GameRunFolder folder = new("lesson-leave");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Going_home_during_the_first_lesson_closes_it_and_gives_the_main_bar_back()
    {
        using var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilLevelReady(40000, 900), "the first level never opened");
        Assert.True(run.Host.RunUntil(() => UiController.Instance.GetOpeningUIByName(UiName.UI_GUIDE_STEP_1_S) != null, 300, GameRun.FRAME_F), "the first lesson never opened");

        GameManager.Instance.GotoScene(GameScene.Login);

        Assert.True(run.Host.RunUntil(() => GameManager.Instance.CurScene == GameScene.Login && UiController.Instance.GetOpeningUIByName(UiName.UI_GUIDE_STEP_1_S) == null, 300, GameRun.FRAME_F), "the lesson followed the player home");
        // One more second lets anything started by the scene change finish, so late errors are
        // caught too.
        run.Host.RunFrames(30, GameRun.FRAME_F);
        Assert.True(UiController.Instance.Node.Find("MainUI")!.GetComponent<Quillby.Engine.Rendering.Canvas>()!.Enabled, "the main bar stayed hidden at home");
        // Joins the error lines into the failure message, so a failing run shows what was logged.
        Assert.True(!run.UnexpectedErrors.Any(), string.Join("\n", run.UnexpectedErrors));
    }
}
