using StbImageSharp;

namespace Quillby.Desktop.Tests.Window;

/// <summary>A decoded screenshot with the few questions the window tests ask of it.</summary>
internal sealed class Png
{
    private Png(ImageResult image) => Image = image;

    public ImageResult Image { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;

    public static Png Load(string path)
    {
        using var stream = File.OpenRead(path);
        return new Png(ImageResult.FromStream(stream, ColorComponents.RedGreenBlue));
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        int o = (y * Width + x) * 3;
        var d = Image.Data;
        return (d[o], d[o + 1], d[o + 2]);
    }

    /// <summary>The pixel at a fraction of the width and height (0..1 from the top-left).</summary>
    public (byte R, byte G, byte B) AtFraction(float fx, float fy) =>
        At(Math.Clamp((int)(fx * Width), 0, Width - 1), Math.Clamp((int)(fy * Height), 0, Height - 1));

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        var d = Image.Data;
        for (int o = 0; o < d.Length; o += 3) seen.Add(d[o] << 16 | d[o + 1] << 8 | d[o + 2]);
        return seen.Count;
    }

    /// <summary>Pixels inside a box (fractions of the image) that match a test.</summary>
    public int Count(float fx0, float fy0, float fx1, float fy1, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (int y = (int)(fy0 * Height); y < (int)(fy1 * Height); y++)
        for (int x = (int)(fx0 * Width); x < (int)(fx1 * Width); x++)
            if (match(At(x, y))) n++;
        return n;
    }

    public static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance = 6) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
