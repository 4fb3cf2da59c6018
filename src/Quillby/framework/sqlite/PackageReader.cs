namespace Framework.Reflection.SQLite3Helper;

/// <summary>
/// Opens one packaged file for reading; a failure is reported as error text, not raised. The file is
/// streamed, never held whole (the lexicon has megabytes).
/// </summary>
internal sealed class PackageReader : IDisposable
{
    private PackageReader(Stream content, string? error)
    {
        Content = content;
        Error = error;
    }

    /// <summary>The file's bytes from the start; empty when the read failed.</summary>
    public Stream Content { get; }

    /// <summary>Why the read failed, or null.</summary>
    public string? Error { get; }

    public static PackageReader Read(string address)
    {
        if (address.StartsWith("jar:", StringComparison.Ordinal)) return new PackageReader(Stream.Null, "cannot read inside a package here: " + address);
        try
        {
            return new PackageReader(new FileStream(address, FileMode.Open, FileAccess.Read, FileShare.Read, 81920, FileOptions.SequentialScan), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new PackageReader(Stream.Null, e.Message);
        }
    }

    public void Dispose() => Content.Dispose();
}
