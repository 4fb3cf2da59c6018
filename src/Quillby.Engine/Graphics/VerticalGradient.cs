using Quillby.Engine.Rendering;

namespace Quillby.Engine.Graphics;

/// <summary>
/// Blends the graphics on its node from <see cref="Bottom"/> at the rectangle's bottom edge to
/// <see cref="Top"/> at its top, multiplied into each vertex colour.
/// </summary>
public sealed class VerticalGradient : Component, IMeshModifier
{
    private Color top = Color.White;
    private Color bottom = Color.White;

    public Color Top { get => top; set => SetColors(value, bottom); }
    public Color Bottom { get => bottom; set => SetColors(top, value); }

    public void SetColors(Color topColor, Color bottomColor)
    {
        if (top == topColor && bottom == bottomColor) return;
        top = topColor;
        bottom = bottomColor;
        Refresh();
    }

    /// <summary>Makes the graphics on the node rebuild with the current colours.</summary>
    public void Refresh()
    {
        foreach (var g in Node.GetComponents<Graphic>()) g.SetDirty();
    }

    public void ModifyMesh(Mesh mesh, Rect rect) => Apply(mesh, rect, top, bottom);

    /// <summary>The blend itself, for components that keep their colours in another form.</summary>
    public static void Apply(Mesh mesh, Rect rect, Color topColor, Color bottomColor)
    {
        var vertices = mesh.EditableVertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            float t = rect.Height > 0 ? (vertices[i].Position.Y - rect.YMin) / rect.Height : 0f;
            vertices[i].Color *= Color.Lerp(bottomColor, topColor, t);
        }
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable() => Refresh();
}
