using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Rendering;

namespace Quillby.Desktop.Demo;

/// <summary>A flat or textured rectangle, enough to show the renderer before the widget set exists.</summary>
internal sealed class SolidRect : Graphic
{
    public Texture? Texture { get; set; }

    protected override void BuildMesh(Mesh mesh, Rect rect, ScreenInfo screen)
    {
        mesh.Texture = Texture;
        mesh.AddQuad(rect.Min, rect.Max, new Vector2(0, 1), new Vector2(1, 0), Color);
    }
}
