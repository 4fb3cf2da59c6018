namespace Framework.Reflection.SQLite3Helper;

/// <summary>Reads one packaged file whole; a failure is reported as error text, not raised.</summary>
internal sealed class PackageReader : IDisposable
{
    private PackageReader(byte[] bytes, string? error)
    {
        Bytes = bytes;
        Error = error;
    }

    public byte[] Bytes { get; private set; }

    /// <summary>Why the read failed, or null.</summary>
    public string? Error { get; }

    public static PackageReader Read(string address)
    {
        if (address.StartsWith("jar:", StringComparison.Ordinal)) return new PackageReader([], "cannot read inside a package here: " + address);
        try
        {
            return new PackageReader(File.ReadAllBytes(address), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new PackageReader([], e.Message);
        }
    }

    public void Dispose() => Bytes = [];
}
