using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Input;
using Quillby.Engine.Logging;
using Quillby.Engine.Rendering;
using Quillby.Engine.UI;

namespace Quillby.Tests.UI.Widgets;

/// <summary>An engine host with a design-sized canvas, its clock stepped by the test, pointers scripted.</summary>
internal sealed class WidgetHost
{
    public const float FRAME_F = 1f / 30f;

    public WidgetHost(int InSeed = 7)
    {
        Host = new GameHost(new HostOptions { Log = new PlatformLog(Sink), Seed = InSeed });
        Root = Host.CreateRoot("Canvas");
        Root.SizeDelta = new Vector2(720f, 1280f);
        Root.AddComponent(new Canvas());
    }

    public GameHost Host { get; }

    public MemoryLogSink Sink { get; } = new();

    public Node Root { get; }

    public ScriptedInput Input => (ScriptedInput)Host.Input;

    public static Node Box(Node InParent, string InName, Vector2 InCenter, Vector2 InSize, bool InTouch = true)
    {
        var node = new Node(InName) { SizeDelta = InSize };
        node.SetParent(InParent);
        node.AnchoredPosition = InCenter;
        if (InTouch) node.AddComponent<Image>();
        return node;
    }

    /// <summary>A horizontal or vertical list: a view with a clipping viewport and content of the given size, top left at the view's top left.</summary>
    public static ScrollView List(Node InParent, string InName, Vector2 InCenter, Vector2 InView, Vector2 InContent, bool InVertical, bool InCustom = false)
    {
        var view = Box(InParent, InName, InCenter, InView);
        var viewport = Box(view, "Viewport", Vector2.Zero, Vector2.Zero, false);
        viewport.StretchToParent();
        viewport.AddComponent<RectMask>();
        var content = Box(viewport, "Content", Vector2.Zero, Vector2.Zero, false);
        content.SetRect(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), InContent, Vector2.Zero);
        var scroll = InCustom ? new global::Framework.Tools.CustomScrollRect() : new ScrollView();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = !InVertical;
        scroll.Vertical = InVertical;
        scroll.Inertia = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        view.AddComponent(scroll);
        return scroll;
    }

    public void Frames(int InCount) => Host.RunFrames(InCount, FRAME_F);

    /// <summary>A press, a drag in small steps and a release, a frame each.</summary>
    public void Drag(Vector2 InFrom, Vector2 InTo, int InSteps = 20)
    {
        Input.PointerDown(0, InFrom);
        Frames(1);
        for (int i = 1; i <= InSteps; i++)
        {
            Input.PointerMove(0, Vector2.Lerp(InFrom, InTo, i / (float)InSteps));
            Frames(1);
        }
        Input.PointerUp(0);
        Frames(1);
    }
}
