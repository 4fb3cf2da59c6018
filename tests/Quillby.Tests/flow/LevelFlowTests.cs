/*
 * Plays levels on a fresh FlowFixture, where recorders stand in for the display, the
 * level-complete panel and the hooks, and compares what the scene asked of them with the stored
 * progress. StartGame brings the fixture into the game scene. After it a test acts by drags,
 * pointer events or direct scene calls, and then runs frames or Settle, because openings, falls
 * and waits go on over game time. Checks placed before Settle see the immediate effect of a call,
 * and those after it see the result at rest.
 */
using Quillby.Manager;

namespace Quillby.Tests.Flow;

/// <summary>A level from its opening to the level-complete panel, driven by pointer drags and the clock.</summary>
public sealed class LevelFlowTests : IDisposable
{
    private readonly FlowFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_opening_holds_the_blocker_through_the_theme_title_and_the_drop_then_starts_the_level()
    {
        fixture.Host.Scenes.LoadScene((int)GameScene.Logo);
        fixture.Host.RunFrames(1, FlowFixture.FRAME_F);
        // the audio manager took the sound hook at start-up; listen in its place
        Quillby.Data.DataHooks.Sound = fixture.Hooks;
        fixture.Host.RunFrames(2, FlowFixture.FRAME_F);

        Assert.True(fixture.IsBlocking);
        // The calls are compared in order, so hiding the props has to come before the title
        // starts. Only "ExtraActive False" is filtered out, which leaves its place and number
        // free.
        Assert.Equal(["CustomStart", "Hide 10002,10003", "ResetSucceed", "Init 1", "StartAnim"], fixture.Display.Names.Where(n => n != "ExtraActive False"));
        float titleAt = fixture.Display.TimeOf("StartAnim");
        fixture.Settle();

        // the board's drop starts only after the 1.8 s title
        Assert.True(fixture.Display.TimeOf("Theme") - titleAt > 1.8f);
        Assert.Contains("Sound level_begin", fixture.Hooks.Calls);
        // The higher order is drawn in front: 5 against -1 puts the board over the level-complete
        // panel. A win turns this round to -3 against 5.
        Assert.Equal(5, fixture.Scene!.GameCanvas!.SortingOrder);
        Assert.Equal(-1, fixture.Scene.SucceedCanvas!.SortingOrder);
        Assert.Equal(["dog", "cat"], fixture.Board.AnswerList);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_level_start_stores_its_time_gold_and_first_record_in_one_transaction(int InAhead)
    {
        fixture.StartGame();
        // both values change, so both rows are written again; a level ahead is played for the first time
        Quillby.Manager.DataManager.Player.AddProp(ConfigData.GOLD_ID, 5, Quillby.Data.PropFrom.Shop);
        // The baseline is read after these frames, so a commit made by the credit or while they
        // run is not counted against the level start.
        fixture.Host.RunFrames(45, FlowFixture.FRAME_F);
        int level = fixture.Scene!.Data!.LevelId + InAhead;
        int before = fixture.Data.DynamicCommits();

        fixture.Scene.InitLevel(level);

        // One more commit means one shared transaction; storing time, gold and record separately
        // would give before + 3.
        Assert.Equal(before + 1, fixture.Data.DynamicCommits());
        // The default of -1 comes back only for a missing key, so a value of 0 or more shows that
        // the gold was written.
        Assert.True(fixture.Data.Data.GetInt(PrefsKey.LEVEL_START_GOLD_S, -1) >= 0);
        Assert.NotNull(fixture.Data.Data.LocalSQLite3Operate.SelectTbyId<Quillby.Data.LevelLocalData>(level));
    }

    /// <summary>
    /// A final streak of 1 waits 0.8 s, while 2 and 6 both wait 2.0 s, so the longer wait does not
    /// grow with the streak.
    /// </summary>
    [Theory]
    [InlineData(1, 0.8f)]
    [InlineData(2, 2.0f)]
    [InlineData(6, 2.0f)]
    public void The_level_won_animation_waits_by_the_final_streak(int InStreak, float InWait)
    {
        fixture.StartGame();
        float wonAt = fixture.Host.Time.Time;

        fixture.Scene!.Succeed(InStreak, [], InStreak, 2, 0);
        fixture.Host.RunUntil(() => fixture.Display.Names.Contains("GameSucceed"), 200, FlowFixture.FRAME_F);

        // The clock moves in whole frames, so the call may come up to one frame after the wait
        // ends; the 0.001 s on both sides absorbs float rounding.
        Assert.InRange(fixture.Display.TimeOf("GameSucceed") - wonAt, InWait - 0.001f, InWait + FlowFixture.FRAME_F + 0.001f);
        // the win is stored when the last answer goes, before the waits
        Assert.Equal(40001, DataManager.Player.CurrentLevel);
        fixture.Settle();
        // The level is still 40001 once the panel is open, so opening it must not advance the
        // player a second time.
        Assert.Equal(40001, DataManager.Player.CurrentLevel);
        Assert.Equal(-3, fixture.Scene.GameCanvas!.SortingOrder);
        Assert.Equal(5, fixture.Scene.SucceedCanvas!.SortingOrder);
        // The panel is given chapter 1 and level 40000, the level just won, although CurrentLevel
        // has already moved on to 40001.
        Assert.Equal(["Init 1 40000", "Open"], fixture.Panel.Calls);
    }

    [Fact]
    public void Erasing_the_last_answer_by_drags_opens_the_panel_and_its_next_button_starts_the_following_level()
    {
        fixture.StartGame();

        fixture.Drag((0, 0), (1, 0), (2, 0));
        // The letters above must fall before the next drag, which uses the same three cells for
        // the second word.
        fixture.Settle();
        fixture.Drag((0, 0), (1, 0), (2, 0));
        // The recording panel shows its Next button only after a 0.3 s opening, so this has to run
        // past that before the button can be pressed.
        fixture.Settle();

        Assert.Equal(40001, DataManager.Player.CurrentLevel);
        // Next starts whatever PlayLevel names, so a win that moved only CurrentLevel would replay
        // level 40000.
        Assert.Equal(40001, DataManager.Player.PlayLevel);
        var next = fixture.Scene!.SucceedNextButton;
        Assert.NotNull(next);
        fixture.Input.PointerDown(0, next.Node.DesignPosition);
        fixture.Host.RunFrames(1, FlowFixture.FRAME_F);
        fixture.Input.PointerUp(0);
        fixture.Host.RunFrames(1, FlowFixture.FRAME_F);
        fixture.Settle();

        // The display gets a number counted from one: level 40000 was "Init 1", so 40001 is "Init
        // 2".
        Assert.Contains("Init 2", fixture.Display.Names);
        Assert.Equal(40001, fixture.Scene.Data!.LevelId);
        Assert.Equal(5, fixture.Scene.GameCanvas!.SortingOrder);
        Assert.Equal(["dog", "cat"], fixture.Board.AnswerList);
    }

    [Fact]
    public void The_chapter_background_is_loaded_once_per_chapter()
    {
        fixture.StartGame();
        var scene = fixture.Scene!;
        var bgRoot = scene.Node.Find(GameSceneController_BgRoot)!;
        Assert.Equal(["Bg bg_1", "Effect bg_1"], bgRoot.Children.Select(c => c.Name));

        scene.InitLevel(40001);
        fixture.Settle();
        scene.InitLevel(40002);
        fixture.Settle();
        // Levels 40000 to 40002 share a chapter, so two level changes leave the count at 1; level
        // 40003 begins the next chapter and makes it 2.
        Assert.Equal(1, scene.BackgroundLoads);

        scene.InitLevel(40003);
        fixture.Settle();
        Assert.Equal(2, scene.BackgroundLoads);
        fixture.Host.RunFrames(1, FlowFixture.FRAME_F);
        Assert.Equal(["Bg bg_2", "Effect bg_2"], bgRoot.Children.Where(c => !c.IsDestroyed).Select(c => c.Name));
    }

    [Fact]
    public void A_restart_keeps_the_extra_words_found_and_clears_the_streak()
    {
        fixture.StartGame();
        // the first level takes no extra words
        fixture.Scene!.InitLevel(40001);
        fixture.Settle();
        fixture.Drag((0, 0), (1, 0), (2, 0)); // "cat", an answer: streak 1
        fixture.Settle();
        fixture.Drag((2, 0), (1, 0), (0, 0)); // "god" read backwards along the fallen row: an extra word
        fixture.Settle();
        Assert.Contains("god", fixture.Board.FoundExtraList);

        fixture.Scene!.RestartLevel();
        // Checked before a frame runs: the blocker must be up as soon as RestartLevel returns, so
        // that no drag reaches a board being dealt again.
        Assert.True(fixture.IsBlocking);
        fixture.Settle();

        Assert.Equal(0, fixture.Board.ContinueTime);
        Assert.Contains("god", fixture.Board.FoundExtraList);
        Assert.Equal(40001, fixture.Scene.Data!.LevelId);
        // the board is dealt again from the level's map, not from where the player left it
        Assert.Equal(["dog", "cat"], fixture.Board.AnswerList);
        Assert.False(fixture.IsBlocking);
    }

    private const string GameSceneController_BgRoot = Quillby.SceneController.GameSceneController.BG_ROOT_S;
}
