using Quillby.Engine;
using Quillby.Engine.Rendering;

/// <summary>An invisible touch area: it draws nothing, yet takes the pointer over its rectangle.</summary>
public sealed class AlphaImage : Graphic
{
    protected override void BuildMesh(Mesh mesh, Rect rect, ScreenInfo screen) => mesh.Clear();
}
