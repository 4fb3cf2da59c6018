/*
 * Logs the player in through the settings' social row and checks the gold, the name, the picture
 * and the files left behind. Start builds the settings with a chosen SocialSettings, whose flags
 * decide whether login, profile and picture succeed; a test then opens the panel, taps the row,
 * and usually waits for the reward popup and taps it away. AssertDrawn compares the last drawn
 * frame with the expected pixels. Tests with two runs share one folder, so the second starts with
 * the login, preferences and cached picture of the first, often with different flags to show where
 * a value came from.
 */
using Quillby.Data;
using Quillby.Engine.Assets;
using Quillby.Engine.Logging;
using Quillby.Manager;
using Quillby.Platform.Settings;
using Quillby.Platform.Social;
using Quillby.Services;
using Quillby.Tests.Flow;
using Quillby.Tests.Services;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.UI.Meta;

/// <summary>The settings' social row on the social stand-in, tapped as the player taps it, on the shipped content.</summary>
public sealed class SocialPanelTests : IDisposable
{
    private const string PROFILE_NAME_S = "Ada";

    private readonly GameRunFolder folder = new("social");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Lies in the run's folder and so outlives a disposed run, which lets a test read or damage
    /// the picture between two starts.
    /// </summary>
    private string CachePath => Path.Combine(folder.Path, FbPictureCache.FILE_NAME_S);

