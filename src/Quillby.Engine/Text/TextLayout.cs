using System.Text;

namespace Quillby.Engine.Text;

/// <summary>
/// Text laid out in a rectangle, in design units: lines broken at explicit line breaks and, when
/// wrapping, at the last blank that fits (a word wider than the rectangle breaks between letters).
/// Sizes come from the font's own metrics, so a layout is the same at every window size.
/// A label lays out again into the same instance (<see cref="Rebuild"/>), reusing its buffers, so a
/// text that changes every frame makes no garbage; the lines with their texts are made when asked for.
/// </summary>
public sealed class TextLayout
{
    private const float Tolerance = 0.001f;

    private readonly List<PlacedGlyph> glyphs = [];
    private readonly List<LineSpan> spans = [];
    private readonly List<Item> items = [];
    private readonly List<(int Start, int End)> breaks = [];
    private readonly List<(float Ascent, float Height, float Pitch)> metrics = [];
    private List<TextLine>? lines;

    internal TextLayout()
    {
    }

    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;

    public IReadOnlyList<TextLine> Lines => lines ??= MakeLines();

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>The lines' total height.</summary>
    public float Height { get; private set; }

    /// <summary>Whether a word wider than the rectangle had to break between letters.</summary>
    public bool BrokeWords { get; private set; }

    /// <summary>Whether lines were dropped to fit the rectangle's height.</summary>
    public bool Truncated { get; private set; }

    private readonly record struct LineSpan(int FirstGlyph, int GlyphCount, float X, float Width, float Top, float Baseline, float Height);

    private struct Item
    {
        public int Codepoint;
        public int Glyph;
        public float Size;
        public Color Color;
    }

    /// <summary>Lays out styled runs; each run's size (or the base size) is multiplied by <paramref name="sizeFactor"/>.</summary>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, TextLayoutSettings s, float sizeFactor = 1f) =>
        new TextLayout().Rebuild(runs, s, sizeFactor);

    /// <summary>Lays out again into this instance, dropping what it held; returns it.</summary>
    internal TextLayout Rebuild(IReadOnlyList<TextRun> runs, TextLayoutSettings s, float sizeFactor = 1f)
    {
        glyphs.Clear();
        spans.Clear();
        lines = null;
        Width = 0;
        Height = 0;
        BrokeWords = false;
        Truncated = false;
        Flatten(runs, s, sizeFactor);
        BreakLines(s);
        Place(s, s.FontSize * sizeFactor);
        return this;
    }

    public static TextLayout Build(string plainText, TextLayoutSettings s) => Build([new TextRun(plainText)], s);

