/*
 * Builds the zip bundles that the tests load. WriteClip and WriteTheme encode real WAV and PNG
 * data in memory and pass it to Write, which stores it as entries of one file. A path can be
 * written only once; delete the file before replacing it.
 */
using System.IO.Compression;
using Quillby.Engine.Audio;
using StbImageWriteSharp;

namespace Quillby.Tests.UI.Framework;

/// <summary>Bundle files of sounds and theme sprites, written into a fixture's streaming assets.</summary>
internal static class TestBundles
{
    /// <summary>"Audio/NAME.tessic3d" holding the clip NAME of the given length.</summary>
    public static void WriteClip(string InStreamingAssets, string InName, float InSeconds = 1f)
    {
        int rate = 8000;
        // Silent mono samples: 0.1 s at 8000 a second gives 800.
        var samples = new float[(int)(rate * InSeconds)];
        var wav = WavEncoder.Encode(new AudioClip(InName, samples, 1, rate));
        Write(Path.Combine(InStreamingAssets, "Audio", InName + ".tessic3d"), (InName + ".wav", wav));
    }

    /// <summary>"Prop/theme_ID.tessic3d" holding one small sprite per name.</summary>
    public static void WriteTheme(string InStreamingAssets, int InThemeId, params string[] InSpriteNames)
    {
        var entries = InSpriteNames.Select(n => (n + ".png", Png(4, 4))).ToArray();
        Write(Path.Combine(InStreamingAssets, "Prop", "theme_" + InThemeId + ".tessic3d"), entries);
    }

    public static void Write(string InPath, params (string Entry, byte[] Bytes)[] InEntries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(InPath)!);
        using var zip = ZipFile.Open(InPath, ZipArchiveMode.Create);
        foreach (var (entry, bytes) in InEntries)
        {
            // The stream must close before the next turn, because an archive in create mode
            // refuses a new entry while the last one is open.
            using var s = zip.CreateEntry(entry).Open();
            s.Write(bytes);
        }
    }

    private static byte[] Png(int InWidth, int InHeight)
    {
        // Four bytes per pixel, so a 4 x 4 sprite takes 64 bytes.
        var rgba = Enumerable.Repeat((byte)200, InWidth * InHeight * 4).ToArray();
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgba, InWidth, InHeight, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }
}
