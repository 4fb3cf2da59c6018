namespace Quillby.Engine.Text;

/// <summary>One laid-out line: its glyphs, its left edge, width (without trailing blanks) and baseline.</summary>
public sealed record TextLine(string Text, int FirstGlyph, int GlyphCount, float X, float Width, float Top, float Baseline, float Height);
