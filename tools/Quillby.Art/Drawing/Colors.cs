/*
 * Turns the themes' colour texts into SKColor values and derives shades from them. Lighter and
 * Darker both go through Mix, and Contrast compares two Luminance results. Everything is a pure
 * function with no shared state.
 */
using System.Globalization;
using SkiaSharp;

namespace Quillby.Art.Drawing;

/// <summary>Colour arithmetic for the art: HTML colour texts, mixing, lighter and darker shades.</summary>
internal static class Colors
{
    /// <summary>"#RRGGBB" or "#RRGGBBAA"; anything else is a content fault.</summary>
    public static SKColor Parse(string html)
    {
        var s = html.TrimStart('#');
        // The length decides the layout, as the number alone cannot: "#FF880080" is read as red
        // FF, green 88, blue 00, alpha 80. The leading # is optional.
        if ((s.Length == 6 || s.Length == 8) && uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return s.Length == 6
                ? new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v)
                : new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }
        throw new InvalidDataException($"'{html}' is not an HTML colour (#RRGGBB or #RRGGBBAA)");
    }

    /// <summary>
    /// t runs from 0 (all a) to 1 (all b) and is not clamped; red 100 to 200 at 0.25 gives 125.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    /// <summary>
    /// Replaces the colour's own alpha rather than scaling it; 0.4 gives 102.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)MathF.Round(Math.Clamp(a, 0f, 1f) * 255f));

    /// <summary>WCAG relative luminance, to check that letters read on their tiles.</summary>
    public static double Luminance(SKColor c)
    {
        static double Lin(byte v)
        {
            double s = v / 255.0;
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Lin(c.Red) + 0.7152 * Lin(c.Green) + 0.0722 * Lin(c.Blue);
    }

    /// <summary>
    /// The order of the arguments does not matter; black and white give 1.05 / 0.05 = 21. Alpha is
    /// ignored.
    /// </summary>
    public static double Contrast(SKColor a, SKColor b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
