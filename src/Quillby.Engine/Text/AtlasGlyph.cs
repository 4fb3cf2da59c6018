namespace Quillby.Engine.Text;

/// <summary>
/// A glyph's place in a font atlas, in atlas pixels from the top-left corner, and the offset of its
/// bitmap from the pen position (pixels, y down from the baseline).
/// </summary>
public readonly record struct AtlasGlyph(int X, int Y, int Width, int Height, int OffsetX, int OffsetY)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}
