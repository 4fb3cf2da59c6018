namespace Quillby.Tests.Flow;

/// <summary>A fresh player data folder for whole-game runs, removed afterwards.</summary>
internal sealed class GameRunFolder : IDisposable
{
    public GameRunFolder(string InPrefix)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillby-" + InPrefix + "-" + Guid.NewGuid().ToString("N"));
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
