using System.Security.Cryptography;
using System.Text;

namespace Quillby.Content;

/// <summary>
/// What a finished build was made from: the digest of every source file and of the builder's own
/// code. A build whose stamp matches the one in the output folder has nothing to do.
/// </summary>
public static class ContentStamp
{
    public const string FILE_S = ".stamp";

    public static string Compute(ContentFolder InFolder)
    {
        ArgumentNullException.ThrowIfNull(InFolder);
        var text = new StringBuilder();
        foreach (var file in InFolder.SourceFiles()) text.Append(file).Append(' ').Append(Digest(InFolder.PathOf(file))).Append('\n');
        // the builder and the game code it runs decide the output as much as the sources do
        foreach (var assembly in new[] { typeof(ContentStamp).Assembly, typeof(MapData).Assembly, typeof(Quillby.Art.ArtBuilder).Assembly, typeof(Quillby.Engine.RandomSource).Assembly })
        {
            text.Append(assembly.GetName().Name).Append(' ').Append(assembly.ManifestModule.ModuleVersionId).Append('\n');
        }
        return text.ToString();
    }

    public static bool Matches(string InOutputRoot, string InStamp)
    {
        string path = Path.Combine(InOutputRoot, FILE_S);
        return File.Exists(path) && string.Equals(File.ReadAllText(path), InStamp, StringComparison.Ordinal);
    }

    private static string Digest(string InPath)
    {
        using var stream = File.OpenRead(InPath);
        return Convert.ToHexStringLower(SHA256.HashData(stream));
    }
}
