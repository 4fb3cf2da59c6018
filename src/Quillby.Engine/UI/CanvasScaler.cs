using System.Numerics;

namespace Quillby.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> viewport pixels.</summary>
    ConstantPixelSize,

    /// <summary>The canvas is sized from <see cref="CanvasScaler.ReferenceResolution"/> and the viewport.</summary>
    ScaleWithScreenSize,
}

public enum ScreenMatchMode
{
    /// <summary>Blend between fitting the reference width (0) and height (1).</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference area stays visible; the canvas may be larger.</summary>
    Expand,

    /// <summary>The canvas never exceeds the reference area; parts of it may be cut.</summary>
    Shrink,
}

/// <summary>
/// Sizes a root canvas node to the game viewport: with the 720 × 1280 reference the canvas covers
/// the letterboxed viewport exactly and its units are design units. Only root nodes are scaled;
/// on a nested node the scaler keeps its settings for the game to read and does nothing.
/// </summary>
public sealed class CanvasScaler : Component
{
    private CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 referenceResolution = new(ScreenInfo.DesignWidth, ScreenInfo.DesignHeight);
    private ScreenMatchMode matchMode = ScreenMatchMode.MatchWidthOrHeight;
    private float match;
    private float constantScale = 1f;
    private (int W, int H) appliedScreen;

    public CanvasScaleMode ScaleMode { get => scaleMode; set { scaleMode = value; Refresh(); } }
    public Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; Refresh(); } }
    public ScreenMatchMode ScreenMatchMode { get => matchMode; set { matchMode = value; Refresh(); } }

    /// <summary>0 fits the reference width, 1 its height, values between blend (in log space).</summary>
    public float MatchWidthOrHeight { get => match; set { match = Mathf.Clamp01(value); Refresh(); } }

    /// <summary>Viewport pixels per canvas unit for <see cref="CanvasScaleMode.ConstantPixelSize"/>; the result otherwise.</summary>
    public float ScaleFactor
    {
        get => scaleMode == CanvasScaleMode.ConstantPixelSize ? constantScale : ComputeScale(Host?.Screen);
        set
        {
            constantScale = Math.Max(0.01f, value);
            Refresh();
        }
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void Update()
    {
        var screen = Host?.Screen;
        if (screen != null && (screen.Width, screen.Height) != appliedScreen) Apply();
    }

    private void Refresh()
    {
        if (IsActiveAndEnabled) Apply();
    }

    private void Apply()
    {
        var screen = Host?.Screen;
        if (screen == null || Node.Parent != null) return;
        appliedScreen = (screen.Width, screen.Height);
        float scale = ScaleFactor;
        if (scale <= 0f || !float.IsFinite(scale)) return;
        // the renderer draws design units at screen.Scale pixels; the node's scale makes up the difference
        var size = new Vector2(screen.Width / scale, screen.Height / scale);
        float nodeScale = scale / screen.Scale;
        var node = Node;
        node.SetRect(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, Vector2.Zero);
        node.LocalScale = new Vector3(nodeScale, nodeScale, 1f);
    }

    private float ComputeScale(ScreenInfo? screen)
    {
        if (screen == null || referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
        float wide = screen.Width / referenceResolution.X;
        float high = screen.Height / referenceResolution.Y;
        return matchMode switch
        {
            ScreenMatchMode.Expand => Math.Min(wide, high),
            ScreenMatchMode.Shrink => Math.Max(wide, high),
            _ => MathF.Pow(2f, Mathf.Lerp(MathF.Log2(wide), MathF.Log2(high), match)),
        };
    }
}
