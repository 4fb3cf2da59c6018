using System.Numerics;
using Quillby.Engine;

namespace Quillby.Layouts;

/// <summary>
/// The flying coin's behaviour: its trail dots follow the coin's own recent positions, and once the
/// flight's moves have ended (the coin has reached the gold counter) the coin removes itself.
/// </summary>
public sealed class CoinTrail : Component
{
    /// <summary>How many frames of the coin's path the trail spans, its dots spread evenly along it.</summary>
    public const int TRAIL_FRAMES_I = 2;

    private readonly List<Node> dots = [];
    private readonly Queue<Vector3> history = new();
    private bool hasFlown;

    /// <summary>The dots from nearest to farthest; set by the layout.</summary>
    public void SetDots(IEnumerable<Node> InDots)
    {
        dots.Clear();
        dots.AddRange(InDots);
    }

    protected override void LateUpdate()
    {
        var host = Host;
        if (host == null) return;
        var here = Node.WorldPosition;
        history.Enqueue(here);
        while (history.Count > TRAIL_FRAMES_I + 1) history.Dequeue();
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
        // newest last; a dot at frames-back f lies between the samples around it
        var past = history.ToArray();
        for (int i = 0; i < dots.Count; i++)
        {
            float back = TRAIL_FRAMES_I * (i + 1) / (float)dots.Count;
            dots[i].WorldPosition = Along(past, back, InHere);
        }
    }

    private static Vector3 Along(Vector3[] InPast, float InFramesBack, Vector3 InHere)
    {
        int newest = InPast.Length - 1;
        if (newest <= 0) return InHere;
        float at = Math.Max(0f, newest - InFramesBack);
        int lower = (int)MathF.Floor(at);
        int upper = Math.Min(lower + 1, newest);
        return Vector3.Lerp(InPast[lower], InPast[upper], at - lower);
    }
}
