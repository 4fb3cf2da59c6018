namespace Quillby.UI;

/// <summary>The scene names the main bar reacts to (the game manager's scenes by name).</summary>
public static class GameSceneName
{
    public const string LOGIN_S = "Login";
    public const string GAME_S = "Game";
    public const string MAP_S = "Map";
}

/// <summary>What the main bar asks of the game manager: the current scene, its changes and going elsewhere.</summary>
public interface IGameScenes
{
    /// <summary>The name of the current scene ("Logo", "Login", "Game", "Map").</summary>
    string CurScene { get; }

    /// <summary>Listens for scene changes, called with (previous, current) scene names.</summary>
    void RegisterGameSceneChanged(Action<string, string> InAction);

    void UnRegisterGameSceneChanged(Action<string, string> InAction);

    void GotoScene(string InScene);

    /// <summary>The back action inside the game scene (the game scene controller's).</summary>
    void OnGameBack();
}
