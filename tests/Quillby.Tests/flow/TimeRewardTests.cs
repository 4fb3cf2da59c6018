/*
 * Runs the home scene's timed reward against a clock computed from the host's game time, so that
 * running frames is what makes minutes pass. Home builds the run, installs that clock, enters the
 * Login scene and hands back the reward once it is active. One test then measures when the button
 * appears and goes, and the other taps it many times and checks the gold and the next showing
 * time.
 */
using Quillby.Engine;
using Quillby.Manager;
using Quillby.Runtime;
using Quillby.UI;

namespace Quillby.Tests.Flow;

/// <summary>The timed reward on the home scene, on a clock that follows the game's time.</summary>
public sealed class TimeRewardTests : IDisposable
{
    private readonly GameRunFolder folder = new("timed");

    public void Dispose() => folder.Dispose();

    private sealed class GameTimeClock(GameHost InHost) : IGameClock
    {
        private readonly DateTime start = new(2026, 5, 1, 10, 0, 0);

        public DateTime Now => start.AddSeconds(InHost.Time.TimeAsDouble);
    }

    private static (ShopRun Run, UiTimeReward Reward) Home(string InFolder)
    {
        var run = new ShopRun(InFolder);
        // The clock is swapped before the scene change, so the home scene opens on game time and
        // not on the machine's time.
        App.UseClock(new GameTimeClock(run.Host));
        GameManager.Instance.GotoScene(GameScene.Login);
        Assert.True(run.Host.RunUntil(() => run.Find<UiTimeReward>() is { IsActiveAndEnabled: true }, 300, GameRun.FRAME_F), "no timed reward at home");
        return (run, run.Find<UiTimeReward>()!);
    }

    [Fact]
    public void The_button_shows_between_120_and_125_seconds_after_hiding_and_goes_after_15()
    {
        var (run, reward) = Home(folder.Path);
        // A deconstructed variable cannot carry a using itself, so this second name is what
        // disposes the run when the test ends.
        using var _ = run;
        reward.HideReward();
        var hidden = App.Clock.Now;
        Assert.True(run.Host.RunUntil(() => reward.ShownButton != null, 200 * 30, GameRun.FRAME_F), "the button never showed");
        var after = (App.Clock.Now - hidden).TotalSeconds;
        // The clock moves a frame at a time, so the upper bound leaves 0.1 seconds beyond 125.
        Assert.InRange(after, 120, 125.1);

        // The two waits bracket the 15 seconds: the button is still there after 14 and gone after
        // 15.5.
        run.Wait(14f);
        Assert.NotNull(reward.ShownButton);
        run.Wait(1.5f);
        Assert.Null(reward.ShownButton);
    }

    [Fact]
    public void Taps_give_1_gold_about_half_of_the_time_and_always_schedule_the_next_button()
    {
        var (run, reward) = Home(folder.Path);
        using var _ = run;
        const int TAPS_I = 40;
        int before = DataManager.Player.GetBalance();
        for (int i = 0; i < TAPS_I; i++)
        {
            reward.ShowReward();
            run.Wait(0.8f);
            var button = reward.ShownButton!;
            run.Run.Tap(button.Node.DesignPosition);
            Assert.Null(reward.ShownButton);
            Assert.InRange((reward.ShowRewardTime - App.Clock.Now).TotalSeconds, 119, 120);
        }
        run.Wait(2f);
        int gained = DataManager.Player.GetBalance() - before;
        // With 40 taps at 1 gold each, a gain from 10 to 30 passes, which is wide enough for a
        // random half.
        Assert.InRange(gained, TAPS_I / 4, TAPS_I * 3 / 4);
        Assert.DoesNotContain(run.Run.Sink.Entries, e => e.Message.Contains("threw:", StringComparison.Ordinal));
    }
}
