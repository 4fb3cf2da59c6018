/*
 * Plays the settings panel inside a running game and checks what its buttons change. Start boots a
 * GameRun on the test's folder and waits for a playable level, OpenSettings taps the main bar's
 * button and waits for the panel, and the test then taps nodes found by their UISetting names.
 * Results are read from singletons such as AudioManager.Instance, from the log sink and from the
 * UI controller. Saved data stays in the folder, so a second run, started once the first is
 * disposed, sees what the player left. OpenSettings and IsShown also serve SocialPanelTests.
 */
using Framework.Audio;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Manager;
using Quillby.Services;
using Quillby.Tests.Flow;
using Quillby.UI;

namespace Quillby.Tests.UI.Meta;

/// <summary>The settings panel as the player meets it: opened by the main bar's gear, on the shipped content.</summary>
public sealed class SettingPanelTests : IDisposable
{
    private const string MAILBOX_S = MetaSettings.MAILBOX_S;
    private const string TERMS_S = MetaSettings.TERMS_S;

    private const int SETTING_LAYER_I = 1;

    /// <summary>
    /// xUnit builds a new instance of the class for a test case, so two runs inside one case share
    /// this folder, which is what makes the restart check possible.
    /// </summary>
    private readonly GameRunFolder folder = new("setting");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_music_switch_shows_its_off_marker_exactly_when_off_and_stays_off_after_a_restart()
    {
        using (var run = Start())
        {
            var setting = OpenSettings(run);
            var marker = setting.Node.Find(UISetting.MUSIC_SWITCH_S)!;
            Assert.True(AudioManager.Instance.MusicSwitch);
            Assert.False(marker.ActiveInHierarchy);

            run.Tap(setting.Node.Find(UISetting.MUSIC_S)!.DesignPosition);
            Assert.False(AudioManager.Instance.MusicSwitch);
            Assert.True(marker.ActiveInHierarchy);
            Assert.False(AudioManager.Instance.MusicPlayer!.IsPlaying);

            run.Tap(setting.Node.Find(UISetting.MUSIC_S)!.DesignPosition);
            Assert.True(AudioManager.Instance.MusicSwitch);
            Assert.False(marker.ActiveInHierarchy);

            // Music has gone on, off, on, and this third tap leaves it off; sound gets a single
            // tap. Both must end off, because a restart that forgot the choice would bring the
            // music back on.
            run.Tap(setting.Node.Find(UISetting.MUSIC_S)!.DesignPosition);
            run.Tap(setting.Node.Find(UISetting.SOUND_S)!.DesignPosition);
            Assert.False(AudioManager.Instance.SoundSwitch);
            Assert.True(setting.Node.Find(UISetting.SOUND_SWITCH_S)!.ActiveInHierarchy);
        }

        using var again = Start();
        Assert.False(AudioManager.Instance.MusicSwitch);
        Assert.False(AudioManager.Instance.SoundSwitch);
        var reopened = OpenSettings(again);
        Assert.True(reopened.Node.Find(UISetting.MUSIC_SWITCH_S)!.ActiveInHierarchy);
        Assert.True(reopened.Node.Find(UISetting.SOUND_SWITCH_S)!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(UISetting.TALK_TO_US_S, "mailto:help@quillby.invalid?subject=Pimbrel_Andorid_2.4.1")]
    [InlineData(UISetting.PRIVACY_POLICY_S, TERMS_S)]
    [InlineData(UISetting.MANAGE_MY_DATA_S, TERMS_S)]
    public void The_link_buttons_start_the_mail_or_open_the_terms_page(string InButton, string InOpened)
    {
        using var run = Start();
        var setting = OpenSettings(run);

        run.Tap(setting.Node.Find(InButton)!.DesignPosition);

        Assert.Equal([InOpened], PlatformServices.Current.Links.Opened);
        // the address reaches the desktop's opener, as one argument
        Assert.Equal([InOpened], run.Launched);
        Assert.Equal("Version2.4.1", setting.VersionText!.Text);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "javascript:alert(1)")]
    [InlineData("", "mailto:")]
    public void Addresses_of_another_kind_are_refused_with_a_log_line(string InTerms, string InMailbox)
    {
        using var run = Start(InTerms, InMailbox);
        var setting = OpenSettings(run);

        run.Tap(setting.Node.Find(UISetting.PRIVACY_POLICY_S)!.DesignPosition);
        run.Tap(setting.Node.Find(UISetting.TALK_TO_US_S)!.DesignPosition);

        Assert.Empty(PlatformServices.Current.Links.Opened);
        Assert.Empty(run.Launched);
        Assert.Contains(run.Sink.Entries, e => e.Message.Contains("Not a web page, not opened", StringComparison.Ordinal));
        Assert.Contains(run.Sink.Entries, e => e.Message.Contains("Not a mail address", StringComparison.Ordinal));
        Assert.Equal(GameScene.Game, GameManager.Instance.CurScene);
    }

