using Raylib_cs;
using Quillby.Engine.Assets;
using RL = Raylib_cs.Raylib;

namespace Quillby.Engine.Raylib.Rendering;

/// <summary>Reads the drawn frame back from the GPU and writes it as PNG.</summary>
public static class Screenshot
{
    /// <summary>
    /// The back buffer as RGBA rows from the top. Call after the frame is drawn and before the buffers
    /// are swapped; after the swap the back buffer's content is undefined.
    /// </summary>
    public static unsafe byte[] CaptureBackBuffer(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        if (pixels == null) throw new InvalidOperationException("the GPU returned no pixels");
        try
        {
            return new ReadOnlySpan<byte>(pixels, width * height * 4).ToArray();
        }
        finally
        {
            RL.MemFree(pixels);
        }
    }

    /// <summary>Writes RGBA pixels as a PNG file, through a temporary file so a reader never sees half of it.</summary>
    public static void WritePng(string path, byte[] rgba, int width, int height)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = full + ".tmp";
        File.WriteAllBytes(temp, ImageEncoder.EncodePng(rgba, width, height));
        File.Move(temp, full, overwrite: true);
    }
}
