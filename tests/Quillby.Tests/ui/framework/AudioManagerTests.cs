/*
 * Tests AudioManager with a headless device that records what is played, so that music, sounds and
 * stored switches can be checked without hearing anything. The constructor writes short clips into
 * the streaming assets folder and starts the game data; Start then stores the two switches and
 * calls Init, which reads them. Music has one player and a current track that is remembered even
 * while music is off. Sounds use a list of players that grows when sounds overlap and is emptied
 * when sound is switched off.
 */
using Framework.Audio;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Audio;
using Quillby.Engine.Logging;
using Quillby.Engine.UI;
using Quillby.Manager;
using Quillby.Tests.Data;

namespace Quillby.Tests.UI.Framework;

public sealed class AudioManagerTests : IDisposable
{
    private readonly DataFixture data;

    public AudioManagerTests()
    {
        data = new DataFixture();
        // Tracks last 5 s and sounds 1 s, so a sound ends within a short run of frames.
        foreach (var name in new[] { "main_bgm", "game_bgm" }) TestBundles.WriteClip(data.StreamingAssetsDir, name, 5f);
        foreach (var name in new[] { "btn_click", "get_prop", "hint" }) TestBundles.WriteClip(data.StreamingAssetsDir, name, 1f);
        data.Start();
    }

    private HeadlessAudioDevice Device => (HeadlessAudioDevice)data.Host.Audio;

    /// <summary>
    /// Counts starts over the whole test, so a clip that was restarted counts twice, and one that
    /// has since stopped still counts.
    /// </summary>
    private int PlayedCount(string InClip) => Device.Played.Count(p => p.Clip == InClip);

    public void Dispose()
    {
        data.Dispose();
    }

    /// <summary>
    /// The switches are written before Init because Init takes its state from them; set afterwards
    /// in the data, they would come too late for the opening track.
    /// </summary>
    private AudioManager Start(int InMusic = 1, int InSound = 1)
    {
        DataManager.Instance.SetInt(AudioManager.MUSIC_SWITCH_KEY_S, InMusic);
        DataManager.Instance.SetInt(AudioManager.SOUND_SWITCH_KEY_S, InSound);
        var audio = AudioManager.Instance;
        audio.Init();
        return audio;
    }

    [Fact]
    public void Init_with_both_switches_on_builds_three_players_and_starts_the_main_track_looping()
    {
        var audio = Start();

        Assert.Equal(3, audio.SoundPlayers.Count);
        // Single also proves that nothing else was played during Init. The values are the clip,
        // its volume and whether it loops.
        Assert.Equal(("main_bgm", 0.5f, true), Device.Played.Single());
        Assert.NotNull(audio.Node.Find("SoundAudioSource"));
        Assert.NotNull(audio.Node.Find("MusicAudioSource"));
    }

    [Fact]
    public void Init_with_both_switches_off_plays_nothing_and_builds_no_sound_player()
    {
        var audio = Start(0, 0);
        audio.PlaySound(AudioName.btn_click);

        Assert.False(audio.MusicSwitch);
        Assert.False(audio.SoundSwitch);
        Assert.Empty(audio.SoundPlayers);
        Assert.Empty(Device.Played);
        // The opening track is chosen even though it is not played, which gives a later switch-on
        // something to start.
        Assert.Equal(MusicName.main_bgm, audio.CurrentMusicClip);
    }

    [Fact]
    public void Playing_the_track_that_plays_does_not_restart_it()
    {
        var audio = Start();

        audio.PlayMusic(MusicName.game_bgm);
        data.Host.RunFrames(3);
        audio.PlayMusic(MusicName.game_bgm);

        // Still 1 after two requests for the same track: the second is ignored while the track is
        // playing.
        Assert.Equal(1, PlayedCount("game_bgm"));
        Assert.True(audio.MusicPlayer!.IsPlaying);
    }

    [Fact]
    public void With_music_off_the_current_track_stays_and_switching_on_plays_it_and_is_stored()
    {
        var audio = Start(0, 1);

        // Ignored while music is off: the request is neither played nor remembered, so switching
        // on starts main_bgm and not game_bgm.
        audio.PlayMusic(MusicName.game_bgm);
        Assert.Equal(MusicName.main_bgm, audio.CurrentMusicClip);
        audio.MusicSwitch = true;

        Assert.Equal(1, PlayedCount("main_bgm"));
        Assert.Equal(0, PlayedCount("game_bgm"));
        // The default is the opposite of the expected value, here and in the check after switching
        // off, so a key that was not written would fail.
        Assert.Equal(1, DataManager.Instance.GetInt(AudioManager.MUSIC_SWITCH_KEY_S, 0));

        audio.MusicSwitch = false;
        Assert.False(audio.MusicPlayer!.IsPlaying);
        Assert.Equal(0, DataManager.Instance.GetInt(AudioManager.MUSIC_SWITCH_KEY_S, 1));
    }

