/*
 * Plays the guided tracing lessons on real boards by feeding scripted pointer drags to the host.
 * Each test opens a level, finds the lesson node with Shown, collects its tile copies with Copies,
 * and checks with AssertOver that they lie on the board's own tiles. Drag then traces the word,
 * and fixed frame counts separate what must still be unchanged from what must have happened. The
 * other branch calls the lesson's OnAnswerFound directly with a different word, to see how the
 * lesson ends without its own word.
 */
using System.Globalization;
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Input;
using Quillby.Manager;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.Flow;

/// <summary>The tracing lessons on the real first boards: drags on the tile copies trace the real words.</summary>
public sealed class TracingLessonTests : IDisposable
{
    private readonly GameRunFolder folder = new("tracing");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_first_lesson_traces_PLAY_on_its_copies_then_the_pear_word_and_ends_with_got_it()
    {
        using var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilLevelReady(40000, 600), "the first level never opened");
        run.Host.RunFrames(30, GameRun.FRAME_F);
        var lesson = Shown(UiGuideStep1.GUIDE_STEP_1_UI_S);
        var board = run.Scene!.Board!;
        var apple = Copies(lesson, UiGuideStep1.APPLE_CELLS_S);
        AssertOver(apple, board.GetAppleCell());
        AssertHandSlides(run, lesson.Find("Panel/Apple")!, apple);

        Drag(run, apple);
        // AnswerList holds the words still to be found, so a traced word has to leave it.
        Assert.DoesNotContain(UiGuideStep1.FIRST_WORD_S, board.AnswerList);
        run.Host.RunFrames(12, GameRun.FRAME_F);
        // Checked 12 frames after the drag and again 30 frames later: the pear part must not come
        // up at once, but must be there by the second look.
        Assert.False(lesson.Find("Panel/Pear")!.ActiveSelf);
        run.Host.RunFrames(30, GameRun.FRAME_F);
        Assert.True(lesson.Find("Panel/Text1")!.ActiveSelf);
        var pear = Copies(lesson, UiGuideStep1.PEAR_CELLS_S);
        AssertOver(pear, board.GetPearCell());
        // Counted after the first word has gone, so the drag below must lower it by exactly one.
        int answers = board.AnswerList.Count;

        Drag(run, pear);
        run.Host.RunFrames(45, GameRun.FRAME_F);

