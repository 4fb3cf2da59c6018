using System.Numerics;
using Framework.Audio;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Layouts;
using Quillby.ResourcesAPI;
using Quillby.Tests.Data;
using Quillby.UIController;
using SQLite3TableDataTmp;

namespace Quillby.Tests.UI.Framework;

/// <summary>
/// A started game data, resource and audio manager and the real UI root, with a few test screens:
/// "Setting" (layer 1, shadow, animated), "Shop" (layer 1, shadow), "Rate" (layer 0, shadow),
/// "GuideCommon" (layer 2, hides the main bar), "DailyReward" (layer 1, plain), "HowToPlay" (no
/// layout), "ExtraWord" (layer 7), "WatchAds" (no screen component).
/// Frames are 0.1 s, so one timer tick passes per frame.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public const float FRAME_F = 0.1f;

    public static readonly UiLayerConfig[] Rows =
    [
        new(1, "Setting", "Test/Setting", 1, false, true, true, 1),
        new(2, "Shop", "Test/Shop", 1, false, true, false, 2),
        new(3, "Rate", "Test/Rate", 0, false, true, false, 0),
        new(4, "GuideCommon", "Test/GuideCommon", 2, true, false, false, 0),
        new(5, "HowToPlay", "Test/Missing", 1, false, false, false, 0),
        new(6, "ExtraWord", "Test/Shop", 7, false, false, false, 0),
        new(7, "WatchAds", "Test/Plain", 1, false, false, false, 0),
        new(8, "DailyReward", "Test/DailyReward", 1, false, false, false, 0),
    ];

    public UiFixture(Action<DataFixture>? InBeforeStart = null)
    {
        Data = new DataFixture(db =>
        {
            DataFixture.DefaultStatic(db);
            db.InsertAllT<UiLayerConfig>(Rows);
        });
        InBeforeStart?.Invoke(Data);
        Data.Start();
        var templates = Host.Templates;
        foreach (var name in new[] { "Setting", "Shop", "Rate", "GuideCommon", "DailyReward" }) templates.Register("Test/" + name, () => BuildScreen(name));
        templates.Register("Test/Plain", () => new Node("Plain"));
        UiControllerLayout.Register(templates);
        ResourcesManager.Instance.Init(10);
        AudioManager.Instance.Init();
        Root = ResourcesManager.Instance.LoadPrefab(UiControllerLayout.PATH_S, null, false)!;
        Root.Name = "UiController";
        Ui = UiController.Instance;
        Host.RunFrames(1, FRAME_F);
    }

    public DataFixture Data { get; }

    public GameHost Host => Data.Host;

    public Node Root { get; }

    public UiController Ui { get; }

    public List<string> Journal { get; } = [];

    /// <summary>Per screen name, the instances built so far.</summary>
    public Dictionary<string, List<JournalScreen>> Built { get; } = [];

    public void Advance(float InSeconds) => Host.RunFrames((int)MathF.Round(InSeconds / FRAME_F), FRAME_F);

    public JournalScreen Latest(string InName) => Built[InName][^1];

    /// <summary>The screens attached to the layer root itself (shown or closing), not waiting in its pool.</summary>
    public List<string> OnLayer(int InLayer) =>
        [.. Ui.GetLayerRoot(InLayer)!.Children.Select(c => c.GetComponent<JournalScreen>()).OfType<JournalScreen>().Select(s => s.Label)];

    public Node Shadow(int InLayer) =>
        Ui.GetLayerRoot(InLayer)!.Find("Shadow") ?? Ui.GetLayerRoot(InLayer)!.Find("PoolRoot/Shadow")!;

    public bool LayerDrawn(int InLayer) => Ui.GetLayerCanvas(InLayer)!.Enabled;

    public bool BlockerDrawn => Root.Find("ShadowLayer")!.GetComponent<Quillby.Engine.Rendering.Canvas>()!.Enabled;

    public void Dispose()
    {
        Data.Dispose();
    }

    private Node BuildScreen(string InName)
    {
        var root = new Node(InName);
        root.SizeDelta = new Vector2(300, 200);
        root.LocalScale = new Vector3(0.5f);
        root.AddComponent<Quillby.Engine.Graphics.Image>();
        var screen = root.AddComponent<JournalScreen>();
        screen.Journal = Journal;
        if (!Built.TryGetValue(InName, out var list)) Built[InName] = list = [];
        list.Add(screen);
        screen.Label = InName + list.Count;
        var panel = new Node("Panel");
        panel.SetParent(root);
        panel.AddComponent(new AnimationController(new AnimationTemplate().Bool("On", null)));
        return root;
    }
}
