/*
 * Builds a small content tree under a uniquely named temporary folder, so that tests can read,
 * break and rebuild content without touching the repository. The constructor copies the real
 * tables and the art themes file, then writes a lexicon, a chapter list, levels, themes and maps
 * that agree with one another. A test edits the tree through Write or Replace and passes Content
 * and Output to the code it exercises. Disposing the fixture deletes the whole tree.
 */
namespace Quillby.Tests.Content;

/// <summary>
/// A small content folder in a temporary directory: the repository's tables, a short lexicon, one
/// chapter of two levels, their themes and their stored maps. Tests change one file to make one fault.
/// </summary>
internal sealed class ContentFixture : IDisposable
{
    /// <summary>
    /// Names sixteen tab-separated columns, so a level row written under it needs sixteen fields in
    /// the same order.
    /// </summary>
    public const string LEVELS_HEADER_S = "id\tlevel_id\tword_id\tchapter\ttheme\twords\tword_min_num\tword_max_num\tword_min_len\tword_max_len\tlow_frequency\tflashback_prob\torientation_prob\tlock_min_prob\tlock_max_prob\tfirst_step_prob";

    public const string THEMES_HEADER_S = "chapter\tchapter_name\ttitle\tsource\twords";

    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "quillby-content-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Root, "content");
        Output = Path.Combine(Root, "out");
        // The folders must exist before the first Write, because File.WriteAllText creates a
        // missing file but not a missing folder.
        Directory.CreateDirectory(Path.Combine(Content, "tables"));
        Directory.CreateDirectory(Path.Combine(Content, "levels"));
        Directory.CreateDirectory(Path.Combine(Content, "lexicon"));
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryRoot(), "content", "tables"), "*.tsv"))
        {
            File.Copy(file, Path.Combine(Content, "tables", Path.GetFileName(file)));
        }
        Directory.CreateDirectory(Path.Combine(Content, "art"));
        File.Copy(Path.Combine(RepositoryRoot(), "content", "art", "themes.json"), Path.Combine(Content, "art", "themes.json"));
        Write("lexicon/lexicon.tsv", "cat\t100\ncow\t50\ndog\t90\nhen\t20\npig\t40\n");
        Write("levels/chapters.tsv",
            "id\tchapter_id\treward_id\treward_num\tgroup_id\tlevel_count\tstart_level_id\ttheme_id\tmap_icon\tbg_name\tname\n" +
            "1\t1\t10010\t50\t1\t2\t40100\t1\t\tBg1\tFirst\n");
        Write("levels/levels.tsv",
            LEVELS_HEADER_S + "\n" +
            "40100\t100\t40100\t1\tPETS\tCAT,DOG\t2\t2\t3\t3\tfalse\t0\t100\t0\t0\t0\n" +
            "40101\t101\t40101\t1\tFARM\tCOW,PIG\t2\t2\t3\t3\tfalse\t0\t100\t0\t0\t0\n");
        Write("levels/themes.tsv",
            THEMES_HEADER_S + "\n" +
            "1\tFirst\tPETS\twordnet noun.animal 1 kinds\tCAT,DOG,HEN\n" +
            "1\tFirst\tFARM\twordnet noun.animal 2 kinds\tCOW,PIG,HEN,CAT\n");
        // Grid rows run from top to bottom. In level 40100 the left column reads C, A, T downwards
        // and the right column reads G, O, D, so DOG is found upwards. COW and PIG both read
        // upwards in level 40101.
        Write("levels/maps.txt",
            "level 40100 designed\nanswers CAT DOG\nCG\nAO\nTD\n\n" +
            "level 40101 designed\nanswers COW PIG\nWG\nOI\nCP\n");
    }

    public string Root { get; }

    /// <summary>The content folder the builder reads.</summary>
    public string Content { get; }

    /// <summary>The output folder the builder writes.</summary>
    public string Output { get; }

    public void Write(string InRelativePath, string InText) => File.WriteAllText(Path.Combine(Content, InRelativePath), InText);

    public string Read(string InRelativePath) => File.ReadAllText(Path.Combine(Content, InRelativePath));

    /// <summary>
    /// Changes each occurrence of the old text. The assertion comes first because a replacement
    /// that matches nothing would leave the content intact, and the test would then run without the
    /// fault it meant to plant.
    /// </summary>
    public void Replace(string InRelativePath, string InOld, string InNew)
    {
        string text = Read(InRelativePath);
        Assert.Contains(InOld, text, StringComparison.Ordinal);
        Write(InRelativePath, text.Replace(InOld, InNew, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }

    /// <summary>
    /// Climbs from the test output folder until a folder holding Quillby.slnx is found. Reaching
    /// the drive's root without a match leaves null and fails the assertion.
    /// </summary>
    public static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Quillby.slnx"))) folder = folder.Parent;
        Assert.NotNull(folder);
        return folder!.FullName;
    }
}
