/*
 * Runs the game on a temporary save folder and checks the lessons and notes that open over a
 * level. StartAt plays through to the first level, jumps to the one a test needs and leaves time
 * for a lesson to open. Shown then finds the lesson by name among the UI layers, and the test taps
 * at the design positions of its buttons. Results are read from the nodes' active state, the
 * player's balance and the stored flags.
 */
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Text;
using Quillby.Manager;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.Flow;

/// <summary>The hint and shuffle lessons and the one-tap notes, opened by the real game scene and tapped as the player taps.</summary>
public sealed class PropLessonTests : IDisposable
{
    private readonly GameRunFolder folder = new("lessons");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_hint_lesson_shows_the_hint_button_then_pays_200_gold_by_a_flight_and_is_not_shown_again()
    {
        using var run = StartAt(40002);
        var display = Display(run);
        var lesson = Shown<UiGuideStep2>(UiGuideStep2.GUIDE_STEP_2_UI_S);
        var button = display.GetPropItem(ConfigData.HINT_ID)!.RectTrans!;
        Assert.True(button.ActiveInHierarchy);
        // The lesson's picture and the real button lie in different parts of the tree, so they are
        // compared in design coordinates, with less than one unit allowed between them.
        Assert.True(System.Numerics.Vector2.Distance(button.DesignPosition, lesson.Node.Find(UiGuideStep2.PICTURE_S)!.DesignPosition) < 1f,
            "the hand does not tap on the hint button");
        int gold = DataManager.Player.GetBalance();

        run.Tap(lesson.Node.Find(UiGuideStep2.GOT_IT_S)!.DesignPosition);

        Assert.False(lesson.Node.Find(UiGuideStep2.HINT_ROOT_S)!.ActiveSelf);
        Assert.True(lesson.Node.Find(UiGuideStep2.GOLD_ROOT_S)!.ActiveSelf);
        Assert.Equal("200", lesson.RewardLabel!.Text);
        // "Got it" only turns to the gold page. The balance must not move until "Okay" has been
        // tapped and the flight has run.
        Assert.Equal(gold, DataManager.Player.GetBalance());

        run.Tap(lesson.Node.Find(UiGuideStep2.OKAY_S)!.DesignPosition);
        // Gives the gold's flight time to land and the lesson time to close before the balance is
        // read.
        run.Host.RunFrames(120, GameRun.FRAME_F);

        Assert.Equal(gold + UiGuideStep2.GOLD_COUNT, DataManager.Player.GetBalance());
        // A closed screen may be destroyed or kept hidden for reuse; either counts as closed.
        Assert.True(lesson.Node.IsDestroyed || !lesson.Node.ActiveInHierarchy);
        // The default is true, so false can come only from a stored value, which shows that the
        // lesson was marked as done.
        Assert.False(DataManager.Instance.GetBool(PrefsKey.GUIDE_HINT_S, true));
        DataManager.Player.PlayLevel = 40003;
        run.Scene!.InitLevel(40003);
        run.Host.RunFrames(120, GameRun.FRAME_F);
        Assert.True(button.ActiveInHierarchy);
        Assert.Empty(run.UnexpectedErrors);
    }

    [Fact]
    public void The_shuffle_lesson_shows_the_shuffle_button_with_a_tapping_hand_and_got_it_ends_it()
    {
        using var run = StartAt(40004);
        var lesson = Shown<UiGuideStep3>(UiGuideStep3.GUIDE_STEP_3_UI_S);
        var button = Display(run).GetPropItem(ConfigData.SHUFFLE_ID)!.RectTrans!;
        var picture = lesson.Node.Find(UiGuideStep3.PICTURE_S)!;
        Assert.True(button.ActiveInHierarchy);
        Assert.True(System.Numerics.Vector2.Distance(button.DesignPosition, picture.DesignPosition) < 1f, "the hand does not tap on the shuffle button");
        // the hand keeps coming down on the button
        var hand = picture.Find("Hand")!;
        // Twelve samples three frames apart cover 36 frames of the tap. Heights are rounded to
        // whole units, so a tremble within one unit adds no new entry, and more than three entries
        // mean real movement.
        var seen = new HashSet<float>();
        for (int i = 0; i < 12; i++)
        {
            run.Host.RunFrames(3, GameRun.FRAME_F);
            seen.Add(MathF.Round(hand.LocalPosition.Y));
        }
        Assert.True(seen.Count > 3, "the hand stands still");
        Assert.True(picture.GetComponent<AnimationController>()!.IsPlaying("Tap"));

        run.Tap(lesson.Node.Find(UiGuideStep3.GOT_IT_S)!.DesignPosition);

        Assert.True(lesson.Node.IsDestroyed || !lesson.Node.ActiveInHierarchy);
        Assert.False(DataManager.Instance.GetBool(PrefsKey.GUIDE_SHUFFLE_S, true));
        Assert.Empty(run.UnexpectedErrors);
    }

