namespace Quillby.Tests.Flow;

/// <summary>A fresh player folder for one whole-game test, removed afterwards.</summary>
internal sealed class GameFolder : IDisposable
{
    public GameFolder(string InPrefix)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), InPrefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }
}
