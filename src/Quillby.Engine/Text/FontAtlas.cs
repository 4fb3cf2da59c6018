using Quillby.Engine.Rendering;

namespace Quillby.Engine.Text;

/// <summary>
/// One texture per font holding its glyphs at every pixel size in use, so a label mixing sizes is
/// still one mesh. Glyphs are packed on shelves. When the page is full it is replaced by one twice as
/// large (glyphs keep their pixel places) while it is small or was emptied only moments ago; otherwise
/// it starts over empty, at no more than <see cref="SettledSize"/>, and the labels still shown put
/// back just the glyphs they draw. Levels bring letters at new pixel sizes, so without starting over
/// the page would fill with sizes nobody shows any more and double for them. Either way the atlas gets
/// a new <see cref="Texture"/> instance and a new <see cref="Generation"/>: meshes built earlier keep
/// drawing from the old texture until their graphic rebuilds.
/// </summary>
public sealed class FontAtlas
{
    public const int MaxPixelSize = 256;
    private const int InitialSize = 256;
    private const int MaxSize = 2048;
    private const int Padding = 1;

    /// <summary>The page size a start-over goes back to: the glyphs one screen shows fit it with room.</summary>
    public const int SettledSize = 1024;

    /// <summary>
    /// Frames after a start-over (or the first frame) within which a full page grows instead: the labels
    /// shown have had no time to put their glyphs back, so what fills it is what is in use.
    /// </summary>
    public const int SettleFrames = 90;

    private readonly Font font;
    private readonly Dictionary<long, AtlasGlyph> glyphs = [];
    private byte[] coverage = new byte[64 * 64];
    private int shelfY;
    private int shelfHeight;
    private int cursorX;
    private long frame;
    private long lastStartOverFrame;

    internal FontAtlas(Font font)
    {
        this.font = font;
        Texture = NewTexture(InitialSize);
    }

    public Texture Texture { get; private set; }

    /// <summary>Bumped whenever <see cref="Texture"/> is replaced: texture coordinates must be recomputed.</summary>
    public int Generation { get; private set; }

    /// <summary>Bumped when the atlas starts over: glyph places taken before are gone.</summary>
    public int Resets { get; private set; }

    public int GlyphCount => glyphs.Count;

    /// <summary>The host's frame ended: the clock that tells a settled page from one still filling.</summary>
    public void EndFrame() => frame++;

    /// <summary>A glyph at a pixel size, rasterised into the atlas on first use.</summary>
    public AtlasGlyph Get(int glyph, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, MaxPixelSize);
        long key = ((long)pixelSize << 32) | (uint)glyph;
        if (glyphs.TryGetValue(key, out var placed)) return placed;
        placed = Add(glyph, pixelSize);
        glyphs[key] = placed;
        return placed;
    }

    private AtlasGlyph Add(int glyph, int pixelSize)
    {
        var (ox, oy, w, h) = font.BitmapBox(glyph, pixelSize);
        if (w == 0 || h == 0) return new AtlasGlyph(0, 0, 0, 0, ox, oy);
        var (x, y) = Reserve(w + Padding * 2, h + Padding * 2);
        if (coverage.Length < w * h) coverage = new byte[w * h];
        Array.Clear(coverage, 0, w * h);
        font.Rasterise(glyph, pixelSize, coverage, w, h);
        Blit(x + Padding, y + Padding, w, h);
        return new AtlasGlyph(x + Padding, y + Padding, w, h, ox, oy);
    }

    private (int X, int Y) Reserve(int w, int h)
    {
        while (true)
        {
            int size = Texture.Width;
            if (w > size || h > size)
            {
                if (!Grow()) throw new InvalidOperationException($"glyph of {w}×{h} pixels cannot fit a font atlas");
                continue;
            }
            if (cursorX + w > size)
            {
                shelfY += shelfHeight;
                shelfHeight = 0;
                cursorX = 0;
            }
            if (shelfY + h <= size)
            {
                var at = (cursorX, shelfY);
                cursorX += w;
                shelfHeight = Math.Max(shelfHeight, h);
                return at;
            }
            bool settled = frame - lastStartOverFrame >= SettleFrames;
            if (size >= SettledSize && settled) StartOver(SettledSize);
            else if (!Grow()) StartOver(size);
        }
    }

    /// <summary>Doubles the page, keeping every glyph at its pixel place; false at the largest size.</summary>
    private bool Grow()
    {
        int old = Texture.Width;
        if (old >= MaxSize) return false;
        int size = old * 2;
        var pixels = WhitePixels(size);
        for (int row = 0; row < old; row++)
        {
            for (int col = 0; col < old; col++) pixels[(row * size + col) * 4 + 3] = Texture.Pixels[(row * old + col) * 4 + 3];
        }
        // the old shelves stay where they are; new glyphs continue below them in the wider page
        if (cursorX > 0 || shelfHeight > 0)
        {
            shelfY += shelfHeight;
            shelfHeight = 0;
            cursorX = 0;
        }
        Texture = new Texture($"{font.Name} atlas", size, size, pixels);
        Generation++;
        return true;
    }

    private void StartOver(int size)
    {
        glyphs.Clear();
        shelfY = 0;
        shelfHeight = 0;
        cursorX = 0;
        Texture = NewTexture(size);
        Generation++;
        Resets++;
        lastStartOverFrame = frame;
    }

    private void Blit(int x, int y, int w, int h)
    {
        var pixels = Texture.Pixels;
        int stride = Texture.Width;
        for (int row = 0; row < h; row++)
        {
            int dst = ((y + row) * stride + x) * 4 + 3;
            int src = row * w;
            for (int col = 0; col < w; col++, dst += 4) pixels[dst] = coverage[src + col];
        }
        Texture.MarkChanged();
    }

    private Texture NewTexture(int size) => new($"{font.Name} atlas", size, size, WhitePixels(size));

    /// <summary>White everywhere with zero coverage: glyphs tint by vertex colour and blend by alpha.</summary>
    private static byte[] WhitePixels(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
            pixels[i + 1] = 255;
            pixels[i + 2] = 255;
        }
        return pixels;
    }
}
