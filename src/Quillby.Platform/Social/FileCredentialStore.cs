using System.Text;
using System.Text.RegularExpressions;
using Quillby.Platform.Logging;

namespace Quillby.Platform.Social;

/// <summary>
/// Secrets kept as files in a folder of the data directory that only the owner may read (mode 0700
/// for the folder, 0600 for each file on Unix; the per-user profile folder elsewhere). A file is
/// created with its mode already set, so it is never readable by others, not even for a moment.
/// Nothing here writes a secret to a log.
/// </summary>
public sealed partial class FileCredentialStore : ICredentialStore
{
    public const string FolderName = "credentials";

    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly IServiceLog log;

    public FileCredentialStore(string dataDirectory, IServiceLog log)
    {
        Folder = Path.Combine(dataDirectory, FolderName);
        this.log = log;
    }

    public string Folder { get; }

    public string PathOf(string name) => Path.Combine(Folder, CheckName(name));

    public void Save(string name, string secret)
    {
        var path = PathOf(name);
        var tmp = path + ".tmp";
        try
        {
            CreateFolder();
            if (File.Exists(tmp)) File.Delete(tmp);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerFile;
            using (var stream = new FileStream(tmp, options))
            {
                stream.Write(Encoding.UTF8.GetBytes(secret));
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Credentials]    Could not store the secret named {name}: {e.GetType().Name}.");
        }
    }

    public string? Load(string name)
    {
        var path = PathOf(name);
        try
        {
            if (!File.Exists(path)) return null;
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerFile) != 0)
            {
                // someone widened the mode: tighten it again before trusting the file
                File.SetUnixFileMode(path, OwnerFile);
                log.Warning($"[Credentials]    The secret named {name} was readable by others; its file is owner-only again.");
            }
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Credentials]    Could not read the secret named {name}: {e.GetType().Name}.");
            return null;
        }
    }

    public void Delete(string name)
    {
        try
        {
            File.Delete(PathOf(name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Credentials]    Could not delete the secret named {name}: {e.GetType().Name}.");
        }
    }

    private void CreateFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(Folder);
            return;
        }
        Directory.CreateDirectory(Folder, OwnerFolder);
        File.SetUnixFileMode(Folder, OwnerFolder);
    }

    // names come from the game's constants; anything that could leave the folder is refused
    private static string CheckName(string name) =>
        SafeName().IsMatch(name) ? name : throw new ArgumentException("A credential name is letters, digits, '_' and '-' only.", nameof(name));

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex SafeName();
}
