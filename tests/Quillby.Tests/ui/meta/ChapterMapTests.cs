/*
 * Checks the chapter map inside a full game run: which groups, chapters and level slots are open,
 * finished or locked for a given player level. StartAtHome plays up to the first level and returns
 * to the home scene; a test may then set the player's level and opens the map with GoToMap, or
 * with the home button in the first test. The level has to be set before the map opens, since the
 * tests read what the map built from it. Level ids run one behind the shown number from 40000 on,
 * so 40002 is level 3.
 */
using Quillby.Engine.UI;
using Quillby.Manager;
using Quillby.Tests.Flow;
using Quillby.UI;

namespace Quillby.Tests.UI.Meta;

/// <summary>The chapter map on the shipped content, reached from the home scene's map button.</summary>
public sealed class ChapterMapTests : IDisposable
{
    private readonly GameRunFolder folder = new("map");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_new_player_sees_group_one_open_on_chapter_one_with_only_the_first_slot_playable()
    {
        using var run = StartAtHome();
        // The button may lie under any root of the host, so each root is searched and the first
        // hit is used.
        var homeMap = run.Host.Roots.Select(r => r.Find(Quillby.SceneController.LoginSceneController.MAP_BTN_S)).First(n => n != null)!;
        run.Tap(homeMap.DesignPosition);
        var map = WaitForMap(run);

        Assert.Equal(UIMap.GROUP_COUNT_I, map.Groups.Count);
        var first = map.Groups[0];
        Assert.True(first.Toggle!.IsOn);
        Assert.Equal(new System.Numerics.Vector2(686f, 1024f), first.Node.SizeDelta);
        Assert.True(first.UIChapters[0].Toggle!.IsOn);
        Assert.True(first.UILevels[0].CurLevelObj!.ActiveSelf);
        Assert.False(first.UILevels[0].LockObj!.ActiveSelf);
        // The other nine slots must be locked, not clickable and without the current-level mark.
        Assert.All(first.UILevels.Skip(1), l => Assert.True(l.LockObj!.ActiveSelf && !l.LevBtn!.Interactable && !l.CurLevelObj!.ActiveSelf));
        Assert.Equal(Enumerable.Range(1, 10).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), first.UILevels.Select(l => l.NumberText!.Text));
        // Locked groups stay unfilled: they hold no chapters or levels, only their title, range
        // and lock.
        Assert.All(map.Groups.Skip(1), g => Assert.True(g.IsLocked && !g.Toggle!.Interactable && g.LockObj!.ActiveSelf && g.UILevels.Count == 0 && g.UIChapters.Count == 0));
        Assert.Equal("CHAPTER4", map.Groups[3].TitleText!.Text);
        // Each group spans fifty levels, so the one at index 3 starts at 3 * 50 + 1 = 151 and ends
        // at 200.
        Assert.Equal("151-200", map.Groups[3].RangeText!.Text);
        Assert.Equal(new System.Numerics.Vector2(686f, 148f), map.Groups[3].Node.SizeDelta);
        Assert.Empty(run.UnexpectedErrors);
    }

    /// <summary>
    /// With ten levels to a chapter and five chapters to a group, 40040 is level 41 in chapter 5,
    /// still in group 1, while 40050 is level 51, the first of group 2.
    /// </summary>
    [Theory]
    [InlineData(40040, false, true)] // chapter 5, the last of group 1
    [InlineData(40050, true, false)] // chapter 6: group 1 is behind the player
    public void The_group_edge_decides_completed_current_and_locked(int InLevel, bool InFirstDone, bool InSecondLocked)
    {
        using var run = StartAtHome();
        DataManager.Player.CurrentLevel = InLevel;
        var map = GoToMap(run);

        Assert.Equal(InFirstDone, map.Groups[0].IsTrophy);
        Assert.Equal(InSecondLocked, map.Groups[1].IsLocked);
        // The current group opens by itself, while a completed one starts closed and shows its
        // trophy.
        Assert.Equal(!InFirstDone, map.Groups[0].Toggle!.IsOn);
        if (!InFirstDone) return;

        var done = map.Groups[0];
        // The first tap opens the finished group on its first chapter. The second closes it again,
        // back to the height of 148 that an unopened group has.
        run.Tap(done.Toggle!.Node.DesignPosition);
        Assert.True(done.Toggle.IsOn);
        Assert.True(done.UIChapters[0].Toggle!.IsOn);
        Assert.Equal("1", done.UILevels[0].NumberText!.Text);
        run.Tap(done.Toggle.Node.DesignPosition);
        Assert.False(done.Toggle.IsOn);
        Assert.True(done.LockObj!.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(686f, 148f), done.Node.SizeDelta);
    }

    [Fact]
    public void A_finished_level_opens_from_its_slot_and_leaves_the_players_level()
    {
        using var run = StartAtHome();
        // Level id 40015 is level 16, so the map must open on the second chapter, index 1.
        DataManager.Player.CurrentLevel = 40015;
        var map = GoToMap(run);
        var group = map.Groups[0];
        Assert.True(group.UIChapters[1].Toggle!.IsOn);

        run.Tap(group.UIChapters[0].ChapterImage!.DesignPosition);
        // Slot index 2 of chapter 1 is level 3, whose id is 40002, the level awaited below.
        var slot = group.UILevels[2];
        Assert.Equal("3", slot.NumberText!.Text);
        Assert.False(slot.LockObj!.ActiveSelf);
        Assert.True(slot.ThemeText!.Node.ActiveSelf);
        Assert.Equal(slot.LevelConfig!.Theme, slot.ThemeText.Text);
        run.Tap(slot.Node.DesignPosition);

        Assert.True(run.RunUntilLevelReady(40002, 600), "level 3 never opened");
        // Replaying a finished level must not move the player's progress back from 40015.
        Assert.Equal(40015, DataManager.Player.CurrentLevel);
        Assert.Empty(run.UnexpectedErrors);
    }

    [Fact]
    public void The_map_scrolls_to_the_current_group_once_and_then_leaves_the_scroll_to_the_player()
    {
        using var run = StartAtHome();
        // Level id 40157 is level 158, which falls into 151-200, the group at index 3.
        DataManager.Player.CurrentLevel = 40157;
        var map = GoToMap(run);
        var view = map.Node.GetComponent<ScrollView>()!;

        Assert.True(map.HasScrolled);
        Assert.True(map.Groups[3].Toggle!.IsOn);
        float h = view.Content!.SizeDelta.Y;
        // The scrollable distance is the content height less the 1280 of the view, and the group's
        // y is negative further down. With h = 2280 and y = -1107 this gives (1000 - 1107 + 607) /
        // 1000 = 0.5. The clamp covers groups near either end.
        float expected = (h - 1280f + map.Groups[3].Node.AnchoredPosition.Y + 607f) / (h - 1280f);
        Assert.Equal(Math.Clamp(expected, 0f, 1f), view.VerticalNormalizedPosition, 2);

        // Moves the scroll as a player would; after five more frames it must still be there, as
        // the automatic scroll happens only once.
        view.VerticalNormalizedPosition = 0.9f;
        run.Host.RunFrames(5, GameRun.FRAME_F);
        Assert.Equal(0.9f, view.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void Without_a_row_for_the_players_level_the_map_stays_empty_and_says_so()
    {
        using var run = StartAtHome();
        // No level row has this id. The map must log that and stay empty, and no entry with
        // "threw" may show that an exception stopped it.
        DataManager.Player.CurrentLevel = 49999;
        var map = GoToMap(run);

        Assert.Empty(map.Groups);
        // The text is matched letter for letter with what the map logs, so the two have to change
        // together.
        Assert.Contains(run.Sink.Entries, e => e.Message.Contains("can not fin current level data!", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Sink.Entries, e => e.Message.Contains("threw", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Map", true, false)]
    [InlineData("Login", false, true)]
    public void The_main_bar_shows_back_on_the_map_and_back_leads_home(string InScene, bool InBack, bool InSettings)
    {
        using var run = StartAtHome();
        // The Login case needs no move, because StartAtHome already ends in the home scene.
        if (InScene == "Map") GoToMap(run);
        var bar = run.Host.Roots.Select(r => r.GetComponentInChildren<UiMain>()).First(b => b != null)!;

        Assert.Equal(InBack, bar.BackButton!.ActiveInHierarchy);
        Assert.Equal(InSettings, bar.SettingButton!.ActiveInHierarchy);
        Assert.Equal(InSettings, bar.GoldCounter!.ActiveInHierarchy);
        if (!InBack) return;
        run.Tap(bar.BackButton.DesignPosition);
        run.Host.RunFrames(3, GameRun.FRAME_F);
        Assert.Equal(GameScene.Login, GameManager.Instance.CurScene);
    }

    /// <summary>
    /// Goes through the first level before switching to home, so each test begins from a game that
    /// has fully started. The caller owns the run and must dispose it.
    /// </summary>
    private GameRun StartAtHome()
    {
        var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilFirstLevelPlayable(900), "the first level never opened");
        GameManager.Instance.GotoScene(GameScene.Login);
        run.Host.RunFrames(3, GameRun.FRAME_F);
        return run;
    }

    private static UIMap GoToMap(GameRun InRun)
    {
        GameManager.Instance.GotoScene(GameScene.Map);
        return WaitForMap(InRun);
    }

    /// <summary>
    /// Waits until a UIMap exists under some root, then runs three more frames so that the groups
    /// and the scroll position are in place before they are read.
    /// </summary>
    private static UIMap WaitForMap(GameRun InRun)
    {
        Assert.True(InRun.Host.RunUntil(() => Find(InRun) != null, 30, GameRun.FRAME_F), "the map scene never opened");
        InRun.Host.RunFrames(3, GameRun.FRAME_F);
        return Find(InRun)!;
    }

    /// <summary>
    /// Gives null while no root holds a map, which is what the wait above polls for.
    /// </summary>
    private static UIMap? Find(GameRun InRun) => InRun.Host.Roots.Select(r => r.GetComponentInChildren<UIMap>()).FirstOrDefault(m => m != null);
}
