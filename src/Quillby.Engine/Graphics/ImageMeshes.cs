using System.Numerics;
using Quillby.Engine.Rendering;

namespace Quillby.Engine.Graphics;

/// <summary>Mesh shapes of sliced and tiled images.</summary>
internal static class ImageMeshes
{
    /// <summary>A runaway tile count (a tiny sprite over a huge rectangle) is stretched instead.</summary>
    private const int MaxTiles = 4096;

    public static void Sliced(Mesh mesh, Rect rect, Sprite sprite, float ppuMultiplier, bool fillCenter, Color color)
    {
        var region = sprite.Region;
        var b = sprite.Border; // left, bottom, right, top in texture pixels
        float toUnits = 1f / (sprite.PixelsPerUnit * ppuMultiplier);
        float l = b.X * toUnits, bot = b.Y * toUnits, r = b.Z * toUnits, t = b.W * toUnits;
        // borders wider than the rectangle shrink together so the corners meet instead of overlapping
        if (l + r > rect.Width && l + r > 0)
        {
            float k = rect.Width / (l + r);
            l *= k;
            r *= k;
        }
        if (bot + t > rect.Height && bot + t > 0)
        {
            float k = rect.Height / (bot + t);
            bot *= k;
            t *= k;
        }
        Span<float> xs = [rect.XMin, rect.XMin + l, rect.XMax - r, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + bot, rect.YMax - t, rect.YMax];
        // texture rows run from the top, so a distance from the sprite's bottom becomes height minus it
        Span<float> us = [0, b.X, region.Width - b.Z, region.Width];
        Span<float> vs = [region.Height, region.Height - b.Y, b.W, 0];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                mesh.AddQuad(
                    new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]),
                    sprite.Uv(us[i], vs[j]), sprite.Uv(us[i + 1], vs[j + 1]), color);
            }
        }
    }

    public static void Tiled(Mesh mesh, Rect rect, Sprite sprite, float ppuMultiplier, Color color)
    {
        var tile = sprite.NativeSize / ppuMultiplier;
        var uv = SpriteUv.Of(sprite);
        int nx = tile.X > 0 ? (int)MathF.Ceiling(rect.Width / tile.X) : 0;
        int ny = tile.Y > 0 ? (int)MathF.Ceiling(rect.Height / tile.Y) : 0;
        if (nx <= 0 || ny <= 0 || (long)nx * ny > MaxTiles)
        {
            mesh.AddQuad(rect.Min, rect.Max, uv.Bl, uv.Tr, color);
            return;
        }
        for (int j = 0; j < ny; j++)
        {
            float y0 = rect.YMin + j * tile.Y;
            float y1 = MathF.Min(y0 + tile.Y, rect.YMax);
            for (int i = 0; i < nx; i++)
            {
                float x0 = rect.XMin + i * tile.X;
                float x1 = MathF.Min(x0 + tile.X, rect.XMax);
                // the last row and column show only the part of the sprite that fits
                var tileRect = new Rect(x0, y0, tile.X, tile.Y);
                mesh.AddQuad(new Vector2(x0, y0), new Vector2(x1, y1),
                    uv.At(tileRect, new Vector2(x0, y0)), uv.At(tileRect, new Vector2(x1, y1)), color);
            }
        }
    }
}
