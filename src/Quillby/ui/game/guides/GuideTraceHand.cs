using System.Globalization;
using System.Numerics;
using Quillby.Engine;

namespace Quillby.UI;

/// <summary>
/// A hand that slides, over and over, from the first tile copy of a lesson to the last one, so the
/// player sees where to start and which way to drag. It sits beside the lesson's "Cells" node.
/// </summary>
public sealed class GuideTraceHand : Component
{
    public const string HAND_S = "Hand";
    public const float LOOP_TIME_F = 1.8f;

    // the fingertip, not the middle of the picture, rests on the tile
    private static readonly Vector2 TipOffset = new(26f, -34f);

    // the copies' names, made once: a frame of the lesson allocates nothing
    private static readonly string[] CopyNames = Enumerable.Range(0, 16).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private float time;

    /// <summary>Where along the word the hand is, 0 at the first copy and 1 at the last.</summary>
    public float Progress { get; private set; }

    protected override void Update()
    {
        var hand = Node.Find(HAND_S);
        var cells = Node.Find("Cells");
        if (hand == null || cells == null) return;
        var first = cells.Find(CopyNames[0]);
        Node? last = null;
        for (int i = 1; i < CopyNames.Length && cells.Find(CopyNames[i]) is { ActiveSelf: true } copy; i++) last = copy;
        bool shown = first is { ActiveSelf: true } && last != null && first.GetComponent<UiGuideCell>()?.Cell != null;
        if (hand.ActiveSelf != shown) hand.SetActive(shown);
        if (!shown) return;
        time = (time + LiveHost.Time.DeltaTime) % LOOP_TIME_F;
        // a short rest on the first letter, the drag, a short rest on the last
        Progress = Math.Clamp((time / LOOP_TIME_F - 0.15f) / 0.6f, 0f, 1f);
        var from = Node.DesignToLocal(first!.DesignPosition);
        var to = Node.DesignToLocal(last!.DesignPosition);
        var at = Vector2.Lerp(from, to, Progress * Progress * (3f - 2f * Progress)) + TipOffset;
        hand.LocalPosition = new Vector3(at, 0f);
    }
}
