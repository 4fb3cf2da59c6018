using System.Numerics;

namespace Quillby.Engine.Tweens;

/// <summary>
/// Moves a node's local position to a point along a straight line while hopping: <c>jumps</c> parabolic
/// arcs, each <c>power</c> design units high at its top, landing exactly on the point.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Node node;
    private readonly Vector3 endOrChange;
    private readonly float power;
    private readonly int jumps;
    private Vector3 start;
    private Vector3 end;

    public JumpTween(Node node, Vector3 endOrChange, float power, int jumps, float duration)
        : base(node, duration)
    {
        this.node = node;
        this.endOrChange = endOrChange;
        this.power = power;
        this.jumps = Math.Max(1, jumps);
    }

    internal override bool SupportsRelative => true;

    private protected override void OnStart()
    {
        start = node.LocalPosition;
        end = Relative ? start + endOrChange : endOrChange;
    }

    private protected override void Apply(float eased)
    {
        if (eased >= 1f)
        {
            node.LocalPosition = end;
            return;
        }
        var p = eased <= 0f ? start : start + (end - start) * eased;
        float hop = eased * jumps;
        hop -= MathF.Floor(hop);
        p.Y += power * 4f * hop * (1f - hop);
        node.LocalPosition = p;
    }
}
