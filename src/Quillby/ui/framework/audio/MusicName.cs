namespace Framework.Audio;

/// <summary>The background tracks; the value's name is also its bundle file and asset name.</summary>
public enum MusicName
{
    main_bgm = 0,
    game_bgm = 1,

    /// <summary>The number of tracks, not a track.</summary>
    Max = 2,
}
