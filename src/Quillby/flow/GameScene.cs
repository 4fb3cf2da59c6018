namespace Quillby.Manager;

/// <summary>The scenes in build order; the value is the scene's build index.</summary>
public enum GameScene
{
    /// <summary>Splash; starts the game.</summary>
    Logo = 0,

    /// <summary>Home screen with the play button and the social login button.</summary>
    Login = 1,

    /// <summary>The level.</summary>
    Game = 2,

    /// <summary>Chapter map.</summary>
    Map = 3,

    /// <summary>No scene: the previous scene before the first change.</summary>
    Invalid = 4,
}