    [Fact]
    public void Home_closes_the_panel_and_leaves_the_level_for_the_home_scene_with_the_players_own_level_next()
    {
        using var run = Start();
        var setting = OpenSettings(run);
        // PlayLevel gets a value of its own before Home is tapped, so the comparison with
        // CurrentLevel below checks that going home set it back.
        DataManager.Player.PlayLevel = 40003;

        run.Tap(setting.Node.Find(UISetting.HOME_S)!.DesignPosition);
        // Three frames are enough for the scene change, but the panel may take longer to close,
        // hence the separate wait of up to 60 frames at the end.
        run.Host.RunFrames(3, GameRun.FRAME_F);

        Assert.Equal(GameScene.Login, GameManager.Instance.CurScene);
        Assert.Equal("Login", run.Host.Scenes.ActiveSceneName);
        Assert.Equal(DataManager.Player.CurrentLevel, DataManager.Player.PlayLevel);
        Assert.True(run.Host.RunUntil(() => !IsShown(setting), 60, GameRun.FRAME_F), "the panel stayed open");
    }

    [Fact]
    public void A_tap_on_the_backdrop_closes_the_panel_and_the_level_goes_on()
    {
        using var run = Start();
        var setting = OpenSettings(run);

        run.Tap(new System.Numerics.Vector2(0f, -600f));

        Assert.True(run.Host.RunUntil(() => !IsShown(setting), 60, GameRun.FRAME_F), "the panel stayed open");
        Assert.Equal(GameScene.Game, GameManager.Instance.CurScene);
        Assert.Empty(run.UnexpectedErrors);
    }

    private GameRun Start(string InTerms = TERMS_S, string InMailbox = MAILBOX_S)
    {
        var run = new GameRun(folder.Path, InAutoplay: false, MetaSettings.Build(InTerms, InMailbox));
        Assert.True(run.RunUntilFirstLevelPlayable(900), "the level never opened");
        return run;
    }

    internal static UISetting OpenSettings(GameRun InRun)
    {
        var bar = InRun.Host.Roots.Select(r => r.GetComponentInChildren<UiMain>()).First(b => b != null)!;
        InRun.Tap(bar.SettingButton!.DesignPosition);
        // The wait also requires the transparent shadow to be gone, so callers start tapping only
        // once the opening is over. The failure text carries the last six log entries of warning
        // level or above, which usually tell why the panel stayed away.
        Assert.True(InRun.Host.RunUntil(() => Find(InRun) is { } s && IsShown(s) && !Quillby.UIController.UiController.Instance.IsTransparentShadowActive, 120, GameRun.FRAME_F), "the settings panel never opened: " + string.Join(" | ", InRun.Sink.Entries.Where(e => e.Level >= Quillby.Engine.Logging.LogLevel.Warning).Select(e => e.Message).TakeLast(6)));
        return Find(InRun)!;
    }

    /// <summary>
    /// Asks the controller what is open on the panel's layer, so an instance that still exists but
    /// has been closed counts as not shown.
    /// </summary>
    internal static bool IsShown(UISetting InSetting) => Quillby.UIController.UiController.Instance.GetOpeningUI(SETTING_LAYER_I) == InSetting;

    /// <summary>
    /// Gives null while no root holds a panel, which lets OpenSettings poll it from the first frame
    /// after the tap.
    /// </summary>
    private static UISetting? Find(GameRun InRun) =>
        InRun.Host.Roots.Select(r => r.GetComponentInChildren<UISetting>(true)).FirstOrDefault(s => s != null);
}
