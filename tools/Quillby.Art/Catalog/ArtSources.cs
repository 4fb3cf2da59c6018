/*
 * Loads the three JSON files and the chapter table, checks them, and hands them on as one
 * read-only object. Load is the way in: it parses everything first, then checks the required
 * sections and each recipe, and only then calls the private constructor. Content faults it detects
 * are raised as InvalidDataException, the type that Work.For puts first when parallel jobs fail.
 */
using System.Text.Json;

namespace Quillby.Art.Catalog;

/// <summary>Everything the art build reads from the content folder, parsed and checked for shape.</summary>
public sealed class ArtSources
{
    /// <summary>
    /// Lets the hand-edited sources use comments, trailing commas and any letter case in property
    /// names.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Private, so an instance exists only after the checks in Load have passed.
    /// </summary>
    private ArtSources(ThemeSpec common, IReadOnlyList<ThemeSpec> themes, SpriteSheetSpec sprites, RequiredArt required, IReadOnlyList<ChapterArt> chapters)
    {
        Common = common;
        Themes = themes;
        Sprites = sprites;
        Required = required;
        Chapters = chapters;
    }

    /// <summary>The palette of the theme-independent bundle.</summary>
    public ThemeSpec Common { get; }
    public IReadOnlyList<ThemeSpec> Themes { get; }
    public SpriteSheetSpec Sprites { get; }
    public RequiredArt Required { get; }
    /// <summary>
    /// Kept in table order, which matters: ArtBuilder colours a background from the first row that
    /// names it.
    /// </summary>
    public IReadOnlyList<ChapterArt> Chapters { get; }

    /// <summary>Distinct background names of the chapter table, in first-use order.</summary>
    public IReadOnlyList<string> BackgroundNames => Chapters.Select(c => c.BgName).Distinct(StringComparer.Ordinal).ToList();

    /// <summary>Reads content/art/*.json and content/levels/chapters.tsv; throws <see cref="InvalidDataException"/> naming the fault.</summary>
    public static ArtSources Load(string contentDir)
    {
        var themes = Read<ThemeFile>(Path.Combine(contentDir, "art", "themes.json"));
        var sprites = Read<SpriteSheetSpec>(Path.Combine(contentDir, "art", "sprites.json"));
        var required = Read<RequiredArt>(Path.Combine(contentDir, "art", "names.json"));
        var chapters = ReadChapters(Path.Combine(contentDir, "levels", "chapters.tsv"));
        if (themes.Common == null || themes.Themes == null || themes.Themes.Count == 0)
            throw new InvalidDataException("themes.json needs a \"common\" palette and at least one theme");
        // Missing lists arrive as null; the negated comparison rejects zero, negative numbers and
        // NaN alike.
        if (sprites.Theme == null || sprites.Common == null || sprites.Background == null || !(sprites.PixelsPerUnit > 0))
            throw new InvalidDataException("sprites.json needs pixelsPerUnit and the lists theme, common and background");
        foreach (var r in sprites.Theme.Concat(sprites.Common).Concat(sprites.Background)) CheckRecipe(r);
        return new ArtSources(themes.Common, themes.Themes, sprites, required, chapters);
    }

    /// <summary>
    /// Gives a missing file, malformed JSON and a bare null the same exception type, with the path
    /// in the message. A zero-length file counts as malformed, since the parser throws on it.
    /// </summary>
    internal static T Read<T>(string path)
    {
        if (!File.Exists(path)) throw new InvalidDataException($"{path} is missing");
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Json) ?? throw new InvalidDataException($"{path} is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    private static void CheckRecipe(SpriteRecipe r)
    {
        // Checked first because the later messages quote the name.
        if (string.IsNullOrWhiteSpace(r.Name) || string.IsNullOrWhiteSpace(r.Draw))
            throw new InvalidDataException("sprites.json has a recipe without a name or a painter");
        if (r.Size is not { Length: 2 } || r.Width <= 0 || r.Height <= 0)
            throw new InvalidDataException($"sprite '{r.Name}' needs a positive size [width, height]");
        // Opposite sides are summed against the design size: at width 40, borders of 20 and 20
        // fit, but 20 and 21 do not. No border at all is accepted.
        if (r.Border is { } b && (b.Length != 4 || b.Any(x => x < 0) || b[0] + b[2] > r.Width || b[1] + b[3] > r.Height))
            throw new InvalidDataException($"sprite '{r.Name}' has a border that does not fit inside it");
    }

    private static List<ChapterArt> ReadChapters(string path)
    {
        if (!File.Exists(path)) throw new InvalidDataException($"{path} is missing");
        var lines = File.ReadAllLines(path);
        var header = lines[0].Split('\t');
        // Columns are found by exact header name, so their order is free and extra ones are
        // ignored; IndexOf gives -1 for an absent one.
        int id = Array.IndexOf(header, "id"), theme = Array.IndexOf(header, "theme_id"), bg = Array.IndexOf(header, "bg_name");
        if (id < 0 || theme < 0 || bg < 0) throw new InvalidDataException($"{path} lacks the columns id, theme_id or bg_name");
        var rows = new List<ChapterArt>();
        for (int i = 1; i < lines.Length; i++)
        {
            // Blank lines are skipped but still counted, so reported line numbers match the file.
            if (lines[i].Length == 0) continue;
            var f = lines[i].Split('\t');
            // Only the needed columns must be present: with indexes 0, 3 and 5 a row needs six
            // fields, and later ones may be absent.
            if (f.Length <= Math.Max(id, Math.Max(theme, bg)))
                throw new InvalidDataException($"{path} line {i + 1}: has {f.Length} fields, fewer than the header");
            if (!int.TryParse(f[id], out var chapter) || !int.TryParse(f[theme], out var themeId))
                throw new InvalidDataException($"{path} line {i + 1}: id and theme_id must be numbers");
            rows.Add(new ChapterArt(chapter, themeId, f[bg]));
        }
        return rows;
    }

    /// <summary>
    /// Both members are nullable so that an absent section reaches Load as null and gets its
    /// message there.
    /// </summary>
    private sealed record ThemeFile(ThemeSpec? Common, List<ThemeSpec>? Themes);
}