        Assert.Equal(answers - 1, board.AnswerList.Count);
        Assert.True(lesson.Find("Panel/Text2")!.ActiveSelf);
        Assert.True(lesson.Find("Panel/Shadow")!.ActiveSelf);
        run.Tap(lesson.Find("Panel/GotIt")!.DesignPosition);
        // A closed lesson may be destroyed or just hidden, and either counts as gone.
        Assert.True(lesson.IsDestroyed || !lesson.ActiveInHierarchy);
        Assert.False(UiController.Instance.IsTransparentShadowActive);
        Assert.Empty(run.UnexpectedErrors);
    }

    [Fact]
    public void Another_word_first_ends_the_first_lesson_with_got_it()
    {
        using var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilLevelReady(40000, 600), "the first level never opened");
        run.Host.RunFrames(30, GameRun.FRAME_F);
        var lesson = Shown(UiGuideStep1.GUIDE_STEP_1_UI_S);

        // Reports a found word straight to the lesson without tracing it on the board, so only the
        // lesson's reaction is tested.
        lesson.GetComponent<UiGuideStep1>()!.OnAnswerFound("GAME", []);
        run.Host.RunFrames(30, GameRun.FRAME_F);

        Assert.False(lesson.Find("Panel/Pear")!.ActiveSelf);
        Assert.True(lesson.Find("Panel/Text2")!.ActiveSelf);
        Assert.True(lesson.Find("Panel/GotIt")!.ActiveSelf);
        Assert.False(UiController.Instance.IsTransparentShadowActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_backwards_lesson_traces_GIRAFFE_right_to_left_then_the_air_word_or_closes_on_another_word(bool InGiraffe)
    {
        using var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilLevelReady(40000, 600), "the first level never opened");
        // The first level's lesson is still open here, so it is closed before the jump to another
        // level.
        UiController.Instance.CloseUI(UiGuideStep1.GUIDE_STEP_1_UI_S, false);
        DataManager.Player.PlayLevel = 40008;
        // Level ids start at 40000 for level 1, so 40008 is level 9.
        run.Scene!.InitLevel(40008);
        Assert.True(run.RunUntilLevelReady(40008, 600), "level 9 never opened");
        run.Host.RunFrames(30, GameRun.FRAME_F);
        var lesson = Shown(UiGuideStep4.GUIDE_STEP_4_UI_S);
        var board = run.Scene.Board!;
        var breath = Copies(lesson, UiGuideStep4.BREATH_CELLS_S);
        AssertOver(breath, board.GetBreathCell());
        AssertHandSlides(run, lesson.Find("Breath")!, breath);

        if (InGiraffe) Drag(run, breath);
        else lesson.GetComponent<UiGuideStep4>()!.OnAnswerFound("OTHER", []);
        run.Host.RunFrames(24, GameRun.FRAME_F);
        // The lesson must outlive the found word for 24 frames. After 12 more it has either moved
        // on to the air word or closed.
        Assert.False(lesson.IsDestroyed);
        run.Host.RunFrames(12, GameRun.FRAME_F);

        if (!InGiraffe)
        {
            Assert.True(lesson.IsDestroyed || !lesson.ActiveInHierarchy);
            return;
        }
        Assert.True(lesson.Find("Air")!.ActiveSelf);
        var air = Copies(lesson, UiGuideStep4.AIR_CELLS_S);
        AssertOver(air, board.GetAirCell());
        Drag(run, air);
        run.Host.RunFrames(45, GameRun.FRAME_F);
        Assert.True(lesson.IsDestroyed || !lesson.ActiveInHierarchy);
        Assert.Empty(run.UnexpectedErrors);
    }

    /// <summary>
    /// Takes the active copies in word order by reading their names as numbers, because text order
    /// would put "10" before "2". A copy whose name is not an integer makes the parse throw.
    /// </summary>
    private static List<Node> Copies(Node InLesson, string InCells) =>
        [.. InLesson.Find(InCells)!.Children.Where(c => c.ActiveSelf).OrderBy(c => int.Parse(c.Name, CultureInfo.InvariantCulture))];

    /// <summary>
    /// Compares by position in the lists, so it checks the order of the word as well as the place.
    /// Centre and size may each differ by less than half a unit, and each copy must refer to the
    /// very Cell it covers.
    /// </summary>
    private static void AssertOver(List<Node> InCopies, List<Quillby.Core.Cell?> InTiles)
    {
        Assert.Equal(InTiles.Count, InCopies.Count);
        for (int i = 0; i < InTiles.Count; i++)
        {
            var tile = InTiles[i]!.Node.Find(Quillby.Core.Cell.ROOT_S)!.DesignBounds;
            var copy = InCopies[i].DesignBounds;
            Assert.True(Vector2.Distance(tile.Center, copy.Center) < 0.5f && Vector2.Distance(tile.Size, copy.Size) < 0.5f,
                $"copy {i} at {copy} is not over its tile at {tile}");
            Assert.Same(InTiles[i], InCopies[i].GetComponent<UiGuideCell>()!.Cell);
        }
    }

    /// <summary>The hand over the copies rests on the first one, slides along the word and rests on the last one.</summary>
    private static void AssertHandSlides(GameRun InRun, Node InArea, List<Node> InCopies)
    {
        var hand = InArea.Find(GuideTraceHand.HAND_S)!;
        var slide = InArea.GetComponent<GuideTraceHand>()!;
        // The hand is sampled each frame and the two flags only ever turn on, so one good sample
        // at each end within the 60 frames is enough.
        bool atFirst = false;
        bool atLast = false;
        for (int i = 0; i < 60; i++)
        {
            InRun.Host.RunFrames(1, GameRun.FRAME_F);
            Assert.True(hand.ActiveInHierarchy, "the hand is not shown over the copies");
            // Progress is compared exactly with 0 and 1, so only frames where the hand rests at an
            // end count, not those where it is merely near one.
            if (slide.Progress == 0f) atFirst |= Vector2.Distance(hand.DesignPosition, InCopies[0].DesignPosition) < 60f;
            if (slide.Progress == 1f) atLast |= Vector2.Distance(hand.DesignPosition, InCopies[^1].DesignPosition) < 60f;
        }
        Assert.True(atFirst && atLast, $"the hand did not go from the first copy to the last (first {atFirst}, last {atLast})");
        // it shows the way without standing in it: the first copy still takes the press
        Assert.Same(InCopies[0], InRun.Host.Events.HitNode(InCopies[0].DesignPosition));
    }

    /// <summary>
    /// Presses on the first copy, moves to each later one in list order and releases over the last.
    /// Two frames run after each step so that the game handles it before the next arrives. The list
    /// must not be empty, and the host's input must be a ScriptedInput or the cast throws.
    /// </summary>
    private static void Drag(GameRun InRun, List<Node> InCopies)
    {
        var input = (ScriptedInput)InRun.Host.Input;
        input.PointerDown(0, InCopies[0].DesignPosition);
        InRun.Host.RunFrames(2, GameRun.FRAME_F);
        foreach (var copy in InCopies.Skip(1))
        {
            input.PointerMove(0, copy.DesignPosition);
            InRun.Host.RunFrames(2, GameRun.FRAME_F);
        }
        input.PointerUp(0);
        InRun.Host.RunFrames(2, GameRun.FRAME_F);
    }

    /// <summary>
    /// Searches the direct children of each UI layer for an active node of that name, passing over
    /// layers that have no root. It fails the test with the name when there is none, so callers get
    /// a node that is not null.
    /// </summary>
    private static Node Shown(string InName)
    {
        var node = Enumerable.Range(0, UiController.LayerNames.Count).SelectMany(i => UiController.Instance.GetLayerRoot(i)?.Children ?? [])
            .FirstOrDefault(n => n.Name == InName && n.ActiveSelf);
        Assert.True(node != null, InName + " is not shown");
        return node;
    }
}
