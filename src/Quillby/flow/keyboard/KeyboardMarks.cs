using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Kit;

namespace Quillby.Manager;

/// <summary>
/// What the keyboard shows: a ring on the cursor's tile and a ring on the focused button, on a canvas
/// above the screens and below the input blocker. Each ring is a dark frame with a bright one inside,
/// so it reads on light and dark art alike; neither takes a touch.
/// </summary>
internal sealed class KeyboardMarks
{
    public const string ROOT_S = "KeyboardMarks";
    public const string CURSOR_S = "Cursor";
    public const string FOCUS_S = "Focus";

    /// <summary>Under the input blocker's layer, over every screen.</summary>
    private const int SORTING_ORDER_I = 29000;
    private const float PAD_F = 12f;
    private const float INNER_F = 5f;
    // the dark frame shows a bright frame's width outside it and inside it
    private const float OUTER_F = INNER_F * 3f;

    private static readonly Color Dark = new(0f, 0f, 0f, 1f);
    private static readonly Color CursorColor = Color.FromBytes(0xFF, 0xE0, 0x3D);
    private static readonly Color FocusColor = Color.FromBytes(0x5C, 0xE1, 0xFF);

    private readonly Node root;

    public KeyboardMarks(GameHost InHost)
    {
        root = InHost.CreateRoot(ROOT_S);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SORTING_ORDER_I;
        canvas.OverrideSorting = true;
        root.SizeDelta = new Vector2(ScreenInfo.DesignWidth, ScreenInfo.DesignHeight);
        InHost.KeepAcrossScenes(root);
        Cursor = Ring(root, CURSOR_S, CursorColor);
        Focus = Ring(root, FOCUS_S, FocusColor);
    }

    public Node Cursor { get; }

    public Node Focus { get; }

    public bool IsAlive => Node.IsAlive(root);

    /// <summary>Shows the ring around a design rectangle, or hides it for null.</summary>
    public void Show(Node InRing, Rect? InAround)
    {
        if (InAround is not { } around)
        {
            if (InRing.ActiveSelf) InRing.SetActive(false);
            return;
        }
        var center = root.DesignToLocal(around.Center);
        var size = around.Size + new Vector2(PAD_F, PAD_F);
        if (InRing.LocalPosition.X != center.X || InRing.LocalPosition.Y != center.Y) InRing.LocalPosition = new Vector3(center, 0f);
        if (InRing.SizeDelta != size) Frame(InRing, size);
        if (!InRing.ActiveSelf) InRing.SetActive(true);
    }

    private static Node Ring(Node InParent, string InName, Color InColor)
    {
        var ring = LayoutKit.Placed(InParent, InName, Vector2.Zero, Vector2.One);
        foreach (var (name, color) in new[] { ("Dark", Dark), ("Bright", InColor) })
            for (int side = 0; side < 4; side++)
            {
                var bar = LayoutKit.Box(ring, name + side, Vector2.Zero, Vector2.One, color);
                bar.GetComponent<Image>()!.RaycastTarget = false;
            }
        ring.SetActive(false);
        return ring;
    }

    // the dark frame outside, the bright one on the rectangle's own edge
    private static void Frame(Node InRing, Vector2 InSize)
    {
        InRing.SizeDelta = InSize;
        Bars(InRing, "Dark", InSize + new Vector2(INNER_F * 2f, INNER_F * 2f), OUTER_F);
        Bars(InRing, "Bright", InSize, INNER_F);
    }

    private static void Bars(Node InRing, string InName, Vector2 InSize, float InThick)
    {
        float w = InSize.X, h = InSize.Y;
        var places = new (Vector2 At, Vector2 Size)[]
        {
            (new Vector2(0f, (h - InThick) / 2f), new Vector2(w, InThick)),
            (new Vector2(0f, -(h - InThick) / 2f), new Vector2(w, InThick)),
            (new Vector2(-(w - InThick) / 2f, 0f), new Vector2(InThick, h)),
            (new Vector2((w - InThick) / 2f, 0f), new Vector2(InThick, h)),
        };
        for (int side = 0; side < 4; side++)
        {
            var bar = InRing.Find(InName + side)!;
            bar.AnchoredPosition = places[side].At;
            bar.SizeDelta = places[side].Size;
        }
    }
}
