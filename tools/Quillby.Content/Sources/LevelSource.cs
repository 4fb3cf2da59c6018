/*
 * Turns the rows of the levels table into LevelRow objects, one per row in file order. Read loads
 * the file and hands it to Parse, which wraps each row in a FieldReader and picks fields by column
 * name, so column order in the file is free.
 */
namespace Quillby.Content;

/// <summary>Reads levels.tsv: one level a row, with its recipe fields.</summary>
public static class LevelSource
{
    public static List<LevelRow> Read(ContentFolder InFolder, ContentErrors InErrors)
    {
        var file = TsvFile.Read(InFolder, ContentFolder.LEVELS_S, InErrors);
        // A null file has already been reported by TsvFile.Read, so the caller gets an empty list,
        // not null.
        return file == null ? [] : Parse(file, InErrors);
    }

    public static List<LevelRow> Parse(TsvFile InFile, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InFile);
        var levels = new List<LevelRow>(InFile.Rows.Count);
        foreach (var row in InFile.Rows)
        {
            var f = new FieldReader(InFile, row, InErrors);
            // Trimmed so that a field of only spaces gives an empty list, which makes
            // DefinesRecipe false; "cat, dog" gives "cat" and "dog" in that order.
            string words = f.Text("words").Trim();
            levels.Add(new LevelRow
            {
                At = row.At,
                Id = f.Int("id"),
                LevelId = f.Int("level_id"),
                WordId = f.Int("word_id"),
                ChapterId = f.Int("chapter"),
                Theme = f.Text("theme"),
                Words = words.Length == 0 ? [] : words.Split(',').Select(w => w.Trim()).ToArray(),
                WordMinNum = f.Int("word_min_num"),
                WordMaxNum = f.Int("word_max_num"),
                WordMinLen = f.Int("word_min_len"),
                WordMaxLen = f.Int("word_max_len"),
                IsLowFrequency = f.Bool("low_frequency"),
                FlashbackProb = f.Int("flashback_prob"),
                OrientationProb = f.Int("orientation_prob"),
                LockMinProb = f.Int("lock_min_prob"),
                LockMaxProb = f.Int("lock_max_prob"),
                FirstStepProb = f.Int("first_step_prob"),
            });
        }
        return levels;
    }
}
