using System.IO.Compression;
using Quillby.Engine.Audio;
using StbImageWriteSharp;

namespace Quillby.Engine.Tests.Assets;

/// <summary>Writes bundle zips into a temporary folder for a test, and removes them afterwards.</summary>
internal sealed class BundleBuilder : IDisposable
{
    public BundleBuilder()
    {
        Root = Path.Combine(Path.GetTempPath(), "quillby-bundles-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string Write(string relativePath, params (string Entry, byte[] Bytes)[] entries)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (entry, bytes) in entries)
        {
            using var s = zip.CreateEntry(entry).Open();
            s.Write(bytes);
        }
        return path;
    }

    /// <summary>A PNG whose pixel (x, y) is (x, y, 7, 255).</summary>
    public static byte[] Png(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                rgba[i] = (byte)x;
                rgba[i + 1] = (byte)y;
                rgba[i + 2] = 7;
                rgba[i + 3] = 255;
            }
        }
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    public static byte[] Wav(string name, int frames = 800, int rate = 8000) =>
        WavEncoder.Encode(new AudioClip(name, Enumerable.Range(0, frames).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray(), 1, rate));

    public static byte[] Utf8(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    /// <summary>Makes an entry of a written bundle claim another uncompressed size, in both of its headers.</summary>
    public static void ClaimSize(string path, string entryName, uint size)
    {
        var zip = File.ReadAllBytes(path);
        var name = Utf8(entryName);
        // local header: size at 22, name at 30; central header: size at 24, name at 46
        foreach (var (signature, sizeAt, nameAt) in new[] { ("PK\u0003\u0004", 22, 30), ("PK\u0001\u0002", 24, 46) })
        {
            var sig = Utf8(signature);
            for (int i = 0; i + nameAt + name.Length <= zip.Length; i++)
            {
                if (zip.AsSpan(i, 4).SequenceEqual(sig) && zip.AsSpan(i + nameAt, name.Length).SequenceEqual(name))
                    System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(i + sizeAt), size);
            }
        }
        File.WriteAllBytes(path, zip);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }
}