    private void Flatten(IReadOnlyList<TextRun> runs, TextLayoutSettings s, float sizeFactor)
    {
        items.Clear();
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float size = (run.Size ?? s.FontSize) * sizeFactor;
            var color = run.Color ?? Color.White;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                int cp = rune.Value;
                if (cp == '\r') continue;
                if (cp == '\t') cp = ' ';
                items.Add(new Item { Codepoint = cp, Glyph = cp == '\n' ? 0 : s.Font.GlyphIndex(cp), Size = size, Color = color });
            }
        }
    }

    private static bool IsBlank(int cp) => cp is ' ' or 0x3000;

    /// <summary>The pen advance of item i on a line starting at lineStart, kerning with its left neighbour.</summary>
    private static float Advance(List<Item> items, int i, int lineStart, Font font)
    {
        var it = items[i];
        float scale = font.Scale(it.Size);
        float adv = font.Advance(it.Glyph) * scale;
        if (i > lineStart) adv += font.Kerning(items[i - 1].Glyph, it.Glyph) * scale;
        return adv;
    }

    private void BreakLines(TextLayoutSettings s)
    {
        var result = breaks;
        result.Clear();
        bool wrap = s.Wrap && s.Rect.Width > 0;
        float width = s.Rect.Width + Tolerance;
        int lineStart = 0, lastBlank = -1;
        float x = 0;
        for (int i = 0; i < items.Count; i++)
        {
            int cp = items[i].Codepoint;
            if (cp == '\n')
            {
                result.Add((lineStart, i));
                lineStart = i + 1;
                lastBlank = -1;
                x = 0;
                continue;
            }
            float adv = Advance(items, i, lineStart, s.Font);
            if (wrap && !IsBlank(cp) && i > lineStart && x + adv > width)
            {
                if (lastBlank >= lineStart)
                {
                    result.Add((lineStart, lastBlank));
                    lineStart = lastBlank + 1;
                }
                else
                {
                    result.Add((lineStart, i));
                    lineStart = i;
                    BrokeWords = true;
                }
                lastBlank = -1;
                x = 0;
                for (int j = lineStart; j < i; j++) x += Advance(items, j, lineStart, s.Font);
                adv = Advance(items, i, lineStart, s.Font);
            }
            if (IsBlank(cp)) lastBlank = i;
            x += adv;
        }
        result.Add((lineStart, items.Count));
    }

    private void Place(TextLayoutSettings s, float baseSize)
    {
        var font = s.Font;
        metrics.Clear();
        float total = 0;
        int kept = 0;
        for (int li = 0; li < breaks.Count; li++)
        {
            var (start, end) = breaks[li];
            float size = 0;
            for (int i = start; i < end; i++) size = Math.Max(size, items[i].Size);
            if (size <= 0) size = end < items.Count ? items[end].Size : baseSize;
            float scale = font.Scale(size);
            float natural = (font.Ascent + font.Descent + font.LineGap) * scale;
            // line spacing widens the steps between lines, not the last line itself
            float pitch = li < breaks.Count - 1 ? natural * s.LineSpacing : natural;
            if (s.Truncate && total + natural > s.Rect.Height + Tolerance)
            {
                Truncated = true;
                break;
            }
            metrics.Add((font.Ascent * scale, natural, pitch));
            total += pitch;
            kept++;
        }
        if (kept > 0 && kept < breaks.Count) total += metrics[kept - 1].Height - metrics[kept - 1].Pitch;
        Height = total;

        var r = s.Rect;
        float top = VerticalAnchor(s.Alignment) switch
        {
            0 => r.YMax,
            1 => r.Center.Y + total / 2,
            _ => r.YMin + total,
        };
        for (int li = 0; li < kept; li++)
        {
            var (start, end) = breaks[li];
            var (ascent, height, pitch) = metrics[li];
            int first = glyphs.Count;
            float x = 0, width = 0;
            for (int i = start; i < end; i++)
            {
                var it = items[i];
                if (i > start) x += font.Kerning(items[i - 1].Glyph, it.Glyph) * font.Scale(it.Size);
                glyphs.Add(new PlacedGlyph(it.Glyph, it.Codepoint, x, 0, it.Size, it.Color));
                x += font.Advance(it.Glyph) * font.Scale(it.Size);
                if (!IsBlank(it.Codepoint)) width = x;
            }
            float left = HorizontalAnchor(s.Alignment) switch
            {
                0 => r.XMin,
                1 => r.Center.X - width / 2,
                _ => r.XMax - width,
            };
            float baseline = top - ascent;
            for (int g = first; g < glyphs.Count; g++) glyphs[g] = glyphs[g] with { X = glyphs[g].X + left, Baseline = baseline };
            spans.Add(new LineSpan(first, glyphs.Count - first, left, width, top, baseline, height));
            Width = Math.Max(Width, width);
            top -= pitch;
        }
    }

    private List<TextLine> MakeLines()
    {
        var made = new List<TextLine>(spans.Count);
        var text = new StringBuilder();
        Span<char> utf16 = stackalloc char[2];
        foreach (var l in spans)
        {
            text.Clear();
            for (int g = l.FirstGlyph; g < l.FirstGlyph + l.GlyphCount; g++)
                text.Append(utf16[..new Rune(glyphs[g].Codepoint).EncodeToUtf16(utf16)]);
            made.Add(new TextLine(text.ToString(), l.FirstGlyph, l.GlyphCount, l.X, l.Width, l.Top, l.Baseline, l.Height));
        }
        return made;
    }

    private static int HorizontalAnchor(TextAnchor a) => (int)a % 3;

    private static int VerticalAnchor(TextAnchor a) => (int)a / 3;
}
