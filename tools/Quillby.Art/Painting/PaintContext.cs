using Quillby.Art.Catalog;
using Quillby.Art.Drawing;
using SkiaSharp;

namespace Quillby.Art.Painting;

/// <summary>What a painter gets: a canvas in design units (0, 0 top-left to W, H), its recipe, palette and shared sources.</summary>
internal sealed class PaintContext(SKCanvas canvas, SpriteRecipe recipe, Palette palette, ArtKit kit)
{
    public SKCanvas Canvas { get; } = canvas;
    public SpriteRecipe Recipe { get; } = recipe;
    public Palette Palette { get; } = palette;
    public ArtKit Kit { get; } = kit;
    public float W => Recipe.Width;
    public float H => Recipe.Height;
    public float Min => MathF.Min(W, H);
    public SKColor Tone => Palette.Tone(Recipe.Tone);
    public Rng Random() => new(Palette.Spec.Name + "/" + Recipe.Name);
}
