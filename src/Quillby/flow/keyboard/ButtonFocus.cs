using Quillby.Engine;
using Quillby.Engine.UI;
using Quillby.UIController;

namespace Quillby.Manager;

/// <summary>
/// The focus ring's walk over the buttons a tap would reach now: the top screen's when one is open,
/// else every button on the screen; top to bottom, then left to right.
/// </summary>
internal sealed class ButtonFocus
{
    // buttons whose centres lie this close in height count as one row
    private const float ROW_F = 24f;

    private readonly List<Selectable> buttons = [];

    public Selectable? Current { get; private set; }

    /// <summary>Steps forward (1) or back (-1), wrapping; the first step lands on the first or the last button.</summary>
    public void Step(GameHost InHost, int InDirection)
    {
        Collect(InHost);
        if (buttons.Count == 0)
        {
            Current = null;
            return;
        }
        int at = Current == null ? -1 : buttons.IndexOf(Current);
        if (at < 0) at = InDirection > 0 ? -1 : 0;
        Current = buttons[((at + InDirection) % buttons.Count + buttons.Count) % buttons.Count];
    }

    /// <summary>Drops the focus when its button can no longer be reached by a tap.</summary>
    public void Check(GameHost InHost)
    {
        if (Current != null && !Reachable(InHost, Current)) Current = null;
    }

    public void Clear() => Current = null;

    private void Collect(GameHost InHost)
    {
        buttons.Clear();
        var top = TopScreen();
        if (top != null) Add(InHost, top);
        if (buttons.Count == 0)
            foreach (var root in InHost.Roots) Add(InHost, root);
        buttons.Sort(static (a, b) =>
        {
            var pa = a.Node.DesignBounds.Center;
            var pb = b.Node.DesignBounds.Center;
            int rows = MathF.Round(-pa.Y / ROW_F).CompareTo(MathF.Round(-pb.Y / ROW_F));
            return rows != 0 ? rows : pa.X.CompareTo(pb.X);
        });
    }

    private void Add(GameHost InHost, Node InRoot)
    {
        foreach (var button in InRoot.GetComponentsInChildren<Selectable>())
            if (!buttons.Contains(button) && Reachable(InHost, button)) buttons.Add(button);
    }

    /// <summary>Live, interactable, and what a tap at its centre would hit.</summary>
    public static bool Reachable(GameHost InHost, Selectable InButton)
    {
        if (!Node.IsAlive(InButton.Node) || !InButton.IsActiveAndEnabled || !InButton.IsInteractable()) return false;
        var hit = InHost.Events.HitNode(InButton.Node.DesignBounds.Center);
        return hit != null && hit.GetComponentInParent<Selectable>() == InButton;
    }

    private static Node? TopScreen()
    {
        if (!UiController.IsInstanceUseful) return null;
        var ui = UiController.Instance;
        var name = ui.TopOpeningUIName();
        return name == null ? null : ui.GetOpeningUIByName(name)?.Node;
    }
}
