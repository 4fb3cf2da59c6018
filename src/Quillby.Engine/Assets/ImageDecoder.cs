using Quillby.Engine.Logging;
using Quillby.Engine.Rendering;
using StbImageSharp;

namespace Quillby.Engine.Assets;

/// <summary>Decodes PNG (and JPEG, BMP, TGA) bytes into an RGBA texture.</summary>
public static class ImageDecoder
{
    /// <summary>Larger images are refused: nothing the game ships comes near it.</summary>
    public const int MaxSide = 8192;

    /// <summary>At most 4096 × 4096 pixels (64 MB decoded); the largest shipped image has 720 × 1280.</summary>
    public const long MaxPixels = 4096L * 4096;

    /// <summary>
    /// The texture, or null (logged) when the bytes are not an image or it is too large. A PNG is
    /// checked whole here but decoded only when its pixels are first needed (most theme pictures are
    /// never drawn); the texture keeps <paramref name="data"/> to decode them again after the renderer
    /// lets them go.
    /// </summary>
    public static Texture? Decode(byte[] data, string name, PlatformLog log)
    {
        try
        {
            ImageInfo size;
            using (var probe = new MemoryStream(data, writable: false))
            {
                var info = ImageInfo.FromStream(probe);
                if (info is not { } i)
                {
                    log.Error($"[Image]    '{name}' is not an image");
                    return null;
                }
                if (i.Width <= 0 || i.Height <= 0 || i.Width > MaxSide || i.Height > MaxSide || (long)i.Width * i.Height > MaxPixels)
                {
                    log.Warning($"[Image]    '{name}' is {i.Width} × {i.Height} pixels, beyond {MaxSide} a side or {MaxPixels} in all; refused");
                    return null;
                }
                size = i;
            }
            if (!PngCheck.IsPng(data))
            {
                // other formats have no check of their own: decoding them is the check
                var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
                return new Texture(name, image.Width, image.Height, () => DecodeAgain(data, name, image.Width, image.Height, log));
            }
            if (PngCheck.FindFault(data) is { } fault)
            {
                log.Warning($"[Image]    '{name}' refused before decoding: {fault}");
                return null;
            }
            return new Texture(name, size.Width, size.Height, () => DecodeAgain(data, name, size.Width, size.Height, log));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"[Image]    cannot decode '{name}': {e.Message}");
            return null;
        }
    }

    // a picture that passed the checks and still fails shows as transparent, with one log line
    private static byte[] DecodeAgain(byte[] data, string name, int width, int height, PlatformLog log)
    {
        try
        {
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (image.Width == width && image.Height == height) return image.Data;
            log.Error($"[Image]    '{name}' decoded to {image.Width} × {image.Height}, not the {width} × {height} its header claims; drawn transparent");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"[Image]    cannot decode '{name}': {e.Message}; drawn transparent");
        }
        return new byte[width * height * 4];
    }
}
