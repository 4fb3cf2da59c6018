/*
 * Draws a profile picture in memory as RGBA bytes, with no image library or file access. Make
 * clamps the size, hashes the user id to a hue and lets FromHue turn that hue into a mid-tone
 * badge colour and a paler figure colour. It then tests each pixel against a circle and two inner
 * shapes. There is no shared state, so calls do not affect one another.
 */
namespace Quillby.Platform.Social;

/// <summary>
/// Draws the picture of a local profile: a head-and-shoulders figure on a round badge, in colours
/// that follow from the user id, so the same player always gets the same picture.
/// </summary>
public static class ProfilePictureMaker
{
    public const int MaxSide = 1024;

    public static SocialPicture Make(string userId, int width, int height)
    {
        // Zero or negative sizes become 1, so the radius below is never zero and the array is
        // never empty.
        width = Math.Clamp(width, 1, MaxSide);
        height = Math.Clamp(height, 1, MaxSide);
        var hue = Hash(userId) % 360;
        var badge = FromHue(hue, 0.55, 0.55);
        var figure = FromHue(hue, 0.35, 0.92);
        var px = new byte[width * height * 4];
        double r = Math.Min(width, height) / 2.0;
        double cx = width / 2.0, cy = height / 2.0;
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // Samples the pixel's centre, in units of the badge radius with y growing downwards;
            // the badge edge is therefore at distance 1 whatever the size.
            double dx = (x + 0.5 - cx) / r, dy = (y + 0.5 - cy) / r;
            var c = (0, 0, 0, 0);
            if (dx * dx + dy * dy <= 1)
            {
                // The head is a circle of radius 0.32 centred 0.22 above the middle, so it ends at
                // 0.10 below it; the shoulders start at 0.25, and badge colour shows between them.
                bool head = dx * dx + (dy + 0.22) * (dy + 0.22) <= 0.32 * 0.32;
                bool shoulders = dy > 0.25 && dx * dx / 0.36 + (dy - 0.75) * (dy - 0.75) / 0.25 <= 1;
                c = head || shoulders ? (figure.R, figure.G, figure.B, 255) : (badge.R, badge.G, badge.B, 255);
            }
            int o = (y * width + x) * 4;
            px[o] = (byte)c.Item1;
            px[o + 1] = (byte)c.Item2;
            px[o + 2] = (byte)c.Item3;
            px[o + 3] = (byte)c.Item4;
        }
        return new SocialPicture(width, height, px);
    }

    // a stable hash: string.GetHashCode changes from run to run
    private static int Hash(string text)
    {
        // The multiplication is meant to wrap. Masking the top bit keeps the result non-negative,
        // so the remainder by 360 is a valid hue.
        unchecked
        {
            uint h = 2166136261;
            foreach (char ch in text) h = (h ^ ch) * 16777619;
            return (int)(h & 0x7FFFFFFF);
        }
    }

    /// <summary>
    /// Converts HSL to RGB. Hue 200 with 0.55 and 0.55 gives c 0.495, x 0.33 and m 0.3025; 200 / 60
    /// is case 3, so the result is (77, 161, 203).
    /// </summary>
    private static (int R, int G, int B) FromHue(int hue, double saturation, double lightness)
    {
        double c = (1 - Math.Abs(2 * lightness - 1)) * saturation;
        double x = c * (1 - Math.Abs(hue / 60.0 % 2 - 1));
        double m = lightness - c / 2;
        var (r, g, b) = (hue / 60) switch
        {
            0 => (c, x, 0d),
            1 => (x, c, 0d),
            2 => (0d, c, x),
            3 => (0d, x, c),
            4 => (x, 0d, c),
            _ => (c, 0d, x),
        };
        return ((int)((r + m) * 255), (int)((g + m) * 255), (int)((b + m) * 255));
    }
}
