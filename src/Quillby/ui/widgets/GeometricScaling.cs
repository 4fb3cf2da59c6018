using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.UI;

/// <summary>
/// Scales an element once, when it starts, so that it fills the real screen along the side its canvas
/// does not match: a backdrop laid out for 720 × 1280 still covers a taller or a wider window.
/// </summary>
public sealed class GeometricScaling : Component
{
    private const float DESIGN_WIDTH_F = 720f;
    private const float DESIGN_HEIGHT_F = 1280f;

    public Image? img;
    public Node? rectTrans;

    protected override void Start()
    {
        rectTrans ??= Node;
        var scaler = Node.Parent?.GetComponentInParent<CanvasScaler>();
        float match = scaler?.MatchWidthOrHeight ?? 0f;
        var screen = LiveHost.Screen;
        float scale = Scale(match, rectTrans.Size, screen.Width, screen.Height);
        if (float.IsNaN(scale)) return;
        rectTrans.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>The uniform scale for an element of this size on this screen, or NaN when it is to stay as it is.</summary>
    public static float Scale(float InMatch, Vector2 InSize, float InScreenWidth, float InScreenHeight)
    {
        float scale;
        if (InMatch == 0f)
        {
            float s = InScreenWidth / DESIGN_WIDTH_F;
            if (s <= 0f || InSize.Y * s > InScreenHeight) return float.NaN;
            scale = InScreenHeight / (InSize.Y * s);
        }
        else if (InMatch == 1f)
        {
            float s = InScreenHeight / DESIGN_HEIGHT_F;
            if (s <= 0f || InSize.X * s > InScreenWidth) return float.NaN;
            scale = InScreenWidth / (InSize.X * s);
        }
        else
        {
            scale = 1f;
        }
        return scale > 0f && float.IsFinite(scale) ? scale : 1f;
    }
}
