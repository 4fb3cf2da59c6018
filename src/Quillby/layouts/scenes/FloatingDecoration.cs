using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Tweens;

namespace Quillby.Layouts;

/// <summary>Bobs and sways a background decoration around where it was placed, for as long as it lives.</summary>
public sealed class FloatingDecoration : Component
{
    public const float RISE_F = 18f;
    public const float SWAY_DEGREES_F = 6f;

    /// <summary>Spreads the decorations' timing so they never move in step.</summary>
    public int Phase { get; set; }

    protected override void Start()
    {
        var node = Node;
        var home = node.LocalPosition;
        float period = 2.6f + 0.45f * (Phase % 4);
        float delay = 0.3f * Phase;
        node.MoveLocal(home + new Vector3(0f, RISE_F, 0f), period)
            .WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo).WithDelay(delay);
        float sway = Phase % 2 == 0 ? SWAY_DEGREES_F : -SWAY_DEGREES_F;
        node.LocalEulerAngles = new Vector3(0f, 0f, -sway);
        node.RotateTo(new Vector3(0f, 0f, sway), period * 1.3f)
            .WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo).WithDelay(delay);
    }
}
