using System.Security.Cryptography;
using System.Text;

namespace Quillby.Desktop.Replay;

/// <summary>
/// One SHA-256 over every shipped file under the package's Data folder (databases, bundles, fonts,
/// resources), names and bytes in name order: a replay is only true to the content it was made with.
/// </summary>
internal static class ContentDigest
{
    public static string Of(string InDataPath)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        if (Directory.Exists(InDataPath))
        {
            var files = Directory.GetFiles(InDataPath, "*", SearchOption.AllDirectories)
                .Select(f => (Name: Path.GetRelativePath(InDataPath, f).Replace('\\', '/'), Path: f))
                .OrderBy(f => f.Name, StringComparer.Ordinal);
            foreach (var (name, path) in files)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(name + "\n"));
                hash.AppendData(File.ReadAllBytes(path));
            }
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