    [Fact]
    public void A_prop_button_hidden_during_the_first_play_period_shows_again_on_the_first_level_after_it()
    {
        using var run = StartAt(40001);
        var hint = Display(run).GetPropItem(ConfigData.HINT_ID)!.RectTrans!;
        Assert.False(hint.ActiveSelf);

        // Cleared before InitLevel, so that level 40021 opens with the first play period already
        // over.
        DataManager.Instance.SetBool(PrefsKey.IS_FIRST_PLAY_S, false);
        DataManager.Player.PlayLevel = 40021;
        run.Scene!.InitLevel(40021);
        // Ids start at 40000 for level 1, so 40021 is level 22.
        Assert.True(run.RunUntilLevelReady(40021, 600), "level 22 never opened");

        Assert.True(hint.ActiveSelf);
        Assert.True(Display(run).GetPropItem(ConfigData.SHUFFLE_ID)!.RectTrans!.ActiveSelf);
    }

    /// <summary>
    /// The last two ids have no picture, so their notes must open with none showing and still close
    /// on a tap.
    /// </summary>
    [Theory]
    [InlineData(20033, "ExtraWord")]
    [InlineData(20034, "Reward")]
    [InlineData(20035, "GoldNotEnough")]
    [InlineData(20036, "Gold")]
    [InlineData(20037, null)]
    [InlineData(20032, null)]
    public void A_note_shows_the_picture_of_its_id_or_none_and_closes_on_a_tap_calling_back(int InId, string? InShown)
    {
        using var run = StartAt(40001);
        var note = (UiGuideCommon)UiController.Instance.OpenUI(UiGuideCommon.GUIDE_COMMON_UI_S)!;
        int closed = 0;
        note.Init(InId, 0, () => closed++);
        run.Host.RunFrames(10, GameRun.FRAME_F);

        // Collects the active pictures, so a second one left showing fails the test as surely as a
        // wrong one. A null name expects an empty list.
        Assert.Equal(InShown == null ? [] : [InShown], UiGuideCommon.Notes.Where(n => note.Node.Find(n)!.ActiveSelf));
        if (InShown != null) Assert.NotEqual("", note.Node.Find(InShown + "/Info")!.GetComponent<Label>()!.Text);

        run.Tap(new System.Numerics.Vector2(0f, -500f));

        // Exactly 1: the callback must run on the tap and must not run again as the screen closes.
        Assert.Equal(1, closed);
        Assert.True(note.Node.IsDestroyed || !note.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// The caller owns the returned run and must dispose it. The first level has to be playable
    /// before the jump, and PlayLevel is set together with InitLevel so that the player's progress
    /// and the scene name the same level.
    /// </summary>
    private GameRun StartAt(int InLevel)
    {
        var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilFirstLevelPlayable(600), "the first level never opened");
        DataManager.Player.PlayLevel = InLevel;
        run.Scene!.InitLevel(InLevel);
        Assert.True(run.RunUntilLevelReady(InLevel, 600), "level " + InLevel + " never opened");
        // A lesson opens after the level is ready, so these frames let it appear before a test
        // looks for it.
        run.Host.RunFrames(30, GameRun.FRAME_F);
        return run;
    }

    private static UiGame Display(GameRun InRun) => InRun.Scene!.Node.GetComponentInChildren<UiGame>()!;

    private static T Shown<T>(string InName) where T : UiBase
    {
        // A layer without a root counts as empty. Inactive nodes are passed over, so a screen that
        // is closed but kept in its layer is not taken for a shown one.
        var node = Enumerable.Range(0, UiController.LayerNames.Count).SelectMany(i => UiController.Instance.GetLayerRoot(i)?.Children ?? [])
            .FirstOrDefault(n => n.Name == InName && n.ActiveSelf);
        Assert.True(node != null, InName + " is not shown");
        return node.GetComponent<T>()!;
    }
}
