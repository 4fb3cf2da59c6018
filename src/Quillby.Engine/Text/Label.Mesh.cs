/*
 * Turns the label's cached layout into textured quads, and searches for the best-fit font size.
 * BuildMesh gets the layout through EnsureLayout, which calls BestFit when that option is on, and
 * BestFit measures each candidate size through Build. BuildMesh also records the font, pixel scale
 * and atlas counters it used, and NeedsRebuild compares these with the current ones.
 */
using System.Numerics;
using Quillby.Engine.Rendering;

namespace Quillby.Engine.Text;

public sealed partial class Label
{
    private const float LayoutTolerance = 0.01f;

    /// <summary>
    /// Window pixels per design unit at this node, with its own scale rounded up to steps of a quarter
    /// octave: a label scaling in or out does not rasterise a new pixel size every frame.
    /// </summary>
    private float PixelScale(ScreenInfo screen)
    {
        var m = Node.DesignMatrix;
        float s = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        // The negated test also catches NaN, which a plain s <= 0 would let through.
        if (!(s > 0) || float.IsInfinity(s)) return screen.Scale;
        // A scale of 1.1 gives log2 × 4 ≈ 0.55, rounded up to 1, so 2^(1/4) ≈ 1.19. The 0.001
        // keeps an exact step such as 2 from rounding up to the next.
        if (MathF.Abs(s - 1f) > 0.001f)
            s = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(MathF.Max(s, 1f / 16f)) * 4f - 0.001f) / 4f);
        return screen.Scale * s;
    }

    /// <summary>
    /// Clamped to the atlas's own range, so the size used to scale a quad is the size its glyph was
    /// rasterised at.
    /// </summary>
    private static int PixelSize(float size, float pixelScale) =>
        Math.Clamp((int)MathF.Round(size * pixelScale), 1, FontAtlas.MaxPixelSize);

    protected override bool NeedsRebuild(ScreenInfo screen)
    {
        var f = ResolvedFont;
        if (!ReferenceEquals(f, builtFont)) return true;
        if (f == null) return false;
        return f.Atlas.Generation != builtGeneration || f.Atlas.Resets != builtResets || PixelScale(screen) != builtPixelScale;
    }

    protected override void BuildMesh(Mesh mesh, Rect rect, ScreenInfo screen)
    {
        EnsureLayout();
        var f = layoutFont;
        builtFont = f;
        if (f == null || layout == null) return;
        float k = PixelScale(screen);
        builtPixelScale = k;
        var atlas = f.Atlas;
        // rasterise first: if the atlas starts over midway, places taken earlier in this pass are gone
        for (int attempt = 0; attempt < 2; attempt++)
        {
            int resets = atlas.Resets;
            // indexed: a foreach over the interface boxes an enumerator per rebuild
            var placed = layout.Glyphs;
            for (int i = 0; i < placed.Count; i++)
            {
                var g = placed[i];
                if (!g.IsWhiteSpace) atlas.Get(g.Glyph, PixelSize(g.Size, k));
            }
            // Growth keeps glyph places, so only a start-over calls for the second pass.
            if (atlas.Resets == resets) break;
        }
        // Read only after the loop, since rasterising may have replaced the texture.
        var texture = atlas.Texture;
        mesh.Texture = texture;
        float tw = texture.Width, th = texture.Height;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.IsWhiteSpace) continue;
            int px = PixelSize(g.Size, k);
            var a = atlas.Get(g.Glyph, px);
            if (a.IsEmpty) continue;
            // Design units per atlas pixel: size 14 at scale 1.5 gives 21 pixels and 0.667.
            // Dividing by the rounded size keeps rounding from changing the drawn size.
            float unit = g.Size / px;
            float x0 = g.X + a.OffsetX * unit;
            // Atlas offsets run down and layout runs up, hence the subtraction.
            float y1 = g.Baseline - a.OffsetY * unit;
            var bl = new Vector2(x0, y1 - a.Height * unit);
            var tr = new Vector2(x0 + a.Width * unit, y1);
            mesh.AddQuad(bl, tr, new Vector2(a.X / tw, (a.Y + a.Height) / th), new Vector2((a.X + a.Width) / tw, a.Y / th), Color * g.Color);
        }
        builtGeneration = atlas.Generation;
        builtResets = atlas.Resets;
    }

    private (TextLayout Layout, float Size) BestFit(TextLayoutSettings s)
    {
        int lo = Math.Min(minSize, maxSize), hi = Math.Max(minSize, maxSize);
        int min = lo;
        TextLayout? best = null;
        int bestSize = min;
        // Binary search: from 10 to 40 it tries 25, then 33 if that fits or 17 if not.
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            // Truncation is off so that the height shows any overflow.
            var l = Build(s, mid, truncate: false);
            bool fits = !l.BrokeWords && l.Width <= s.Rect.Width + LayoutTolerance && l.Height <= s.Rect.Height + LayoutTolerance;
            if (fits)
            {
                best = l;
                bestSize = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return (best ?? Build(s, min, s.Truncate), bestSize);
    }

    /// <summary>Lays out at another base size; tagged sizes scale in proportion.</summary>
    private TextLayout Build(TextLayoutSettings s, int size, bool truncate)
    {
        s = s with { Truncate = truncate };
        // A ratio needs a nonzero base, so at font size 0 the candidate replaces it.
        return fontSize > 0
            ? TextLayout.Build(Runs, s, (float)size / fontSize)
            : TextLayout.Build(Runs, s with { FontSize = size });
    }
}