    [Fact]
    public void Overlapping_sounds_add_players_that_are_kept_and_reused_once_free()
    {
        var audio = Start();

        // The ten sounds start with no frame between them, so none has ended. The three players
        // from Init are used up and seven more are added.
        for (int i = 0; i < 10; i++) audio.PlaySound(AudioName.btn_click);
        Assert.Equal(10, audio.SoundPlayers.Count);
        Assert.Equal(10, PlayedCount("btn_click"));

        // Lets the 1 s clips finish. The next sound then takes the first free player, index 0, and
        // the list stays at ten.
        data.Host.RunFrames(40);
        audio.PlaySound(AudioName.hint);

        Assert.Equal(10, audio.SoundPlayers.Count);
        Assert.Equal("hint", audio.SoundPlayers[0].Clip!.Name);
    }

    [Fact]
    public void Switching_sound_off_stops_every_sound_removes_the_players_and_is_stored()
    {
        var audio = Start();
        audio.PlaySound(AudioName.btn_click);
        audio.PlaySound(AudioName.hint);
        // A copy, because switching off empties the manager's own list and the stopped players
        // could not be checked through it.
        var players = audio.SoundPlayers.ToList();

        audio.SoundSwitch = false;

        Assert.Empty(audio.SoundPlayers);
        Assert.All(players, p => Assert.False(p.IsPlaying));
        Assert.Empty(audio.Node.Find("SoundAudioSource")!.GetComponents<AudioSource>());
        Assert.Equal(0, DataManager.Instance.GetInt(AudioManager.SOUND_SWITCH_KEY_S, 1));
        // Dropped while the switch is off: the count stays at 1 and is not made up for when sound
        // returns.
        audio.PlaySound(AudioName.btn_click);
        Assert.Equal(1, PlayedCount("btn_click"));

        audio.SoundSwitch = true;
        audio.PlaySound(AudioName.btn_click);
        // Switching back on does not rebuild the three players of Init; the first sound adds the
        // only one.
        Assert.Single(audio.SoundPlayers);
        Assert.Equal(2, PlayedCount("btn_click"));
    }

    [Fact]
    public void A_missing_clip_is_logged_on_every_call_but_looked_for_only_once()
    {
        var audio = Start();

        audio.PlaySound(AudioName.shuffle);
        // The file now exists, yet the second call still fails, because the first miss is
        // remembered. That gives two errors from the manager but one from the asset lookup.
        TestBundles.WriteClip(data.StreamingAssetsDir, "shuffle", 1f);
        audio.PlaySound(AudioName.shuffle);

        Assert.Equal(2, data.CountLogged(LogLevel.Error, "The sound file named shuffle was not found!"));
        Assert.Equal(1, data.CountLogged(LogLevel.Error, "Audio/shuffle Not Found!"));
        Assert.Equal(0, PlayedCount("shuffle"));
    }

    [Fact]
    public void BackToMusic_resumes_the_track_with_music_on_and_clears_the_player_with_it_off()
    {
        var audio = Start();
        // Stops the player directly and leaves the switch on, as if something else had interrupted
        // the music.
        audio.MusicPlayer!.Stop();

        audio.BackToMusic();
        Assert.True(audio.MusicPlayer.IsPlaying);

        audio.MusicSwitch = false;
        audio.BackToMusic();
        // With music off, BackToMusic takes the clip off the player instead of leaving a stopped
        // track on it.
        Assert.Null(audio.MusicPlayer.Clip);
    }

    [Fact]
    public void The_game_data_plays_sounds_by_name_through_the_manager()
    {
        Start();

        DataManager.Player.AddProp(10002, 1, PropFrom.Shop);
        // Goes through the hook the game data uses. The text is treated as a sound name even when
        // it is a number, so it ends in the not-found error.
        DataHooks.Sound!.PlaySound("3");

        Assert.Equal(1, PlayedCount("get_prop"));
        Assert.True(data.Logged(LogLevel.Error, "The sound file named 3 was not found!"));
    }

    [Fact]
    public void A_button_with_an_audio_player_plays_its_sound_when_clicked()
    {
        Start();
        var node = new Node("Button");
        var button = node.AddComponent<Button>();
        node.AddComponent<AudioPlayer>().soundName = AudioName.hint;
        data.Host.AddRoot(node);

        // Raises the click event directly, so the test covers the link from button to sound and
        // leaves pointer input out.
        button.OnClick.Invoke();

        Assert.Equal(1, PlayedCount("hint"));
    }
}
