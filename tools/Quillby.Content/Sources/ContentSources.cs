namespace Quillby.Content;

/// <summary>Every source of one build, read once; what failed to read is reported in <see cref="Errors"/>.</summary>
public sealed class ContentSources
{
    /// <summary>Tables whose text sources are not one file a table, or that come from the level sources.</summary>
    private static readonly HashSet<string> NotPlainTables = new(StringComparer.Ordinal)
    {
        DescribeSource.TABLE_S, DescribeSource.COLORS_S, LevelTables.LEVEL_S, LevelTables.CHAPTER_S, ThemeSource.TABLE_S,
    };

    public required ContentFolder Folder { get; init; }
    public required ContentErrors Errors { get; init; }
    public required LexiconSource Lexicon { get; init; }
    public required IReadOnlyList<LevelRow> Levels { get; init; }
    public required IReadOnlyList<ChapterRow> Chapters { get; init; }
    public required IReadOnlyList<StoredMap> Maps { get; init; }

    /// <summary>The level themes of the chapters the theme list covers.</summary>
    public required IReadOnlyList<WordTheme> WordThemes { get; init; }

    /// <summary>Every configuration table, by name, ready to be written.</summary>
    public required IReadOnlyDictionary<string, TableData> Tables { get; init; }

    /// <summary>The source file of a table, as errors name it.</summary>
    public static string FileOf(string InTable) => InTable switch
    {
        LevelTables.LEVEL_S => ContentFolder.LEVELS_S,
        LevelTables.CHAPTER_S => ContentFolder.CHAPTERS_S,
        ThemeSource.TABLE_S => ThemeSource.FILE_S,
        _ => TableSource.PathOf(InTable),
    };

    public static ContentSources Read(ContentFolder InFolder)
    {
        ArgumentNullException.ThrowIfNull(InFolder);
        var errors = new ContentErrors();
        var levels = LevelSource.Read(InFolder, errors);
        var chapters = ChapterSource.Read(InFolder, errors);
        var tables = new Dictionary<string, TableData>(StringComparer.Ordinal)
        {
            [LevelTables.LEVEL_S] = LevelTables.Levels(levels),
            [LevelTables.CHAPTER_S] = LevelTables.Chapters(chapters),
        };
        if (DescribeSource.Read(InFolder, errors) is { } texts) tables[texts.Name] = texts;
        if (ThemeSource.Read(InFolder, errors) is { } themes) tables[themes.Name] = themes;
        foreach (var name in PlainTableNames(InFolder))
        {
            if (TableSource.Read(InFolder, name, errors) is { } table) tables[name] = table;
        }
        return new ContentSources
        {
            Folder = InFolder,
            Errors = errors,
            Lexicon = LexiconSource.Read(InFolder, errors),
            Levels = levels,
            Chapters = chapters,
            Maps = StoredMapSource.Read(InFolder, errors),
            WordThemes = WordThemeSource.Read(InFolder, errors),
            Tables = tables,
        };
    }

    private static IEnumerable<string> PlainTableNames(ContentFolder InFolder)
    {
        var folder = InFolder.PathOf(ContentFolder.TABLES_S);
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, "*.tsv")
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Where(n => !NotPlainTables.Contains(n))
            .OrderBy(n => n, StringComparer.Ordinal);
    }
}
