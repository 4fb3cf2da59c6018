namespace Quillby.Content;

/// <summary>
/// Reads themes.tsv, the theme list derived from WordNet (tools/wordprep/build-themes.py). The
/// build reads only this file; no database is needed to build.
/// </summary>
public static class WordThemeSource
{
    public static List<WordTheme> Read(ContentFolder InFolder, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InFolder);
        // a content folder without a theme list has no themed chapters; the checks then ask nothing of it
        if (!File.Exists(InFolder.PathOf(ContentFolder.THEMES_S))) return [];
        var file = TsvFile.Read(InFolder, ContentFolder.THEMES_S, InErrors);
        return file == null ? [] : Parse(file, InErrors);
    }

    public static List<WordTheme> Parse(TsvFile InFile, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InFile);
        var themes = new List<WordTheme>(InFile.Rows.Count);
        foreach (var row in InFile.Rows)
        {
            var f = new FieldReader(InFile, row, InErrors);
            string words = f.Text("words").Trim();
            themes.Add(new WordTheme(
                row.At, f.Int("chapter"), f.Text("chapter_name"), f.Text("title"), f.Text("source"),
                words.Length == 0 ? [] : words.Split(',').Select(w => w.Trim()).ToArray()));
        }
        return themes;
    }
}
