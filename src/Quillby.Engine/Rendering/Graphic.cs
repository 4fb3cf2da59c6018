using System.Numerics;

namespace Quillby.Engine.Rendering;

/// <summary>
/// A component that draws: it keeps a mesh in its node's local space and rebuilds it only when its
/// look or its rectangle changes. Raycast targets receive pointer events.
/// </summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;
    private Color tint = Color.White;
    private bool dirty = true;
    private Rect builtRect;

    protected Mesh Mesh { get; } = new();

    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            SetDirty();
        }
    }

    /// <summary>
    /// Multiplies the built mesh's colours. Widgets tint through this for their states (pressed,
    /// disabled), so the colour the game gives the graphic stays as it set it.
    /// </summary>
    public Color TintColor
    {
        get => tint;
        set
        {
            if (tint == value) return;
            tint = value;
            SetDirty();
        }
    }

    public bool RaycastTarget { get; set; } = true;

    public void SetDirty() => dirty = true;

    /// <summary>Fills the mesh in local space; <paramref name="rect"/> is the node's rectangle.</summary>
    protected abstract void BuildMesh(Mesh mesh, Rect rect, ScreenInfo screen);

    /// <summary>Whether the mesh must be rebuilt for the coming frame beyond the usual checks.</summary>
    protected virtual bool NeedsRebuild(ScreenInfo screen) => false;

    /// <summary>The mesh for this frame, rebuilt if needed.</summary>
    public Mesh GetMesh(ScreenInfo screen)
    {
        var rect = Node.Rect;
        if (dirty || rect != builtRect || NeedsRebuild(screen))
        {
            Mesh.Clear();
            BuildMesh(Mesh, rect, screen);
            ApplyModifiers(rect);
            if (tint != Color.White) Mesh.MultiplyColors(tint);
            builtRect = rect;
            dirty = false;
        }
        return Mesh;
    }

    private void ApplyModifiers(Rect rect)
    {
        var comps = Node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IMeshModifier m && comps[i].Enabled) m.ModifyMesh(Mesh, rect);
        }
    }

    /// <summary>Whether a design-space point hits this graphic; the rectangle by default.</summary>
    public virtual bool Raycast(Vector2 designPoint) => Node.ContainsDesignPoint(designPoint);
}
