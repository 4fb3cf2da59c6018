/*
 * Checks that DataFolderLock gives a folder to one holder at a time, returns null to anyone else,
 * and goes by whether the lock is held, not by whether its file exists.
 */
namespace Quillby.Desktop.Tests.DataFolder;

public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each gets a folder of its own and no lock
    /// carries over.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillby-lock-" + Guid.NewGuid().ToString("N")[..12]);

    public DataFolderLockTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_folder_is_held_until_the_lock_is_released_and_can_then_be_taken_again()
    {
        using (var first = DataFolderLock.TryAcquire(folder))
        {
            Assert.NotNull(first);
            // The refusal holds even within one process.
            Assert.Null(DataFolderLock.TryAcquire(folder));
        }
        using var again = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_lock_file_left_by_an_earlier_run_is_not_taken_for_a_running_copy()
    {
        // The file has content but nobody holds it open, as after a run that ended without
        // removing it.
        File.WriteAllText(Path.Combine(folder, DataFolderLock.FileName), "12345");
        using var held = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(held);
    }
}
