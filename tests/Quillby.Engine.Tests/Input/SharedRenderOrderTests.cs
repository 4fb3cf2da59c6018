/*
 * Checks that hit testing shares the render order with drawing in two ways: by counting builds
 * over frames where nothing changes, and by changing the tree between a drawn frame and the next
 * press. The first guards against needless rebuilding, the second against pressing what a stale
 * order still shows on top.
 */
using System.Numerics;
using Quillby.Engine.Rendering;

namespace Quillby.Engine.Tests.Input;

/// <summary>Hit testing uses the drawing order the frame built for drawing, and builds it again only when the tree changed since.</summary>
public sealed class SharedRenderOrderTests
{
    [Fact]
    public void A_frame_with_pointers_on_a_still_tree_builds_the_order_once()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        kit.Record(PointerTestKit.Box(root, "Button", Vector2.Zero, new Vector2(200, 200)));
        kit.Frame();
        var order = kit.Host.RenderOrder;

        int before = order.BuildCount;
        kit.Down(0, 0, 0);
        kit.Move(0, 10, 0);
        kit.Up(0);

        // Down, Move and Up run one frame each, so 3 means one build a frame; a second build for
        // each hit test would give 6.
        Assert.Equal(3, order.BuildCount - before);
        Assert.Equal(["Down Button", "Up Button", "Click Button"], kit.Take().Where(l => !l.StartsWith("Enter", StringComparison.Ordinal) && !l.StartsWith("Exit", StringComparison.Ordinal)).Select(Short));
    }

    /// <summary>
    /// Each entry needs a case in the switch below; without one Top stays in front and takes the
    /// press instead of Under.
    /// </summary>
    public static TheoryData<string> Changes => ["add", "switch off", "disable canvas", "raise", "stop blocking"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_made_after_the_last_draw_is_seen_by_the_next_press(string InChange)
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        var under = PointerTestKit.Box(root, "Under", Vector2.Zero, new Vector2(300, 300));
        kit.Record(under);
        // Sorting order 5 puts this canvas above Root, so Top covers Under until the change.
        var over = kit.Canvas("Over", sortingOrder: 5);
        var top = PointerTestKit.Box(over, "Top", Vector2.Zero, new Vector2(300, 300));
        kit.Record(top);
        kit.Frame();
        string expected = "Under";
        switch (InChange)
        {
            case "add":
                kit.Record(PointerTestKit.Box(over, "Added", Vector2.Zero, new Vector2(300, 300)));
                expected = "Added";
                break;
            case "switch off":
                top.SetActive(false);
                break;
            case "disable canvas":
                over.GetComponent<Canvas>()!.Enabled = false;
                break;
            case "raise":
                // 9 beats the 5 of Over, which brings Under to the front.
                root.GetComponent<Canvas>()!.SortingOrder = 9;
                break;
            case "stop blocking":
                over.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
        }

        // No frame runs between the change and this press, so the last drawn order is out of date
        // here.
        kit.Down(0, 0, 0);

        Assert.Contains("Down " + expected, kit.Take().Select(Short));
    }

    /// <summary>
    /// Keeps the kind and the name, "Down Top #0" becoming "Down Top"; node names must therefore
    /// hold no spaces.
    /// </summary>
    private static string Short(string InLine) => string.Join(' ', InLine.Split(' ').Take(2));
}
