/*
 * Draws text as one fixed-size quad per character, with no font involved. A changed Text marks the
 * graphic dirty, and BuildMesh lays the row out from the current string.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Rendering;

namespace Quillby.Benchmarks;

/// <summary>A stand-in label: one quad per character, as a glyph run makes.</summary>
public sealed class BenchLabel : Graphic
{
    private string text = "";

    public string Text
    {
        get => text;
        set
        {
            if (text == value) return;
            text = value;
            SetDirty();
        }
    }

    protected override void BuildMesh(Mesh mesh, Rect rect, ScreenInfo screen)
    {
        const float advance = 20f;
        // Starts half the row's width left of centre: three characters begin at Center.X - 30.
        float x = rect.Center.X - text.Length * advance / 2;
        for (int i = 0; i < text.Length; i++, x += advance)
            mesh.AddQuad(new Vector2(x, rect.Center.Y - 12), new Vector2(x + advance - 2, rect.Center.Y + 12), Vector2.Zero, Vector2.One, Color);
    }
}
