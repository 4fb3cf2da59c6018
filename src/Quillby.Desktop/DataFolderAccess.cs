namespace Quillby.Desktop;

/// <summary>
/// Proves the data folder can be written before anything opens in it: a game that cannot keep its
/// save would show an empty board and lose every move, so the start stops with the folder named.
/// </summary>
internal static class DataFolderAccess
{
    /// <summary>Why files cannot be written in the folder (made when missing), or null when they can.</summary>
    public static string? WhyNotWritable(string InFolder)
    {
        try
        {
            Directory.CreateDirectory(InFolder);
            var probe = Path.Combine(InFolder, ".quillby-write-" + Environment.ProcessId + ".tmp");
            using var file = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            file.WriteByte(0);
            file.Flush(flushToDisk: false);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    public static string Message(string InFolder, string InWhy) => $"Quillby cannot write to its data folder '{InFolder}': {InWhy}";
}
