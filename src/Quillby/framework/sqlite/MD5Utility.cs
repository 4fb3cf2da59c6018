using System.Security.Cryptography;
using System.Text;

namespace Framework.Reflection.SQLite3Helper;

/// <summary>MD5 digests as 32 lower-case hexadecimal digits (the form the build records for the shipped database).</summary>
public static class MD5Utility
{
    private static readonly Lock Gate = new();
    private static MD5? md5;

    /// <summary>The digest of the file's contents; empty text for an empty path or a missing file.</summary>
    public static string GetFileMD5(string InFilePath)
    {
        if (string.IsNullOrEmpty(InFilePath) || !File.Exists(InFilePath)) return "";
        using var stream = new FileStream(InFilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 81920, FileOptions.SequentialScan);
        lock (Gate) return ToText(Provider().ComputeHash(stream));
    }

    public static string GetBytesMD5(byte[] InBytes)
    {
        ArgumentNullException.ThrowIfNull(InBytes);
        lock (Gate) return ToText(Provider().ComputeHash(InBytes));
    }

    /// <summary>The digest of the text's UTF-8 bytes.</summary>
    public static string GetStringMD5(string InString)
    {
        ArgumentNullException.ThrowIfNull(InString);
        return GetBytesMD5(Encoding.UTF8.GetBytes(InString));
    }

    // MD5 only says whether the shipped file changed; it guards against nothing
#pragma warning disable CA5351
    private static MD5 Provider() => md5 ??= MD5.Create();
#pragma warning restore CA5351

    private static string ToText(byte[] hash) => Convert.ToHexStringLower(hash);
}
