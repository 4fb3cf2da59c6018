using Quillby.Engine;
using Quillby.Engine.Graphics;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>How well drawn letters read: the text colour against what is drawn most behind them.</summary>
internal static class DrawnText
{
    // summed channel difference under which a pixel counts as the letters' colour
    private const int LETTER_DISTANCE_I = 60;

    /// <summary>The text colour against the most common drawn colour in the rectangle: what lies behind the letters.</summary>
    public static (double Ratio, string Detail) Contrast(GameOnGl InGame, GlFixture.Frame InFrame, Rect InDesign, Color InText)
    {
        var (l, t, r, b) = InGame.Pixels(InDesign);
        var (tr, tg, tb, _) = InText.ToBytes();
        var counts = new Dictionary<(byte, byte, byte), int>();
        int letters = 0;
        for (int y = t; y <= b; y++)
            for (int x = l; x <= r; x++)
            {
                var p = InFrame.At(x, y);
                // the letters' own pixels and their soft edges are not the background
                if (Distance(p, (tr, tg, tb)) < LETTER_DISTANCE_I)
                {
                    letters++;
                    continue;
                }
                counts[p] = counts.GetValueOrDefault(p) + 1;
            }
        if (letters == 0) return (1.0, $"no letter pixel of {InText} in {r - l + 1} x {b - t + 1} px at {InDesign}");
        if (counts.Count == 0) return (1.0, "nothing but letters drawn");
        var back = counts.MaxBy(kv => kv.Value).Key;
        // a see-through text colour is what it makes over its background
        double a = InText.A;
        var text = ((byte)(tr * a + back.Item1 * (1 - a)), (byte)(tg * a + back.Item2 * (1 - a)), (byte)(tb * a + back.Item3 * (1 - a)));
        return (Ratio(text, back), $"text {text} on {back}, {counts.Count} colours in {r - l + 1} x {b - t + 1} px");
    }

    private static int Distance((byte R, byte G, byte B) InA, (byte R, byte G, byte B) InB) =>
        Math.Abs(InA.R - InB.R) + Math.Abs(InA.G - InB.G) + Math.Abs(InA.B - InB.B);

    private static double Ratio((byte R, byte G, byte B) InA, (byte R, byte G, byte B) InB)
    {
        double la = Luminance(InA), lb = Luminance(InB);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance((byte R, byte G, byte B) InC) =>
        0.2126 * Linear(InC.R) + 0.7152 * Linear(InC.G) + 0.0722 * Linear(InC.B);

    private static double Linear(byte InChannel)
    {
        double c = InChannel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
