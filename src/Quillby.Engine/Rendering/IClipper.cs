namespace Quillby.Engine.Rendering;

/// <summary>A component that clips its subtree's drawing and pointer hits to a rectangle.</summary>
public interface IClipper
{
    bool IsClipping { get; }

    /// <summary>The clip in design units.</summary>
    Rect ClipRect { get; }
}

/// <summary>Clips the subtree to the node's rectangle (its axis-aligned bounds).</summary>
public sealed class RectMask : Component, IClipper
{
    public bool IsClipping => IsActiveAndEnabled;
    public Rect ClipRect => Node.DesignBounds;
}
