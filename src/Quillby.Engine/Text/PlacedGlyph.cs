namespace Quillby.Engine.Text;

/// <summary>A glyph laid out in a label's local space: pen position on the baseline, in design units.</summary>
public readonly record struct PlacedGlyph(int Glyph, int Codepoint, float X, float Baseline, float Size, Color Color)
{
    public bool IsWhiteSpace => Codepoint is ' ' or '\t' or 0x3000 or 0xA0;
}
