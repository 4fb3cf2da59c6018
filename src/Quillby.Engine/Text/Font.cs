using System.Collections.Concurrent;
using Quillby.Engine.Logging;
using StbTrueTypeSharp;

namespace Quillby.Engine.Text;

/// <summary>
/// A TrueType font. Metrics are in font units (divide by <see cref="UnitsPerEm"/> and multiply by a
/// font size to get design units); glyphs are rasterised on demand into the font's <see cref="Atlas"/>.
/// Metrics are safe to read from any thread; the atlas is filled by the thread that draws.
/// </summary>
public sealed unsafe class Font : IDisposable
{
    private readonly StbTrueType.stbtt_fontinfo info;
    // metrics may be read from several hosts at once (tests run in parallel); the atlas belongs to one thread
    private readonly ConcurrentDictionary<int, int> glyphByCodepoint = new();
    private readonly ConcurrentDictionary<int, int> advanceByGlyph = new();
    private readonly ConcurrentDictionary<long, int> kerningByPair = new();

    private Font(string name, StbTrueType.stbtt_fontinfo info)
    {
        Name = name;
        this.info = info;
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        Ascent = ascent;
        Descent = -descent;
        LineGap = lineGap;
        UnitsPerEm = Math.Max(1, (int)MathF.Round(1f / StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f)));
        Atlas = new FontAtlas(this);
    }

    public string Name { get; }
    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units.</summary>
    public int Ascent { get; }

    /// <summary>Depth below the baseline, in font units, as a positive number.</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>The glyphs rasterised so far, at every pixel size in use.</summary>
    public FontAtlas Atlas { get; }

    /// <summary>Reads a font from TTF/OTF bytes; null (logged) when the data is not a font.</summary>
    public static Font? Load(byte[] data, string name, PlatformLog log)
    {
        StbTrueType.stbtt_fontinfo? info = null;
        try
        {
            info = StbTrueType.CreateFont(data, 0);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or NullReferenceException)
        {
            info = null;
        }
        if (info == null)
        {
            log.Error($"[Font]    '{name}' is not a readable TrueType font");
            return null;
        }
        return new Font(name, info);
    }

    /// <summary>Reads a font file, named after the file without its extension; null (logged) on failure.</summary>
    public static Font? LoadFile(string path, PlatformLog log)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Font]    cannot read {path}: {e.Message}");
            return null;
        }
        return Load(data, Path.GetFileNameWithoutExtension(path), log);
    }

    /// <summary>The glyph for a character; 0 (the font's missing-glyph box) when it has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (!glyphByCodepoint.TryGetValue(codepoint, out int glyph))
        {
            glyph = StbTrueType.stbtt_FindGlyphIndex(info, codepoint);
            glyphByCodepoint[codepoint] = glyph;
        }
        return glyph;
    }

    /// <summary>How far the pen moves after a glyph, in font units.</summary>
    public int Advance(int glyph)
    {
        if (!advanceByGlyph.TryGetValue(glyph, out int advance))
        {
            int lsb;
            StbTrueType.stbtt_GetGlyphHMetrics(info, glyph, &advance, &lsb);
            advanceByGlyph[glyph] = advance;
        }
        return advance;
    }

    /// <summary>The pen adjustment between two glyphs, in font units (negative pulls them together).</summary>
    public int Kerning(int left, int right)
    {
        long key = ((long)left << 32) | (uint)right;
        if (!kerningByPair.TryGetValue(key, out int kern))
        {
            kern = StbTrueType.stbtt_GetGlyphKernAdvance(info, left, right);
            kerningByPair[key] = kern;
        }
        return kern;
    }

    /// <summary>Font units to design units at a font size.</summary>
    public float Scale(float size) => size / UnitsPerEm;

    /// <summary>The bitmap box of a glyph at a pixel size: offsets from the pen (y down) and its size.</summary>
    internal (int X, int Y, int Width, int Height) BitmapBox(int glyph, int pixelSize)
    {
        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, pixelSize);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Rasterises a glyph's coverage into an 8-bit buffer of the box's size.</summary>
    internal void Rasterise(int glyph, int pixelSize, byte[] coverage, int width, int height)
    {
        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, pixelSize);
        fixed (byte* p = coverage)
        {
            StbTrueType.stbtt_MakeGlyphBitmap(info, p, width, height, width, scale, scale, glyph);
        }
    }

    public void Dispose() => info.Dispose();

    public override string ToString() => Name;
}
