using Quillby.Engine.Rendering;
using SkiaSharp;

namespace Quillby.Art.Bundles;

/// <summary>Draws sprites loaded back from bundles onto a Skia canvas, nine-sliced where they have borders.</summary>
internal sealed class SpriteCanvas(SKCanvas canvas) : IDisposable
{
    private readonly Dictionary<Texture, SKImage> images = [];

    public SKCanvas Canvas { get; } = canvas;

    /// <summary>The sprite stretched over the rectangle; its border (pixels) stays at its design size times <paramref name="scale"/>.</summary>
    public void Draw(Sprite? sprite, SKRect dst, float scale = 1f, float alpha = 1f)
    {
        if (sprite == null) return;
        var image = Image(sprite.Texture);
        var src = new SKRect(sprite.Region.X, sprite.Region.Y, sprite.Region.XMax, sprite.Region.YMax);
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        if (!sprite.HasBorder)
        {
            Canvas.DrawImage(image, src, dst, sampling, paint);
            return;
        }
        // left, bottom, right, top in pixels; on screen at design size × scale
        var b = sprite.Border;
        float k = scale / sprite.PixelsPerUnit;
        float[] sx = [src.Left, src.Left + b.X, src.Right - b.Z, src.Right];
        float[] sy = [src.Top, src.Top + b.W, src.Bottom - b.Y, src.Bottom];
        float[] dx = [dst.Left, dst.Left + b.X * k, dst.Right - b.Z * k, dst.Right];
        float[] dy = [dst.Top, dst.Top + b.W * k, dst.Bottom - b.Y * k, dst.Bottom];
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            var s = new SKRect(sx[i], sy[j], sx[i + 1], sy[j + 1]);
            var d = new SKRect(dx[i], dy[j], dx[i + 1], dy[j + 1]);
            if (s.Width > 0 && s.Height > 0 && d.Width > 0 && d.Height > 0) Canvas.DrawImage(image, s, d, sampling, paint);
        }
    }

    /// <summary>The sprite at its design size times the scale, centred on the point.</summary>
    public void DrawAt(Sprite? sprite, float cx, float cy, float scale, float size = 1f)
    {
        if (sprite == null) return;
        float w = sprite.NativeSize.X * scale * size, h = sprite.NativeSize.Y * scale * size;
        Draw(sprite, new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2), scale * size);
    }

    private SKImage Image(Texture t)
    {
        if (images.TryGetValue(t, out var image)) return image;
        var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var data = SKData.CreateCopy(t.Pixels);
        image = SKImage.FromPixels(info, data, t.Width * 4);
        images[t] = image;
        return image;
    }

    public void Dispose()
    {
        foreach (var i in images.Values) i.Dispose();
    }
}
