using Quillby.Engine.Assets;
using Quillby.Engine.Audio;
using Quillby.Engine.Input;
using Quillby.Engine.Logging;
using Quillby.Engine.Platform;
using Quillby.Engine.Rendering;
using Quillby.Engine.Routines;
using Quillby.Engine.Scenes;
using Quillby.Engine.Text;
using Quillby.Engine.Time;
using Quillby.Engine.Tweens;

namespace Quillby.Engine;

/// <summary>
/// Owns the live tree and runs frames: scene load → input → Update → routines → tweens → LateUpdate
/// → end-of-frame waits and destruction → draw. Everything runs on the calling thread; a test steps
/// frames with a manual clock, the window steps them with the real one.
/// </summary>
public sealed partial class GameHost
{
    private readonly IRealClock clock;
    private readonly ManualClock? manualClock;
    private readonly List<Node> sceneRoots = [];
    private readonly List<Node> keptRoots = [];
    private readonly List<Node> allRoots = [];
    private readonly InputFrame inputFrame = new();
    private readonly RenderOrder renderOrder = new();
    private readonly DrawList drawList = new();
    private double lastClock;

    public GameHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        if (options.Clock == null) manualClock = new ManualClock();
        clock = options.Clock ?? manualClock!;
        Log = options.Log ?? PlatformLog.Fallback;
        Renderer = options.Renderer ?? new HeadlessRenderer();
        Audio = options.Audio ?? new HeadlessAudioDevice();
        Input = options.Input ?? new ScriptedInput();
        Platform = options.Platform ?? new DesktopPlatform(Log);
        var tmp = Path.Combine(Path.GetTempPath(), "quillby-host");
        Paths = options.Paths ?? new AppPaths(AppPaths.DefaultDataPath(), tmp);
        Random = new RandomSource(options.Seed);
        Time = new GameTime();
        Routines = new RoutineScheduler(Time, Log);
        Scenes = new SceneManager(this);
        Events = new EventSystem(this);
        Tweens = new TweenManager(Time, Random, Log);
        Templates = new TemplateRegistry();
        Resources = new ResourceLoader(Templates, Paths, Log);
        lastClock = clock.Seconds;
    }

    public GameTime Time { get; }
    public PlatformLog Log { get; }
    public IRenderer Renderer { get; }
    public IAudioDevice Audio { get; }
    public IInputSource Input { get; }
    public IPlatformActions Platform { get; }
    public AppPaths Paths { get; }
    public RandomSource Random { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public EventSystem Events { get; }
    public TweenManager Tweens { get; }
    public TemplateRegistry Templates { get; }

    /// <summary>Templates, resources and bundles by path.</summary>
    public ResourceLoader Resources { get; }
    public ScreenInfo Screen { get; } = new();

    /// <summary>Fonts by name and the default font of labels.</summary>
    public FontLibrary Fonts { get; } = new();

    /// <summary>The input of the frame being run.</summary>
    public InputFrame CurrentInput => inputFrame;

    /// <summary>The last frame's draw list.</summary>
    public DrawList LastDrawList => drawList;

    /// <summary>The drawing order of the last frame (hit tests use it too).</summary>
    public RenderOrder RenderOrder => renderOrder;

    /// <summary>Scene roots then roots kept across scenes.</summary>
    public IReadOnlyList<Node> Roots => allRoots;

    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Creates an empty root node in the current scene.</summary>
    public Node CreateRoot(string name)
    {
        var node = new Node(name);
        AddRoot(node);
        return node;
    }

    /// <summary>Makes a detached tree a root of the current scene.</summary>
    public void AddRoot(Node node)
    {
        if (node.Parent != null) node.SetParent(null);
        if (node.Host == this) return;
        sceneRoots.Add(node);
        RebuildRootList();
        node.SetRootHost(this);
    }

    /// <summary>Keeps a root (or the root of a node's tree) alive when scenes change.</summary>
    public void KeepAcrossScenes(Node node)
    {
        var root = node.Root;
        if (root.Host != this) AddRoot(root);
        if (sceneRoots.Remove(root))
        {
            keptRoots.Add(root);
            RebuildRootList();
        }
    }

    public bool IsKeptAcrossScenes(Node node) => keptRoots.Contains(node.Root);

    internal void RemoveRoot(Node node)
    {
        if (sceneRoots.Remove(node) | keptRoots.Remove(node))
        {
            RebuildRootList();
            node.SetRootHost(null);
        }
    }

    internal int RootIndexOf(Node node) => allRoots.IndexOf(node);

    internal void DestroySceneRoots()
    {
        foreach (var r in sceneRoots.ToArray()) r.DestroyImmediate();
    }

    private void RebuildRootList()
    {
        MarkTreeChanged();
        allRoots.Clear();
        allRoots.AddRange(sceneRoots);
        allRoots.AddRange(keptRoots);
    }

    /// <summary>Runs frames on the manual clock, each <paramref name="deltaSeconds"/> long.</summary>
    public void RunFrames(int count, float deltaSeconds = 1f / 30f)
    {
        for (int i = 0; i < count; i++) Step(deltaSeconds);
    }

    /// <summary>Runs frames until a condition holds or the frame limit is reached; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000, float deltaSeconds = 1f / 30f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(deltaSeconds);
        }
        return condition();
    }

    /// <summary>Advances the manual clock and runs one frame.</summary>
    public void Step(float deltaSeconds)
    {
        if (manualClock == null) throw new InvalidOperationException("Step needs the manual clock; this host runs on real time");
        manualClock.Advance(deltaSeconds);
        Frame();
    }

    /// <summary>Runs one frame with the time passed on the clock since the last one.</summary>
    public void Frame()
    {
        double now = clock.Seconds;
        Time.Advance(now, now - lastClock);
        lastClock = now;

        Scenes.ProcessPending();

        inputFrame.Reset();
        Input.Poll(inputFrame, Screen);
        if (inputFrame.QuitRequested) QuitRequested = true;
        Events.Process(inputFrame);

        RunStarts();
        RunUpdates(lateUpdate: false);
        Routines.Tick();
        Tweens.Tick(Time.DeltaTime, Time.UnscaledDeltaTime);
        RunUpdates(lateUpdate: true);
        Routines.TickEndOfFrame();
        ProcessDestroyQueue();
        Audio.Update(Time.UnscaledDeltaTime);

        Draw();
        Fonts.EndFrame();
    }

    /// <summary>
    /// Something the drawing order depends on changed (nodes added, moved, switched, components, canvases,
    /// groups); hit testing before the next draw builds the order again instead of using the drawn one.
    /// </summary>
    internal void MarkTreeChanged() => TreeVersion++;

    /// <summary>Counts the changes to what the drawing order depends on.</summary>
    public int TreeVersion { get; private set; }

    /// <summary>The drawing order of the tree as it is now: the one drawn last, unless the tree changed since.</summary>
    public RenderOrder CurrentRenderOrder()
    {
        if (renderOrder.BuiltVersion != TreeVersion || !renderOrder.IsBuilt) BuildRenderOrder();
        return renderOrder;
    }

    private void BuildRenderOrder()
    {
        renderOrder.Build(allRoots);
        renderOrder.BuiltVersion = TreeVersion;
    }

    /// <summary>Builds this frame's draw list and hands it to the renderer; hit testing until the next change shares the order.</summary>
    public void Draw()
    {
        // an unchanged tree keeps its order; only the fades and clips are read again
        if (renderOrder.IsBuilt && renderOrder.BuiltVersion == TreeVersion) renderOrder.Refresh();
        else BuildRenderOrder();
        drawList.Clear();
        renderOrder.Emit(drawList, Screen);
        Renderer.Render(drawList, Screen);
    }
}
