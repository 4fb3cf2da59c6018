using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Quillby.Platform.Logging;

namespace Quillby.Platform.Device;

/// <summary>
/// A stable id for this installation, in the form of a device id (16 lower-case hex digits): made
/// once from random bytes and kept in the data directory. Nothing about the machine goes into it.
/// </summary>
public static partial class InstallationIdentity
{
    public const string FileName = "installation-id";

    public static string LoadOrCreate(string dataDirectory, IServiceLog log) => LoadOrCreate(dataDirectory, log, FileName);

    /// <summary>The same kind of id, kept under another name (an id for another purpose).</summary>
    public static string LoadOrCreate(string dataDirectory, IServiceLog log, string fileName)
    {
        var path = Path.Combine(dataDirectory, fileName);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (IdForm().IsMatch(text)) return text;
                log.Warning($"[Device]    {path} does not hold an installation id; a new one is made.");
            }
            var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
            Directory.CreateDirectory(dataDirectory);
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, id);
            File.Move(tmp, path, overwrite: true);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Device]    Could not keep the installation id in {path}: {e.Message}");
            throw;
        }
    }

    [GeneratedRegex("^[0-9a-f]{16}$")]
    private static partial Regex IdForm();
}
