using Framework.Tools;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Assets;
using Quillby.Engine.Audio;
using Quillby.Manager;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Framework.Audio;

/// <summary>
/// One looping music track and any number of overlapping one-shot sounds. Clips come from one
/// bundle per clip under the streaming-assets "Audio" folder and stay cached until the matching
/// switch is turned off. The music and sound switches live in the local store.
/// </summary>
public sealed class AudioManager : MonoSingleton<AudioManager>
{
    public const string MUSIC_SWITCH_KEY_S = "MusicSwitchKey";
    public const string SOUND_SWITCH_KEY_S = "SoundSwitchKey";

    private const string BUNDLE_EXTENSION_S = ".tessic3d";
    private const string SOUND_NODE_S = "SoundAudioSource";
    private const string MUSIC_NODE_S = "MusicAudioSource";
    private const int START_SOUND_PLAYERS_I = 3;
    private const float MUSIC_VOLUME_F = 0.5f;

    private string AudioPath = "";
    private Dictionary<AudioName, AudioClip?>? audioPools;
    private Dictionary<MusicName, AudioClip?>? musicPools;
    private bool musicSwitch;
    private bool soundSwitch;
    private readonly List<AudioSource> soundAsList = new(24);
    private AudioSource? musicAudioSource;
    private MusicName currentMusicClip;
    private Node? soundGameObj;
    private AudioSoundHook? soundHook;
    private bool reportedNotStarted;

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public bool IsStarted => audioPools != null;

    /// <summary>The track last started (or the one to start when music is switched on).</summary>
    public MusicName CurrentMusicClip => currentMusicClip;

    /// <summary>The one-shot players (tests and diagnostics); the list only shrinks through <see cref="StopAudio"/>.</summary>
    public IReadOnlyList<AudioSource> SoundPlayers => soundAsList;

    /// <summary>The music player, once <see cref="Init"/> has run.</summary>
    public AudioSource? MusicPlayer => musicAudioSource;

    public bool MusicSwitch
    {
        get => musicSwitch;
        set
        {
            musicSwitch = value;
            if (value) PlayMusic(currentMusicClip);
            else StopMusic();
            WriteSwitch(MUSIC_SWITCH_KEY_S, value);
        }
    }

    public bool SoundSwitch
    {
        get => soundSwitch;
        set
        {
            soundSwitch = value;
            if (!value) StopAudio();
            WriteSwitch(SOUND_SWITCH_KEY_S, value);
        }
    }

    /// <summary>Reads the switches and builds the players; once, at start-up, after the data manager.</summary>
    public void Init()
    {
        if (IsStarted)
        {
            Log.Warning("AudioManager is already initialised.");
            return;
        }
        musicSwitch = ReadSwitch(MUSIC_SWITCH_KEY_S);
        soundSwitch = ReadSwitch(SOUND_SWITCH_KEY_S);
        audioPools = new Dictionary<AudioName, AudioClip?>(28);
        musicPools = new Dictionary<MusicName, AudioClip?>(2);
        AudioPath = App.Paths.StreamingAssetsPath + "/Audio/";

        soundGameObj = AddChildNode(SOUND_NODE_S);
        if (soundSwitch)
        {
            for (int i = 0; i < START_SOUND_PLAYERS_I; i++) soundAsList.Add(NewSoundPlayer());
        }
        musicAudioSource = AddChildNode(MUSIC_NODE_S).AddComponent<AudioSource>();
        musicAudioSource.Volume = MUSIC_VOLUME_F;
        musicAudioSource.PlayOnAwake = false;
        musicAudioSource.Loop = true;

        soundHook = new AudioSoundHook(this);
        DataHooks.Sound = soundHook;

        if (musicSwitch) PlayMusic(MusicName.main_bgm);
        else currentMusicClip = MusicName.main_bgm;
    }

