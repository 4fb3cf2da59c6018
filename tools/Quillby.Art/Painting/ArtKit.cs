using Quillby.Art.Drawing;
using SkiaSharp;

namespace Quillby.Art.Painting;

/// <summary>
/// What every painter may share: the committed fonts (Comfortaa for display words, Quicksand for
/// small text), the glyph shapes and every theme's palette. Read-only once loaded, so painters can run in parallel.
/// </summary>
internal sealed class ArtKit : IDisposable
{
    private ArtKit(SKTypeface display, SKTypeface text, Glyphs glyphs, IReadOnlyDictionary<int, Palette> themes)
    {
        Display = display;
        Text = text;
        Glyphs = glyphs;
        Themes = themes;
    }

    public SKTypeface Display { get; }
    public SKTypeface Text { get; }
    public Glyphs Glyphs { get; }
    public IReadOnlyDictionary<int, Palette> Themes { get; }

    public static ArtKit Load(string contentDir, IReadOnlyDictionary<int, Palette> themes) => new(
        Face(Path.Combine(contentDir, "fonts", "Comfortaa-Bold.ttf")),
        Face(Path.Combine(contentDir, "fonts", "Quicksand-Bold.ttf")),
        Glyphs.Load(contentDir),
        themes);

    private static SKTypeface Face(string path) =>
        File.Exists(path) ? SKTypeface.FromFile(path) ?? throw new InvalidDataException($"{path} is not a font")
                          : throw new InvalidDataException($"{path} is missing");

    public void Dispose()
    {
        Display.Dispose();
        Text.Dispose();
    }
}
