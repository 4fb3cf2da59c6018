/*
 * Turns one recipe into a RenderedSprite: it sizes a bitmap from the design size and pixel
 * density, lets the painter draw in design units, then encodes the result. Bitmap and canvas are
 * local to each call, while ArtBuilder's parallel calls share the kit and palettes.
 */
using Quillby.Art.Catalog;
using Quillby.Art.Drawing;
using Quillby.Art.Painting;
using SkiaSharp;

namespace Quillby.Art.Bundles;

/// <summary>Runs a recipe's painter on a transparent canvas of the sprite's pixel size and encodes the PNG.</summary>
internal static class SpriteRasterizer
{
    public static RenderedSprite Render(SpriteRecipe recipe, Palette palette, ArtKit kit, float sheetPixelsPerUnit)
    {
        float ppu = recipe.PixelsPerUnit > 0 ? recipe.PixelsPerUnit : sheetPixelsPerUnit;
        // Rounds up so a fractional edge keeps its pixel: 33 units at 1.5 give 49.5, hence 50.
        int w = (int)MathF.Ceiling(recipe.Width * ppu), h = (int)MathF.Ceiling(recipe.Height * ppu);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(ppu);
            try
            {
                Painters.Paint(new PaintContext(canvas, recipe, palette, kit));
            }
            catch (InvalidDataException e) when (!e.Message.Contains($"'{recipe.Name}'", StringComparison.Ordinal))
            {
                // Adds sprite and palette names; a message already quoting the sprite passes
                // unchanged.
                throw new InvalidDataException($"sprite '{recipe.Name}' ({palette.Spec.Name}): {e.Message}", e);
            }
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // Borders are scaled to pixels like the bitmap; null stays null.
        var border = recipe.Border?.Select(b => b * ppu).ToArray();
        return new RenderedSprite(recipe.Name, png.ToArray(), w, h, ppu, border);
    }
}