    /// <summary>Plays the sound once over whatever else is playing.</summary>
    public void PlaySound(AudioName InName)
    {
        if (!soundSwitch || !CheckStarted()) return;
        if (!audioPools!.TryGetValue(InName, out var clip))
        {
            clip = LoadAudioClip(InName.ToString(), true);
            audioPools[InName] = clip;
        }
        if (clip == null)
        {
            Log.Error("The sound file named " + InName + " was not found!");
            return;
        }
        var player = FreeSoundPlayer();
        player.Clip = clip;
        player.Play();
    }

    /// <summary>Switches the background track; the same track already playing is left alone.</summary>
    public void PlayMusic(MusicName InName)
    {
        if (!musicSwitch || !CheckStarted()) return;
        if (!musicPools!.TryGetValue(InName, out var clip))
        {
            clip = LoadAudioClip(InName.ToString(), false);
            musicPools[InName] = clip;
        }
        if (clip == null)
        {
            Log.Error("The music file named " + InName + " not found!");
            return;
        }
        currentMusicClip = InName;
        var player = musicAudioSource!;
        if (player.Clip == clip && player.IsPlaying) return;
        player.Stop();
        player.Clip = clip;
        player.Play();
    }

    /// <summary>Stops the track and drops the cached tracks.</summary>
    public void StopMusic()
    {
        musicAudioSource?.Stop();
        musicPools?.Clear();
    }

    /// <summary>Stops and removes every one-shot player and drops the cached sounds.</summary>
    public void StopAudio()
    {
        foreach (var player in soundAsList)
        {
            player.Stop();
            player.Node.RemoveComponent(player);
        }
        soundAsList.Clear();
        audioPools?.Clear();
    }

    /// <summary>Resumes the current track when music is on; otherwise silences the music player.</summary>
    public void BackToMusic()
    {
        if (musicSwitch)
        {
            PlayMusic(currentMusicClip);
            return;
        }
        if (musicAudioSource == null) return;
        musicAudioSource.Stop();
        musicAudioSource.Clip = null;
    }

    /// <summary>The clip named <paramref name="InAudioName"/> out of its own bundle, or null (logged).</summary>
    public AudioClip? LoadAudioClip(string InAudioName, bool InAudioOrBg)
    {
        // sounds and tracks live side by side in one folder; the flag is kept for its callers
        _ = InAudioOrBg;
        var log = App.Host.Log;
        var bundle = AssetBundle.Open(AudioPath + InAudioName + BUNDLE_EXTENSION_S, log);
        AudioClip? clip = null;
        if (bundle != null)
        {
            clip = bundle.LoadAsset<AudioClip>(InAudioName);
            bundle.Unload(false);
        }
        if (clip == null) Log.Error(AudioPath + InAudioName + " Not Found!");
        return clip;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(DataHooks.Sound, soundHook)) DataHooks.Sound = null;
    }

    private AudioSource FreeSoundPlayer()
    {
        foreach (var player in soundAsList)
        {
            if (player.Clip == null || !player.IsPlaying) return player;
        }
        var added = NewSoundPlayer();
        soundAsList.Add(added);
        return added;
    }

    private AudioSource NewSoundPlayer()
    {
        var player = soundGameObj!.AddComponent<AudioSource>();
        player.PlayOnAwake = false;
        player.Loop = false;
        return player;
    }

    private Node AddChildNode(string InName)
    {
        var child = new Node(InName);
        child.SetParent(Node);
        return child;
    }

    // A call before start-up is a wiring fault of the caller, not a reason to fail: say so once.
    private bool CheckStarted()
    {
        if (IsStarted) return true;
        if (!reportedNotStarted) Log.Warning("AudioManager is used before Init; nothing is played.");
        reportedNotStarted = true;
        return false;
    }

    private static bool ReadSwitch(string InKey)
    {
        var data = DataManager.Instance;
        if (data.IsStarted) return data.GetInt(InKey, 1) == 1;
        Log.Warning("AudioManager starts before the data manager; " + InKey + " is taken as on.");
        return true;
    }

    private static void WriteSwitch(string InKey, bool InValue)
    {
        var data = DataManager.Instance;
        if (data.IsStarted) data.SetInt(InKey, InValue ? 1 : 0);
        else Log.Warning("The data manager is not started; " + InKey + " is not stored.");
    }
}
