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

    /// <summary>The texture, or null (logged) when the bytes are not an image or it is too large.</summary>
    public static Texture? Decode(byte[] data, string name, PlatformLog log)
    {
        try
        {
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
            }
            if (PngCheck.IsPng(data) && PngCheck.FindFault(data) is { } fault)
            {
                log.Warning($"[Image]    '{name}' refused before decoding: {fault}");
                return null;
            }
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            return new Texture(name, image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"[Image]    cannot decode '{name}': {e.Message}");
            return null;
        }
    }
}
