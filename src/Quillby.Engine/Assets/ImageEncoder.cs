using Quillby.Engine.Logging;
using Quillby.Engine.Rendering;
using StbImageWriteSharp;

namespace Quillby.Engine.Assets;

/// <summary>Writes RGBA pixels as PNG, within the same bounds the decoder accepts, so what is written can be read back.</summary>
public static class ImageEncoder
{
    /// <summary>The PNG bytes of the pixels (straight RGBA, top row first).</summary>
    /// <exception cref="ArgumentOutOfRangeException">a side below 1 or beyond the decoder's bounds</exception>
    /// <exception cref="ArgumentException">the pixel data does not match the size</exception>
    public static byte[] EncodePng(byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        CheckSize(width, height);
        if (rgba.LongLength != (long)width * height * 4)
            throw new ArgumentException($"{rgba.LongLength} bytes do not hold {width} × {height} RGBA pixels", nameof(rgba));
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public static byte[] EncodePng(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return EncodePng(texture.Pixels, texture.Width, texture.Height);
    }

    /// <summary>
    /// Writes the PNG through a temporary file beside it, so a reader never meets half a picture.
    /// False (logged) when the file cannot be written; an image out of bounds is the caller's fault and throws.
    /// </summary>
    public static bool WritePng(string path, byte[] rgba, int width, int height, PlatformLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        var bytes = EncodePng(rgba, width, height);
        var full = Path.GetFullPath(path);
        var temp = full + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Image]    cannot write '{full}': {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private static void CheckSize(int width, int height)
    {
        if (width < 1 || width > ImageDecoder.MaxSide) throw new ArgumentOutOfRangeException(nameof(width), width, $"a side is 1 to {ImageDecoder.MaxSide} pixels");
        if (height < 1 || height > ImageDecoder.MaxSide) throw new ArgumentOutOfRangeException(nameof(height), height, $"a side is 1 to {ImageDecoder.MaxSide} pixels");
        if ((long)width * height > ImageDecoder.MaxPixels)
            throw new ArgumentOutOfRangeException(nameof(width), width, $"{width} × {height} is more than the {ImageDecoder.MaxPixels} pixels an image may have");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the next write replaces it
        }
    }
}
