namespace Quillby.Desktop;

/// <summary>
/// Keeps a lock file in the data folder open with an operating-system lock for the life of the
/// program, so a second copy on the same folder is turned away before it opens any database. The
/// system lets go of the lock however the process ends, so a crash leaves nothing stale behind.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quillby.lock";
    public const string AlreadyRunningMessage = "Quillby is already running with this data folder";

    // what opening a file another process holds locked reports: EWOULDBLOCK on Linux and macOS,
    // a sharing or lock violation on Windows
    private static readonly int[] InUseCodes = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// The lock, or null when another process holds it. Other failures (a folder that cannot be
    /// written) raise as the file system reports them.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (InUseCodes.Contains(e.HResult))
        {
            return null;
        }
    }

    // the file itself stays: removing it would let a third copy lock a new file beside a held one
    public void Dispose() => file.Dispose();
}
