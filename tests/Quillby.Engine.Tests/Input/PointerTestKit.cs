/*
 * Drives a GameHost with scripted pointers and turns the events its nodes receive into plain
 * strings that tests compare. A test builds a canvas and boxes, attaches recorders with Record,
 * then calls Down, Move or Up; these hand over the input and run one frame, so the events are in
 * the log when the call returns. Recorders made by Record share the kit's Log, which keeps the
 * order of events across nodes, and Take reads and empties it.
 */
using System.Numerics;
using Quillby.Engine.Input;
using Quillby.Engine.Logging;
using Quillby.Engine.Rendering;

namespace Quillby.Engine.Tests.Input;

/// <summary>A filled rectangle: the smallest graphic that draws and takes pointers.</summary>
internal sealed class SolidRect : Graphic
{
    protected override void BuildMesh(Mesh mesh, Rect rect, ScreenInfo screen) =>
        mesh.AddQuad(rect.Min, rect.Max, Vector2.Zero, Vector2.One, Color);
}

/// <summary>Writes the tap events it gets as "Kind name #id"; it handles no drags.</summary>
internal class PointerRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    private readonly List<string> log;

    /// <summary>
    /// A recorder made this way writes to a list of its own, so its lines do not reach the kit's
    /// Log.
    /// </summary>
    public PointerRecorder() : this([]) { }

    public PointerRecorder(List<string> log) => this.log = log;

    public List<string> Log => log;

    protected void Add(string kind, PointerEventData d) => log.Add($"{kind} {Node.Name} #{d.PointerId}");

    public void OnPointerDown(PointerEventData d) => Add("Down", d);
    public void OnPointerUp(PointerEventData d) => Add("Up", d);
    public void OnPointerEnter(PointerEventData d) => Add("Enter", d);
    public void OnPointerExit(PointerEventData d) => Add("Exit", d);
    public void OnPointerClick(PointerEventData d) => Add("Click", d);
}

/// <summary>Also records drags and the wheel.</summary>
internal sealed class DragRecorder : PointerRecorder,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public DragRecorder(List<string> log) : base(log) { }

    public void OnInitializePotentialDrag(PointerEventData d) => Add("InitDrag", d);
    public void OnBeginDrag(PointerEventData d) => Add("BeginDrag", d);
    public void OnDrag(PointerEventData d) => Add("Drag", d);
    public void OnEndDrag(PointerEventData d) => Add("EndDrag", d);
    /// <summary>
    /// The line ends in the vertical wheel delta instead of "#id", so it bypasses Add.
    /// </summary>
    public void OnScroll(PointerEventData d) => Log.Add($"Scroll {Node.Name} {d.ScrollDelta.Y}");
}

/// <summary>A host with scripted input and helpers to lay out rectangles in design units.</summary>
internal sealed class PointerTestKit
{
    public PointerTestKit(IInputSource? input = null)
    {
        // LogSink can be used here because property initializers run before the constructor body.
        Host = new GameHost(new HostOptions { Log = new PlatformLog(LogSink), Input = input });
    }

    public GameHost Host { get; }
    public MemoryLogSink LogSink { get; } = new();
    /// <summary>
    /// The cast throws if the kit was given another kind of input source, so Down, Move and Up work
    /// only with a ScriptedInput.
    /// </summary>
    public ScriptedInput Input => (ScriptedInput)Host.Input;
    public List<string> Log { get; } = [];

    /// <summary>A root canvas covering the design screen.</summary>
    public Node Canvas(string name, int sortingOrder = 0)
    {
        var root = Host.CreateRoot(name);
        root.SizeDelta = new Vector2(720, 1280);
        root.AddComponent(new Canvas { SortingOrder = sortingOrder });
        return root;
    }

    /// <summary>A child rectangle centred at <paramref name="center"/> (parent's local units).</summary>
    public static Node Box(Node parent, string name, Vector2 center, Vector2 size, bool graphic = true)
    {
        var n = new Node(name);
        n.SetParent(parent);
        n.SizeDelta = size;
        n.AnchoredPosition = center;
        if (graphic) n.AddComponent<SolidRect>();
        return n;
    }

    /// <summary>
    /// Attaches the recorder without drag handlers; a test of drags has to add a DragRecorder with
    /// this Log itself.
    /// </summary>
    public PointerRecorder Record(Node node) => node.AddComponent(new PointerRecorder(Log));

    public void Frame() => Host.RunFrames(1);

    public void Down(int id, float x, float y)
    {
        // Input alone raises nothing; the frame that follows delivers it.
        Input.PointerDown(id, new Vector2(x, y));
        Frame();
    }

    public void Move(int id, float x, float y)
    {
        Input.PointerMove(id, new Vector2(x, y));
        Frame();
    }

    public void Up(int id)
    {
        Input.PointerUp(id);
        Frame();
    }

    /// <summary>The log since the last call, then cleared.</summary>
    public string[] Take()
    {
        // Copies before clearing, because the recorders hold this same list: replacing it instead
        // would cut them off from the kit.
        var a = Log.ToArray();
        Log.Clear();
        return a;
    }
}