    [Fact]
    public void The_first_login_pays_300_gold_once_shows_the_name_and_picture_and_a_restart_shows_them_from_the_cache()
    {
        // Declared outside the first run's block because the second run is compared with both
        // values.
        int balance;
        byte[] picture;
        using (var run = Start())
        {
            var setting = SettingPanelTests.OpenSettings(run);
            int before = DataManager.Player.GetBalance();
            Assert.Equal("Connect Facebook", setting.FbNameText!.Text);
            Assert.True(setting.Node.Find(UISetting.FB_GOLD_S)!.ActiveInHierarchy);

            run.Tap(setting.Node.Find(UISetting.FB_S)!.DesignPosition);
            var reward = WaitForReward(run);
            // The popup must name reward 10010 with 300 pieces; the balance itself is checked only
            // after the popup has been tapped away.
            Assert.Equal((10010, 300), (reward.RewardId, reward.RewardNum));
            run.Tap(reward.Node.DesignPosition);
            run.Host.RunFrames(75, GameRun.FRAME_F);

            balance = DataManager.Player.GetBalance();
            Assert.Equal(before + 300, balance);
            // The fallback passed here is true, so a false answer can only come from a value that
            // was stored when the reward was given.
            Assert.False(DataManager.Instance.GetBool(PrefsKey.IS_FB_REWARD_S, true));
            // The expected pixels are computed from the user id of the current token, at 128 by
            // 128 with four bytes a pixel, so 65536 bytes. The test needs no picture file of its
            // own, but it can ask only after a login, when the token exists.
            picture = ProfilePictureMaker.Make(PlatformServices.Current.Social.CurrentAccessToken!.UserId, 128, 128).Rgba;
            AssertDrawn(run, setting, PROFILE_NAME_S, picture);
            Assert.False(setting.Node.Find(UISetting.FB_ICON_S)!.ActiveInHierarchy);
            Assert.False(setting.Node.Find(UISetting.FB_GOLD_S)!.ActiveInHierarchy);
            // Decodes the file rather than comparing its bytes, so the check holds for the pixels
            // whatever the PNG compression does.
            Assert.Equal(picture, ImageDecoder.Decode(File.ReadAllBytes(CachePath), "cache", new PlatformLog())!.Pixels);
            Assert.Contains(run.Sink.Entries, e => e.Message == "Fb Info {Id:" + PlatformServices.Current.Social.CurrentAccessToken!.UserId + ", Name:Ada, Email:a***@example.invalid}");

            // the row is now the player's card; a login answered again pays nothing more
            Assert.False(setting.FbButton!.IsInteractable());
            // Two ways to a second reward are tried: a tap on the disabled button, and a direct
            // call of the login callback that goes round the button. The 75 frames afterwards give
            // a late popup time to appear before its absence is asserted.
            run.Tap(setting.Node.Find(UISetting.FB_S)!.DesignPosition);
            setting.OnFbLogin("another token");
            run.Host.RunFrames(75, GameRun.FRAME_F);
            Assert.Null(UiController.Instance.GetOpeningUIByName(UiName.UI_GAME_REWARD_S));
            Assert.Equal(balance, DataManager.Player.GetBalance());
            Assert.Empty(run.UnexpectedErrors);
        }

        // every request would now fail: what shows comes from the cache and the store
        using var again = Start(new SocialSettings { ProfileName = PROFILE_NAME_S, ProfileSucceeds = false, PictureSucceeds = false, RequestDelaySeconds = 0.1 });
        // Nobody logs in during this run, so the login itself must have survived the restart.
        Assert.True(PlatformServices.Current.Social.IsLoggedIn);
        var reopened = SettingPanelTests.OpenSettings(again);
        again.Host.RunFrames(30, GameRun.FRAME_F);
        AssertDrawn(again, reopened, PROFILE_NAME_S, picture);
        Assert.False(reopened.FbButton!.IsInteractable());
        Assert.Equal(balance, DataManager.Player.GetBalance());
        // Neither a fetch nor a failed picture request may be logged. With the requests set to
        // fail, a needless picture request would leave the second message.
        Assert.DoesNotContain(again.Sink.Entries, e => e.Message.Contains("fetched", StringComparison.Ordinal) || e.Message.Contains("Get facebook picture failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Cancel")]
    [InlineData("Fail")]
    public void A_cancelled_or_failed_login_pays_nothing_and_leaves_the_button_usable(string InLogin)
    {
        using var run = Start(new SocialSettings { ProfileName = PROFILE_NAME_S, Login = InLogin, RequestDelaySeconds = 0.1 });
        var setting = SettingPanelTests.OpenSettings(run);
        int before = DataManager.Player.GetBalance();

        run.Tap(setting.Node.Find(UISetting.FB_S)!.DesignPosition);
        // The answer comes after the configured 0.1 second delay, so frames must pass before the
        // failure can be seen.
        run.Host.RunFrames(30, GameRun.FRAME_F);

        Assert.Contains(run.Sink.Entries, e => e.Message == "[Login]    Connect facebook failed.");
        Assert.True(setting.FbButton!.IsInteractable());
        Assert.Null(UiController.Instance.GetOpeningUIByName(UiName.UI_GAME_REWARD_S));
        Assert.Equal(before, DataManager.Player.GetBalance());
        // With true as the fallback, this holds whether the flag was never written or was written
        // as true; either way the reward is still to be had.
        Assert.True(DataManager.Instance.GetBool(PrefsKey.IS_FB_REWARD_S, true));
        Assert.Equal("Connect Facebook", setting.FbNameText!.Text);
        Assert.False(File.Exists(CachePath));

        // the settings say the next login goes through: the same button now pays
        PlatformServices.Current.Social.LoginOutcome = SocialLoginOutcome.Success;
        run.Tap(setting.Node.Find(UISetting.FB_S)!.DesignPosition);
        // Shows that the failed attempt used up neither the button nor the reward: a later
        // successful login brings the full 300.
        Assert.Equal(300, WaitForReward(run).RewardNum);
    }

    /// <summary>
    /// The rows are the three mixes of profile and picture in which at least one request fails; the
    /// first test covers the case where both succeed.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_failed_profile_shows_admin_and_a_failed_picture_keeps_the_placeholder_the_gold_is_paid_either_way(bool InProfile, bool InPicture)
    {
        using var run = Start(new SocialSettings { ProfileName = PROFILE_NAME_S, ProfileSucceeds = InProfile, PictureSucceeds = InPicture, RequestDelaySeconds = 0.1 });
        var setting = SettingPanelTests.OpenSettings(run);
        int before = DataManager.Player.GetBalance();

        run.Tap(setting.Node.Find(UISetting.FB_S)!.DesignPosition);
        var reward = WaitForReward(run);
        // These frames run while the popup is still open, giving the delayed profile and picture
        // answers time to arrive before it is tapped away.
        run.Host.RunFrames(15, GameRun.FRAME_F);
        run.Tap(reward.Node.DesignPosition);
        run.Host.RunFrames(75, GameRun.FRAME_F);

        Assert.Equal(before + 300, DataManager.Player.GetBalance());
        Assert.Equal(InProfile ? PROFILE_NAME_S : UISetting.FB_DEFAULT_NAME_S, setting.FbNameText!.Text);
        // Picture and placeholder icon must be opposites: with InPicture true the picture is
        // active, the icon hidden and the cache file written; with false it is the other way round
        // and no file appears.
        Assert.Equal(InPicture, setting.Node.Find(UISetting.FB_PIC_S)!.ActiveInHierarchy);
        Assert.Equal(!InPicture, setting.Node.Find(UISetting.FB_ICON_S)!.ActiveInHierarchy);
        Assert.Equal(InPicture, File.Exists(CachePath));
    }

    [Fact]
    public void A_name_that_never_came_is_asked_for_at_the_next_start_while_the_picture_comes_from_the_cache()
    {
        byte[] picture;
        using (var run = Start(new SocialSettings { ProfileName = PROFILE_NAME_S, ProfileSucceeds = false, RequestDelaySeconds = 0.1 }))
        {
            var setting = SettingPanelTests.OpenSettings(run);
            run.Tap(setting.Node.Find(UISetting.FB_S)!.DesignPosition);
            run.Tap(WaitForReward(run).Node.DesignPosition);
            run.Host.RunFrames(30, GameRun.FRAME_F);
            Assert.Equal(UISetting.FB_DEFAULT_NAME_S, setting.FbNameText!.Text);
            picture = ProfilePictureMaker.Make(PlatformServices.Current.Social.CurrentAccessToken!.UserId, 128, 128).Rgba;
        }

        // The flags are swapped against the first run, where the name failed and the picture came.
        // Now a picture can only come from the cache and the name only from a new request, so a
        // right result for both tells the two sources apart.
        using var again = Start(new SocialSettings { ProfileName = PROFILE_NAME_S, PictureSucceeds = false, RequestDelaySeconds = 0.1 });
        var reopened = SettingPanelTests.OpenSettings(again);
        again.Host.RunFrames(30, GameRun.FRAME_F);

        AssertDrawn(again, reopened, PROFILE_NAME_S, picture);
        Assert.Equal(PROFILE_NAME_S, DataManager.Instance.GetString(PrefsKey.FB_NAME_S, ""));
    }

    /// <summary>
    /// A row holds the kind, the bytes to write over the cache and a part of the expected warning.
    /// The empty array of the truncated row is not used, since the test cuts the real file instead.
    /// The garbled row starts like a PNG and then breaks off into nine meaningless bytes, so a
    /// check of the opening bytes alone would not catch it.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedCaches => new()
    {
        { "truncated", [], "is damaged" },
        { "garbled", [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4, 5, 6, 7, 8, 9], "is damaged" },
        { "empty", [], "is damaged" },
        // a real picture, but far larger than any the panel writes: not read at all
        { "oversized", Noise(640, 640), "more than a picture of ours" },
    };

    [Theory]
    [MemberData(nameof(DamagedCaches))]
    public void A_damaged_cached_picture_is_logged_ignored_and_fetched_again(string InKind, byte[] InBytes, string InWhy)
    {
        byte[] picture;
        using (var run = Start())
        {
            var setting = SettingPanelTests.OpenSettings(run);
            run.Tap(setting.Node.Find(UISetting.FB_S)!.DesignPosition);
            run.Tap(WaitForReward(run).Node.DesignPosition);
            run.Host.RunFrames(30, GameRun.FRAME_F);
            picture = ProfilePictureMaker.Make(PlatformServices.Current.Social.CurrentAccessToken!.UserId, 128, 128).Rgba;
        }
        var whole = File.ReadAllBytes(CachePath);
        // Runs between the two starts, when the first run has written the file and the second has
        // not yet read it. Half the length is an integer division, so a file of 1001 bytes would
        // keep its first 500.
        File.WriteAllBytes(CachePath, InKind == "truncated" ? whole[..(whole.Length / 2)] : InBytes);

        using var again = Start();
        var reopened = SettingPanelTests.OpenSettings(again);
        again.Host.RunFrames(30, GameRun.FRAME_F);

        Assert.Contains(again.Sink.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[Setting]    The cached picture \"FbPic\"", StringComparison.Ordinal) && e.Message.Contains(InWhy, StringComparison.Ordinal));
        AssertDrawn(again, reopened, PROFILE_NAME_S, picture);
        // The fetched picture must also replace the damaged file, or the next start would meet the
        // same warning again.
        Assert.Equal(picture, ImageDecoder.Decode(File.ReadAllBytes(CachePath), "cache", new PlatformLog())!.Pixels);
        // the decoder names what it could not read; nothing else goes wrong
        Assert.DoesNotContain(again.UnexpectedErrors, m => !m.StartsWith("[Image]    'FbPic' ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_login_at_home_after_the_panel_was_first_opened_shows_the_player_the_next_time_it_opens()
    {
        using var run = Start();
        // The panel is opened before the login on purpose: its instance then exists in the
        // logged-out state and has to catch up later.
        var setting = SettingPanelTests.OpenSettings(run);
        run.Tap(setting.Node.Find(UISetting.HOME_S)!.DesignPosition);
        // Both conditions are needed before going on: the panel closed, and the Login scene active
        // so that its login button can be found under one of the roots.
        Assert.True(run.Host.RunUntil(() => !SettingPanelTests.IsShown(setting) && run.Host.Scenes.ActiveSceneName == "Login", 120, GameRun.FRAME_F), "home never came");
        var home = run.Host.Roots.Select(r => r.Find(Quillby.SceneController.LoginSceneController.FB_LOGIN_BTN_S)).First(n => n != null)!;

        run.Tap(home.DesignPosition);
        run.Tap(WaitForReward(run).Node.DesignPosition);
        run.Host.RunFrames(45, GameRun.FRAME_F);
        var reopened = SettingPanelTests.OpenSettings(run);
        run.Host.RunFrames(30, GameRun.FRAME_F);

        // The controller brings back the very same panel, so the name and picture below cannot
        // come from a newly built one; they must have been refreshed on the existing instance.
        Assert.Same(setting, reopened);
        Assert.False(reopened.FbButton!.IsInteractable());
        AssertDrawn(run, reopened, PROFILE_NAME_S, ProfilePictureMaker.Make(PlatformServices.Current.Social.CurrentAccessToken!.UserId, 128, 128).Rgba);
    }

    // a PNG of noise, which does not compress: more than a megabyte
    private static byte[] Noise(int InWidth, int InHeight)
    {
        // Four bytes a pixel: 640 by 640 gives 1638400 bytes before encoding.
        var rgba = new byte[InWidth * InHeight * 4];
        // A xorshift generator: the start may be any number but zero, which the shifts and xors
        // would keep at zero for good, giving a picture that compresses to almost nothing. Being
        // fixed, it yields the same picture on each test run.
        uint x = 2463534242;
        for (int i = 0; i < rgba.Length; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            rgba[i] = (byte)x;
        }
        var png = ImageEncoder.EncodePng(rgba, InWidth, InHeight);
        // Guards the premise of the oversized row. If the limit were raised above this size, the
        // row would no longer test the refusal, and this assertion says so first.
        Assert.True(png.Length > FbPictureCache.MAX_FILE_BYTES_L);
        return png;
    }

    /// <summary>
    /// Takes the game, attribution, ads and store sections from MetaSettings and replaces only the
    /// social one. With null the fixture's social settings are used. The folder is the test's own,
    /// so calling it again after disposing the first run acts as a restart.
    /// </summary>
    private GameRun Start(SocialSettings? InSocial = null)
    {
        var meta = MetaSettings.Build();
        var settings = new BuildSettings
        {
            Game = meta.Game, Attribution = meta.Attribution, Ads = meta.Ads, Store = meta.Store,
            Social = InSocial ?? ServicesFixture.TestSettings().Social,
        };
        var run = new GameRun(folder.Path, InAutoplay: false, settings);
        Assert.True(run.RunUntilFirstLevelPlayable(900), "the level never opened");
        return run;
    }

    /// <summary>
    /// Waits until the popup is open and the transparent shadow is gone, so the caller can tap the
    /// returned popup at once. It fails after 120 frames, which makes it a check that a reward was
    /// offered at all.
    /// </summary>
    private static UiGameReward WaitForReward(GameRun InRun)
    {
        Assert.True(InRun.Host.RunUntil(() => UiController.Instance.GetOpeningUIByName(UiName.UI_GAME_REWARD_S) != null && !UiController.Instance.IsTransparentShadowActive, 120, GameRun.FRAME_F),
            "the reward popup never opened");
        return (UiGameReward)UiController.Instance.GetOpeningUIByName(UiName.UI_GAME_REWARD_S)!;
    }

    // the row names the player, and the last frame drew a picture with exactly these pixels in it, not the placeholder
    // (labels are measured on drawn pixels in the window tests; the headless host draws no glyphs)
    private static void AssertDrawn(GameRun InRun, UISetting InSetting, string InName, byte[] InPicture)
    {
        // Entries without a source are dropped first, because the checks below read the source's
        // node. The list is that of the last frame, so callers run frames before calling this.
        var items = InRun.Host.LastDrawList.Items.Where(i => i.Source != null).ToList();
        Assert.Equal(InName, InSetting.FbNameText!.Text);
        var pic = Assert.Single(items, i => ReferenceEquals(i.Source, InSetting.FbPicImage));
        Assert.Equal(InPicture, pic.Mesh!.Texture!.Pixels);
        Assert.DoesNotContain(items, i => i.Source!.Node.IsDescendantOf(InSetting.Node.Find(UISetting.FB_ICON_S)!));
    }
}
