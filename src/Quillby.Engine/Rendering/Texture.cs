namespace Quillby.Engine.Rendering;

/// <summary>
/// An RGBA image in memory, rows from the top. Renderers upload it on first use and again whenever
/// <see cref="Version"/> changes (font atlases grow as new glyphs appear). A texture decoded from a
/// file keeps only the file's bytes: its pixels are decoded when first asked for, and the renderer lets
/// them go once the GPU holds a copy, so a picture is not kept twice.
/// </summary>
public sealed class Texture
{
    private byte[]? pixels;

    // decodes the pixels again from the file they came from; null once they were edited in place
    private Func<byte[]>? source;

    // a decode started ahead on a worker thread; only the main thread starts, takes or drops it
    private Task<byte[]>? ahead;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        pixels = rgba;
    }

    /// <summary>A texture whose pixels <paramref name="decode"/> gives when they are needed, as often as they are needed.</summary>
    public Texture(string name, int width, int height, Func<byte[]> decode)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        source = decode;
    }

    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Straight (not premultiplied) RGBA, 4 bytes a pixel, top row first; decoded again if they were let go.</summary>
    public byte[] Pixels
    {
        get
        {
            if (pixels != null) return pixels;
            var decoded = ahead is { } task ? TakeAhead(task) : source!();
            if (decoded.Length != Width * Height * 4) throw new InvalidOperationException($"texture \"{Name}\" decoded to {decoded.Length} bytes, not {Width} × {Height} pixels");
            return pixels = decoded;
        }
    }

    /// <summary>Whether the decoded pixels are in memory now (or are being decoded ahead).</summary>
    public bool HoldsPixels => pixels != null || ahead != null;

    /// <summary>
    /// Starts decoding the pixels on a worker thread, so a big picture about to be drawn is ready when
    /// the renderer asks instead of holding up the frame. Only the decode runs there: it reads the
    /// file's bytes, which nothing changes. Nothing happens when the pixels are held or made in place.
    /// </summary>
    public void DecodeAhead()
    {
        if (pixels != null || ahead != null || source is not { } decode) return;
        ahead = Task.Run(decode);
    }

    private byte[] TakeAhead(Task<byte[]> started)
    {
        ahead = null;
        return started.GetAwaiter().GetResult();
    }

    public int Version { get; private set; }

    /// <summary>Whatever the renderer keeps for this texture (a GPU handle).</summary>
    public object? RendererData { get; set; }

    /// <summary>Smooth (bilinear) sampling; off for pixel art.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Drops the decoded pixels when they can be decoded again (the GPU copy is uploaded); edited pixels stay. True when they went.</summary>
    public bool ReleasePixels()
    {
        if (source == null || (pixels == null && ahead == null)) return false;
        pixels = null;
        ahead = null;
        return true;
    }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkChanged()
    {
        // the edit lives only in these pixels now: they may never be let go
        _ = Pixels;
        source = null;
        Version++;
    }

    public void Replace(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        Width = width;
        Height = height;
        pixels = rgba;
        source = null;
        ahead = null;
        Version++;
    }

    /// <summary>A 1 × 1 white texture, the default for untextured shapes.</summary>
    public static Texture CreateWhite() => new("white", 1, 1, [255, 255, 255, 255]);
}
