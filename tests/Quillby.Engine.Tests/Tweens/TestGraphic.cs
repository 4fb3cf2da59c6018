using Quillby.Engine.Rendering;

namespace Quillby.Engine.Tests.Tweens;

/// <summary>A graphic that draws nothing, for tests of colour and alpha.</summary>
internal sealed class TestGraphic : Graphic
{
    protected override void BuildMesh(Mesh mesh, Rect rect, ScreenInfo screen)
    {
    }
}
