namespace Quillby.Engine.Scenes;

/// <summary>
/// Scenes by build index and name. Loading happens at the start of the next frame: every root that
/// is not kept across scenes is destroyed, then the scene's builder makes the new roots.
/// </summary>
public sealed class SceneManager
{
    private readonly List<(int Index, string Name, Action<GameHost> Build)> scenes = [];
    private readonly GameHost host;
    private (int Index, string Name, Action<GameHost> Build)? pending;

    internal SceneManager(GameHost host) => this.host = host;

    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Raised after a scene's builder has run: (name, index).</summary>
    public event Action<string, int>? SceneLoaded;

    public void Register(int index, string name, Action<GameHost> build)
    {
        scenes.RemoveAll(s => s.Index == index || s.Name == name);
        scenes.Add((index, name, build));
    }

    public bool IsLoading => pending != null;

    public void LoadScene(string name)
    {
        var s = scenes.FirstOrDefault(x => x.Name == name);
        if (s.Build == null)
        {
            host.Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered");
            return;
        }
        pending = s;
    }

    public void LoadScene(int index) => TryLoadScene(index);

    /// <summary>Queues the scene for the next frame; false (logged) when no scene has that index.</summary>
    public bool TryLoadScene(int index)
    {
        var s = scenes.FirstOrDefault(x => x.Index == index);
        if (s.Build == null)
        {
            host.Log.Error($"Scene with build index {index} couldn't be loaded because it has not been registered");
            return false;
        }
        pending = s;
        return true;
    }

    internal void ProcessPending()
    {
        if (pending is not { } s) return;
        pending = null;
        host.DestroySceneRoots();
        ActiveSceneName = s.Name;
        ActiveSceneIndex = s.Index;
        s.Build(host);
        SceneLoaded?.Invoke(s.Name, s.Index);
    }
}
