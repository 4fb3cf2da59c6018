/*
 * Checks that an exception the engine catches and merely logs still fails a whole-game run. The
 * theory plays to the first level, adds a Faulty component whose Kind picks where the throw
 * happens, and runs some frames. It then expects ThrownLines to find the report in the sink and
 * the run's Dispose to raise. The fact covers the opposite case, where harmless messages give no
 * match and Dispose passes.
 */
using System.Collections;
using Framework.Timer;
using Quillby.Engine;
using Quillby.Engine.Tweens;
using Quillby.TestSupport;
using Xunit.Sdk;

namespace Quillby.Tests.Flow;

/// <summary>The shared check sees every way the engine reports a caught exception, and a whole-game run fails on one.</summary>
public sealed class ThrownLinesTests
{
    public enum Thrower
    {
        Update,
        Routine,
        TweenCallback,
        Timer,
    }

    [Theory]
    [InlineData(Thrower.Update)]
    [InlineData(Thrower.Routine)]
    [InlineData(Thrower.TweenCallback)]
    [InlineData(Thrower.Timer)]
    public void A_whole_game_run_with_a_caught_exception_fails_when_it_ends(Thrower InThrower)
    {
        using var folder = new GameRunFolder("threw");
        // Held without a using, because Dispose is itself the step under test and has to be called
        // inside Assert.Throws.
        var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilLevelReady(40000, 600), "the first level never opened");
        var node = run.Host.CreateRoot("Faulty");
        var faulty = node.AddComponent<Faulty>();
        // Set before the next frames run, since an unset Kind would be Update, the enum's zero
        // value.
        faulty.Kind = InThrower;
        run.Host.RunFrames(20, GameRun.FRAME_F);

        Assert.NotEmpty(ThrownLines.In(run.Sink.Entries.Select(e => e.Message)));
        Assert.Throws<XunitException>(run.Dispose);
    }

    [Fact]
    public void A_run_without_one_ends_cleanly_and_ordinary_words_are_not_taken_for_one()
    {
        Assert.Empty(ThrownLines.In(["He threw the ball", "[Scene]    Go from Logo to Game", "Throws: none"]));
        using var folder = new GameRunFolder("threw");
        var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilLevelReady(40000, 600));
        run.Dispose();
    }

    private sealed class Faulty : Component
    {
        public Thrower Kind { get; set; }

        private bool started;

        protected override void Update()
        {
            // Stands before the started check, so this kind throws on each Update, while the other
            // kinds arm their fault once.
            if (Kind == Thrower.Update) throw new InvalidOperationException("update fault");
            if (started) return;
            started = true;
            switch (Kind)
            {
                case Thrower.Routine:
                    StartRoutine(Fail());
                    break;
                case Thrower.TweenCallback:
                    Node.ScaleTo(2f, 0.1f).OnComplete(() => throw new InvalidOperationException("tween fault"));
                    break;
                default:
                    new TimerTrigger(0.1f, () => throw new InvalidOperationException("timer fault")).Run();
                    break;
            }
        }

        private static IEnumerator Fail()
        {
            // Yielding first puts the throw in the second MoveNext, so it surfaces when the
            // routine is resumed and not on its first step.
            yield return null;
            throw new InvalidOperationException("routine fault");
        }
    }
}
