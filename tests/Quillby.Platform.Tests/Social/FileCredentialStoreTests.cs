/*
 * Exercises the credential store on a real temporary folder: a saved secret reads back, its file
 * and folder are open to their owner alone, and a name that is not a plain file name is refused
 * with an exception.
 */
using Quillby.Platform.Logging;
using Quillby.Platform.Social;

namespace Quillby.Platform.Tests.Social;

public sealed class FileCredentialStoreTests
{
    [Fact]
    public void A_secret_is_kept_owner_only_and_a_widened_file_is_tightened_on_read()
    {
        using var dir = new TempDir();
        var store = new FileCredentialStore(dir.Path, new MemoryServiceLog());
        store.Save("FbToken", "t0ken");
        Assert.Equal("t0ken", store.Load("FbToken"));
        // Windows has no Unix file modes and these calls throw there, so only the round trip is
        // checked.
        if (OperatingSystem.IsWindows()) return;

        var path = store.PathOf("FbToken");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(store.Folder));
        // Widens the file from 0600 to 0604; the next Load must return the secret and also restore
        // 0600.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        Assert.Equal("t0ken", store.Load("FbToken"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    public void Names_that_could_leave_the_folder_are_refused(string name)
    {
        using var dir = new TempDir();
        var store = new FileCredentialStore(dir.Path, new MemoryServiceLog());
        Assert.Throws<ArgumentException>(() => store.Save(name, "x"));
    }
}
