namespace Quillby.Content;

/// <summary>The content sources' root folder; every file is named relative to it.</summary>
public sealed class ContentFolder
{
    public const string LEXICON_S = "lexicon/lexicon.tsv";
    public const string EXCLUDED_S = "lexicon/excluded.txt";
    public const string LEVELS_S = "levels/levels.tsv";
    public const string CHAPTERS_S = "levels/chapters.tsv";
    public const string MAPS_S = "levels/maps.txt";
    public const string THEMES_S = "levels/themes.tsv";
    public const string TABLES_S = "tables";

    /// <summary>Folders the art and sound stages read whole.</summary>
    public static readonly IReadOnlyList<string> ArtFolders = ["art", "audio", "fonts"];

    public ContentFolder(string InRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(InRoot);
        Root = Path.GetFullPath(InRoot);
    }

    public string Root { get; }

    public string PathOf(string InRelativePath) => Path.Combine(Root, InRelativePath);

    /// <summary>Every file the build reads, in a fixed order, for the up-to-date stamp.</summary>
    public IEnumerable<string> SourceFiles()
    {
        foreach (var file in new[] { LEXICON_S, EXCLUDED_S, LEVELS_S, CHAPTERS_S, MAPS_S, THEMES_S })
        {
            if (File.Exists(PathOf(file))) yield return file;
        }
        foreach (var folder in ArtFolders.Prepend(TABLES_S))
        {
            if (!Directory.Exists(PathOf(folder))) continue;
            var names = Directory.GetFiles(PathOf(folder), "*", SearchOption.AllDirectories)
                .Select(p => Path.GetRelativePath(Root, p).Replace('\\', '/'))
                .ToList();
            names.Sort(StringComparer.Ordinal);
            foreach (var name in names) yield return name;
        }
    }
}
