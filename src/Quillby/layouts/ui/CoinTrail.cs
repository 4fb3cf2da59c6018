using System.Numerics;
using Quillby.Engine;

namespace Quillby.Layouts;

/// <summary>
/// The flying coin's behaviour: its trail dots follow the coin's own recent positions, and once the
/// flight's moves have ended (the coin has reached the gold counter) the coin removes itself.
/// </summary>
public sealed class CoinTrail : Component
{
    /// <summary>How many frames behind the coin each further dot lags.</summary>
    public const int FRAMES_PER_DOT_I = 2;

    private readonly List<Node> dots = [];
    private readonly Queue<Vector3> history = new();
    private bool hasFlown;

    /// <summary>The dots from nearest to farthest; set by the layout.</summary>
    public void SetDots(IEnumerable<Node> InDots)
    {
        dots.Clear();
        dots.AddRange(InDots);
    }

    /// <summary>True once the coin has been moved by a flight.</summary>
    public bool HasFlown => hasFlown;

    protected override void LateUpdate()
    {
        var host = Host;
        if (host == null) return;
        var here = Node.WorldPosition;
        history.Enqueue(here);
        while (history.Count > dots.Count * FRAMES_PER_DOT_I + 1) history.Dequeue();
        PlaceDots(here);
        bool moving = host.Tweens.IsTweening(Node);
        if (moving)
        {
            hasFlown = true;
            return;
        }
        // the last move of the flight ends on the gold counter
        if (hasFlown) Node.Destroy();
    }

    private void PlaceDots(Vector3 InHere)
    {
        var past = history.ToArray();
        for (int i = 0; i < dots.Count; i++)
        {
            int back = (i + 1) * FRAMES_PER_DOT_I;
            int at = past.Length - 1 - back;
            dots[i].WorldPosition = at >= 0 ? past[at] : (past.Length > 0 ? past[0] : InHere);
        }
    }
}
