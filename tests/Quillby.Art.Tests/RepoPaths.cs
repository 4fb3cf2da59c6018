namespace Quillby.Art.Tests;

/// <summary>Finds the repository's content folder, and makes editable copies of it for tests that break it.</summary>
internal static class RepoPaths
{
    public static string Content
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var content = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(content, "art")) && Directory.Exists(Path.Combine(content, "audio"))) return content;
            }
            throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
        }
    }

    public static string NewTemp()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillby-art-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A copy of what the art and sound builds read: art, audio, fonts and the chapter table.</summary>
    public static string CopyOfContent()
    {
        var root = NewTemp();
        foreach (var sub in new[] { "art", "audio", "fonts" })
        {
            var from = Path.Combine(Content, sub);
            var to = Path.Combine(root, sub);
            Directory.CreateDirectory(to);
            foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        }
        Directory.CreateDirectory(Path.Combine(root, "levels"));
        File.Copy(Path.Combine(Content, "levels", "chapters.tsv"), Path.Combine(root, "levels", "chapters.tsv"));
        return root;
    }

    public static void Delete(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
