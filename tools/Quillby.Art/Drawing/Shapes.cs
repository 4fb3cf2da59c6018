using SkiaSharp;

namespace Quillby.Art.Drawing;

/// <summary>The few drawing moves the whole style is made of: soft shadows, vertical gradients, gloss.</summary>
internal static class Shapes
{
    public static SKPath RoundRect(SKRect r, float radius)
    {
        var b = new SKPathBuilder();
        b.AddRoundRect(r, radius, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float radius)
    {
        var b = new SKPathBuilder();
        b.AddCircle(cx, cy, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Oval(SKRect r)
    {
        var b = new SKPathBuilder();
        b.AddOval(r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>A copy of the path scaled from a 100 × 100 box into the rectangle.</summary>
    public static SKPath Fit(SKPath box100, SKRect r)
    {
        var p = new SKPath(box100);
        var m = SKMatrix.CreateScaleTranslation(r.Width / 100f, r.Height / 100f, r.Left, r.Top);
        p.Transform(in m);
        return p;
    }

    /// <summary>A blurred copy of the shape, offset: the soft shadow every raised thing casts.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float dx, float dy, float blur, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        if (blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur * 0.5f);
        c.Save();
        c.Translate(dx, dy);
        c.DrawPath(path, paint);
        c.Restore();
    }

    public static void Fill(SKCanvas c, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        c.DrawPath(path, paint);
    }

    /// <summary>Fills with a top-to-bottom blend across the shape's own bounds.</summary>
    public static void Vertical(SKCanvas c, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, paint);
    }

    public static void Radial(SKCanvas c, SKPath path, SKPoint centre, float radius, SKColor inner, SKColor outer)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        c.DrawPath(path, paint);
    }

    /// <summary>A soft white sheen over the upper part of a shape, clipped to it.</summary>
    public static void Gloss(SKCanvas c, SKPath path, float share, float strength)
    {
        var b = path.Bounds;
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, b.Top), new SKPoint(0, b.Top + b.Height * share),
            [Colors.Alpha(SKColors.White, strength), Colors.Alpha(SKColors.White, 0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawRect(b, paint);
        c.Restore();
    }

    /// <summary>A raised, rounded block: soft shadow, darker rim below, face with a gradient and gloss.</summary>
    public static void Block(SKCanvas c, SKRect r, float radius, SKColor face, SKColor rim, float depth, float shadow)
    {
        using var body = RoundRect(r, radius);
        if (shadow > 0) Shadow(c, body, 0, shadow * 0.4f, shadow, Colors.Alpha(SKColors.Black, 0.30f));
        Fill(c, body, rim);
        var top = new SKRect(r.Left, r.Top, r.Right, r.Bottom - depth);
        using var facePath = RoundRect(top, radius);
        Vertical(c, facePath, Colors.Lighter(face, 0.10f), face);
        Gloss(c, facePath, 0.5f, 0.30f);
    }
}
