/*
 * Starts the complete game on an empty data folder and plays it through the host, by the demo
 * player's drags or by scripted taps. What one run saves is the starting point of the next, so
 * several tests dispose a GameRun and open another on the same folder to prove that progress,
 * gold, settings or sent events survive. The helpers near the end work out the expected gold from
 * the config tables, and others find the open windows. The checks read both the live managers and
 * the files left on disk.
 */
using Framework.Audio;
using Framework.Reflection.SQLite3Helper;
using Quillby.Data;
using Quillby.Engine.Text;
using Quillby.Manager;
using Quillby.UIController;
using SQLite3TableDataTmp;

using Quillby.UI;

namespace Quillby.Tests.Flow;

/// <summary>The whole game, headless, from the real start-up on a fresh data folder with the shipped content.</summary>
public sealed class WholeGameTests : IDisposable
{
    private const int GOLD_ID_I = 10010;
    /// <summary>
    /// Level ids count from 40000, so after 20 levels the player stands at id 40020, which is shown
    /// as level 21.
    /// </summary>
    private const int LEVELS_I = 20;

    /// <summary>
    /// The test framework builds a new instance for each test case, so the new Guid gives each one
    /// its own folder. The tests create the folder themselves before starting a run.
    /// </summary>
    private readonly string persistent = Path.Combine(Path.GetTempPath(), "quillby-whole-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(persistent, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }

    [Fact]
    public void The_first_level_shows_its_chapter_background_without_a_missing_template()
    {
        Directory.CreateDirectory(persistent);
        using var run = new GameRun(persistent);
        Assert.True(run.RunUntilLevelReady(40000, 600), "the first level never opened");

        var root = run.Scene!.Node.Find(Quillby.SceneController.GameSceneController.BG_ROOT_S)!;
        var images = root.GetComponentsInChildren<Quillby.Engine.Graphics.Image>().Select(i => i.Sprite?.Name).ToList();
        // Images without a sprite come through as null names, which do not disturb the search for
        // the two expected ones.
        Assert.Contains(Quillby.Layouts.BackgroundTemplates.BG_SPRITE_S, images);
        Assert.Contains("Effect0", images);
        Assert.DoesNotContain(run.Sink.Entries, e => e.Message.Contains("BgTemp", StringComparison.Ordinal));
    }

    [Fact]
    public void Twenty_levels_played_by_drags_are_saved_a_restart_resumes_at_level_21_and_the_map_settings_and_music_switch_carry_on()
    {
        Directory.CreateDirectory(persistent);
        int startGold;
        int chapterGold;
        int extraGold;
        List<string> extraWords;
        // The run ends with this block, so the database is opened below, and the game restarted,
        // only after it has been disposed.
        using (var run = new GameRun(persistent))
        {
            Assert.True(run.RunUntilLevelReady(40000, 600), "the first level never opened");
            // Read before the demo has won anything, as the base to which the expected rewards are
            // added.
            startGold = DataManager.Player.GetBalance();
            // one owned swap: the demo uses it on the way, through its first note, and spends no gold
            PlayerProps.Set(UiGame.SWAP_PROP_ID, 1);
            chapterGold = ChapterGold(DataManager.Instance.ConfigSQLite3Operate);

            // Stops as soon as level 21's data is loaded, which means that 20 levels have been
            // won. The failure message names the level where play got stuck.
            Assert.True(run.Host.RunUntil(() => run.Scene?.Data?.LevelId == 40000 + LEVELS_I, 40_000, GameRun.FRAME_F), $"stopped at level {run.Scene?.Data?.LevelId}");
            // the last chapter reward's coins land a moment after the next level opens
            run.Host.RunFrames(90, GameRun.FRAME_F);

            Assert.Equal(40000 + LEVELS_I, DataManager.Player.CurrentLevel);
            // One closed win panel for each level, so none was skipped or counted twice.
            Assert.Equal(LEVELS_I, run.Player!.PanelsClosed);
            // the hint lesson's Got-It and Okay, the shuffle lesson's Got-It, the first extra word's note, the swap's note
            Assert.True(run.Player.LessonTaps >= 5, "lessons tapped: " + run.Player.LessonTaps);
            Assert.Equal(1, run.Player.SwapsMade);
            Assert.False(DataManager.Instance.GetBool(PrefsKey.GUIDE_SWAP_WORD_HELP_S, true));
            Assert.DoesNotContain(run.Sink.Entries, e => e.Message.StartsWith("Cannot load prefabs", StringComparison.Ordinal));
            extraGold = ExtraWordGold(DataManager.Instance.ConfigSQLite3Operate, DataManager.Player.ExtraWordCount);
            // level 40010 of the first play offers the daily gift; the demo picks a box and collects
            var gift = run.Host.Roots.Select(r => r.GetComponentInChildren<Quillby.UI.UiDailyReward>(true)).Single(g => g != null)!;
            Assert.True(gift.IsCollected);
            // The gift is drawn while playing, so its amount is added to the expected gold only
            // when the box held gold and not some other prop.
            if (gift.RewardId == GOLD_ID_I) extraGold += gift.RewardNum;
            Assert.Equal(run.Player.ExtraWordsTraced.Count, DataManager.Player.ExtraWordCount);
            Assert.NotEmpty(run.Player.ExtraWordsTraced);
            Assert.True(!run.UnexpectedErrors.Any(), string.Join("\n", run.UnexpectedErrors));
            // Kept outside the block so that the words the demo traced can be compared with those
            // in the saved database.
            extraWords = run.Player.ExtraWordsTraced;
        }

        // Reads the saved file directly and read-only, so these checks do not rely on values the
        // game still holds in memory.
        var dynamic = new SQLite3Operate(Path.Combine(persistent, DataManager.DYNAMIC_DB_S), SQLite3OpenFlags.ReadOnly);
        try
        {
            Assert.Equal(40000 + LEVELS_I, dynamic.SelectTbyId<PlayerData>(0)!.CurrentLevel);
            // The total has four parts: the starting gold, the chapter rewards, the extra-word
            // stages together with any gold gift, and the payment of the second guide step. A
            // reward paid twice or lost would break the sum.
            Assert.Equal(startGold + chapterGold + extraGold + UiGuideStep2.GOLD_COUNT, dynamic.SelectTbyId<PropLocalData>(GOLD_ID_I)!.Count);
            var saved = dynamic.SelectArrayT<LevelLocalData>().SelectMany(l => l.GetExtraWordList()).ToList();
            // Both lists are sorted and compared without regard to case, because the saved words
            // are grouped by level and need not keep the order of tracing.
            Assert.Equal(extraWords.Order(StringComparer.OrdinalIgnoreCase), saved.Order(StringComparer.OrdinalIgnoreCase), StringComparer.OrdinalIgnoreCase);
        }
        finally
        {
            dynamic.CloseDb();
        }

        // Autoplay is off, so nothing but this test's own taps moves the game from here on.
        using (var again = new GameRun(persistent, InAutoplay: false))
        {
            Assert.True(again.RunUntilLevelReady(40000 + LEVELS_I, 600), "the game did not resume at level 21");
            var level = again.Scene!.Node.Find("Menu/Top/Level/Text")!.GetComponent<Label>()!;
            Assert.Equal("LEVEL 21", level.Text);
            Assert.Equal(startGold + chapterGold + extraGold + UiGuideStep2.GOLD_COUNT, DataManager.Player.GetBalance());

            // level 21's first play asks for a rating; the player closes the prompt
            Assert.True(again.Host.RunUntil(() => Shown(UiName.UI_RATE_S) != null, 300, GameRun.FRAME_F), "no rating prompt at level 21");
            again.Tap(Shown(UiName.UI_RATE_S)!.Node.Find(Quillby.UI.UIRate.CLOSE_BTN_S)!.DesignPosition);
            // Waits for the window to be gone and the shadow to be down before the next tap is
            // made.
            Assert.True(again.Host.RunUntil(() => Shown(UiName.UI_RATE_S) == null && Calm(), 120, GameRun.FRAME_F), "the rating prompt stayed");

            // the gear's chapters button leads to the map, where level 3 is replayed
            var setting = OpenSettings(again);
            again.Tap(setting.Node.Find(Quillby.UI.UISetting.CHAPTER_S)!.DesignPosition);
            Assert.True(again.Host.RunUntil(() => Map(again) != null && Calm(), 120, GameRun.FRAME_F), "the chapters button did not open the map");
            again.Host.RunFrames(3, GameRun.FRAME_F);
            var group = Map(again)!.Groups[0];
            again.Tap(group.UIChapters[0].ChapterImage!.DesignPosition);
            // The lists count from zero, so index 2 is the third level, id 40002. The chapter is
            // tapped first, and its levels after that.
            again.Tap(group.UILevels[2].Node.DesignPosition);
            Assert.True(again.RunUntilLevelReady(40002, 600), "the map did not replay level 3");
            // Replaying an old level must not pull the player's progress back from level 21.
            Assert.Equal(40000 + LEVELS_I, DataManager.Player.CurrentLevel);

            // home through the gear, then the music goes off there
            again.Tap(OpenSettings(again).Node.Find(Quillby.UI.UISetting.HOME_S)!.DesignPosition);
            Assert.True(again.Host.RunUntil(() => GameManager.Instance.CurScene == GameScene.Login && Calm(), 120, GameRun.FRAME_F), "the home button did not lead home");
            again.Tap(OpenSettings(again).Node.Find(Quillby.UI.UISetting.MUSIC_S)!.DesignPosition);
            // The switch is changed in this run and checked again in the third one, which proves
            // that it was saved.
            Assert.False(AudioManager.Instance.MusicSwitch);
            Assert.True(!again.UnexpectedErrors.Any(), string.Join("\n", again.UnexpectedErrors));
        }

        using (var third = new GameRun(persistent, InAutoplay: false))
        {
            Assert.True(third.RunUntilLevelReady(40000 + LEVELS_I, 600), "the third start did not resume at level 21");
            Assert.False(AudioManager.Instance.MusicSwitch);
            // The switch could be restored while music still started, so the player itself is
            // checked too.
            Assert.False(AudioManager.Instance.MusicPlayer!.IsPlaying);
        }
    }

    /// <summary>
    /// True when the transparent shadow is down. The waits pair it with a check on a window or
    /// scene, so the next tap comes only when both hold.
    /// </summary>
    private static bool Calm() => !UiController.Instance.IsTransparentShadowActive;

    /// <summary>
    /// Gives null when no window of that name is open, which the waits use to see one close as well
    /// as open.
    /// </summary>
    private static Quillby.UIController.UiBase? Shown(string InName) => UiController.Instance.GetOpeningUIByName(InName);

    /// <summary>
    /// Searches the roots afresh on each call, so it gives null until the map exists and never a
    /// node from an earlier scene.
    /// </summary>
    private static Quillby.UI.UIMap? Map(GameRun InRun) => InRun.Host.Roots.Select(r => r.GetComponentInChildren<Quillby.UI.UIMap>()).FirstOrDefault(m => m != null);

    /// <summary>Opens the settings with the main bar's gear, as the player does, and waits until they can be tapped.</summary>
    private static Quillby.UI.UISetting OpenSettings(GameRun InRun)
    {
        // First throws when no root holds the main bar, so this works only in scenes that show it.
        var bar = InRun.Host.Roots.Select(r => r.GetComponentInChildren<Quillby.UI.UiMain>()).First(b => b != null)!;
        InRun.Tap(bar.SettingButton!.DesignPosition);
        Assert.True(InRun.Host.RunUntil(() => Shown(UiName.UI_SETTING_S) != null && Calm(), 120, GameRun.FRAME_F), "the gear did not open the settings");
        return (Quillby.UI.UISetting)Shown(UiName.UI_SETTING_S)!;
    }

    [Fact]
    public void A_player_at_level_196_plays_on_by_drags_into_chapter_21_and_its_themed_levels()
    {
        const int START_I = 40195;
        const int TARGET_I = 40205;
        Directory.CreateDirectory(persistent);
        // This short run exists only to store a player who is already at level 196. The second run
        // must start after it is disposed, to pick that level up from the folder.
        using (var first = new GameRun(persistent, InAutoplay: false))
        {
            Assert.True(first.RunUntilLevelReady(40000, 600), "the first level never opened");
            DataManager.Player.OnSyncOne((int)PlayerDataEnum.CurrentLevel, START_I);
        }

        using var run = new GameRun(persistent);
        Assert.True(run.RunUntilLevelReady(START_I, 600), "the saved level 196 never opened");
        var config = DataManager.Instance.ConfigSQLite3Operate;
        Assert.True(run.Host.RunUntil(() => run.Scene?.Data?.LevelId == TARGET_I, 30_000, GameRun.FRAME_F), $"stopped at level {run.Scene?.Data?.LevelId}");
        // The level's data is in place before the board can be played, so readiness is awaited
        // separately.
        Assert.True(run.RunUntilLevelReady(TARGET_I, 600), "level 206 never became playable");

        var level = config.SelectTbyId<LevelConfig>(TARGET_I)!;
        Assert.Equal(21, level.ChapterId);
        // The chapter is checked in the config table and again in the running scene, so a scene
        // that kept the old chapter would be caught.
        Assert.Equal(21, run.Scene!.Data!.ChapterCfg!.Id);
        Assert.Equal("LEVEL 206", run.Scene.Node.Find("Menu/Top/Level/Text")!.GetComponent<Label>()!.Text);
        Assert.Equal(TARGET_I, DataManager.Player.CurrentLevel);
        // From 40195 to 40205 there are 10 levels to win, and so 10 panels to close.
        Assert.Equal(TARGET_I - START_I, run.Player!.PanelsClosed);
        Assert.True(!run.UnexpectedErrors.Any(), string.Join("\n", run.UnexpectedErrors));
        Assert.DoesNotContain(run.Sink.Entries, e => e.Message.Contains("threw:", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_scene_plays_its_music_and_the_back_button_leads_home()
    {
        Directory.CreateDirectory(persistent);
        using var run = new GameRun(persistent, InAutoplay: false);
        Assert.True(run.RunUntilLevelReady(40000, 600), "the first level never opened");
        var audio = AudioManager.Instance;
        // The clip's name and its playing state are checked separately, since a clip can be
        // selected without sounding.
        Assert.Equal(MusicName.game_bgm, audio.CurrentMusicClip);
        Assert.True(audio.MusicPlayer!.IsPlaying);

        run.Scene!.OnClickBackBtn();
        run.Host.RunFrames(2, GameRun.FRAME_F);

        Assert.Equal("Login", run.Host.Scenes.ActiveSceneName);
        Assert.Equal(MusicName.main_bgm, audio.CurrentMusicClip);
        Assert.Contains(run.Sink.Entries, e => e.Message == "[Scene]    Go from Game to Login");

        // Leaves home again the way the play button does, and the game's music has to replace the
        // home music.
        GameManager.Instance.GotoNextScene();
        Assert.True(run.RunUntilLevelReady(40000, 600), "the play button's scene did not open the level");
        Assert.Equal(MusicName.game_bgm, audio.CurrentMusicClip);
    }

    [Fact]
    public void A_first_start_sends_the_trackers_new_user_event_once_and_a_restart_that_day_sends_none()
    {
        Directory.CreateDirectory(persistent);
        using (var run = new GameRun(persistent, InAutoplay: false))
        {
            Assert.True(run.RunUntilLevelReady(40000, 600), "the first level never opened");
            Assert.NotNull(AppsFlyerManager.Instance);
            Assert.Equal(AppsFlyerManager.RECEIVER_NAME_S, AppsFlyerManager.Instance!.Node.Name);
            Assert.Contains(run.Sink.Entries, e => e.Message.StartsWith("Apps Flyer set app id = ", StringComparison.Ordinal));
        }
        // Counted after the run is disposed, when the outbox file has its final content for that
        // start.
        Assert.Equal(1, OutboxCount("AppsFlyer", "af_new_user"));

        using (var again = new GameRun(persistent, InAutoplay: false))
            Assert.True(again.RunUntilLevelReady(40000, 600), "the restart never opened the level");
        // Still one in total, because the restart adds to the same outbox and must not send the
        // event again.
        Assert.Equal(1, OutboxCount("AppsFlyer", "af_new_user"));
        Assert.Equal(0, OutboxCount("AppsFlyer", "af_login"));
    }

    /// <summary>How many events of that service and name the data folder's analytics outbox holds.</summary>
    private int OutboxCount(string InService, string InName)
    {
        var file = Path.Combine(persistent, Quillby.Platform.Analytics.AnalyticsOutbox.FileName);
        // A missing outbox counts as no events. Otherwise each line must be a JSON object with a
        // service and a name, or the parse or the property lookup throws and the test fails.
        if (!File.Exists(file)) return 0;
        return File.ReadLines(file).Count(line =>
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            return doc.RootElement.GetProperty("service").GetString() == InService && doc.RootElement.GetProperty("name").GetString() == InName;
        });
    }

    /// <summary>The gold of the chapter rewards the first twenty levels complete, each claimed once.</summary>
    private static int ChapterGold(SQLite3Operate InConfig) => InConfig.SelectArrayT<ChapterConfig>()
        .Where(c => c.StartLevelId >= 40000 && c.StartLevelId + c.LevelCount <= 40000 + LEVELS_I && c.RewardId == GOLD_ID_I)
        .Sum(c => c.RewardNum);

    /// <summary>The gold of the extra-word stages so many words complete; a completed stage pays the gold of the stage after it.</summary>
    private static int ExtraWordGold(SQLite3Operate InConfig, int InWords)
    {
        // Rows with an id of 0 or less are left out, as the walk below starts at stage 1.
        var stages = InConfig.SelectArrayT<ExtraWordConfig>().Where(r => r.Id > 0).ToDictionary(r => r.Id);
        int gold = 0;
        // Walks the ids upwards until one is missing or its word total is not reached. If stage 1
        // needs 0 + 5 words and stage 2 needs 5 + 10, then 7 words complete only stage 1 and pay
        // stage 2's gold. The last stage has no successor and pays its own.
        for (int id = 1; stages.TryGetValue(id, out var stage) && InWords >= stage.MinWordNum + (int)stage.WordNum; id++)
            gold += stages.TryGetValue(id + 1, out var next) ? next.Gold : stage.Gold;
        return gold;
    }
}
