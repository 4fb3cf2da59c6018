/*
 * Turns the rows of the chapter table into ChapterRow records, in file order. Fields go through a
 * FieldReader, which adds a bad number to the shared error list and reads on, so one pass can
 * report several faults.
 */
namespace Quillby.Content;

/// <summary>Reads chapters.tsv; its "name" column is for reviewers and goes nowhere.</summary>
public static class ChapterSource
{
    public static List<ChapterRow> Read(ContentFolder InFolder, ContentErrors InErrors)
    {
        var file = TsvFile.Read(InFolder, ContentFolder.CHAPTERS_S, InErrors);
        return file == null ? [] : Parse(file, InErrors);
    }

    public static List<ChapterRow> Parse(TsvFile InFile, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InFile);
        var chapters = new List<ChapterRow>(InFile.Rows.Count);
        foreach (var row in InFile.Rows)
        {
            var f = new FieldReader(InFile, row, InErrors);
            // A row with a bad number is still added, holding 0 there, so check the errors before
            // using the list.
            chapters.Add(new ChapterRow(
                row.At, f.Int("id"), f.Int("chapter_id"), f.Int("reward_id"), f.Int("reward_num"), f.Int("group_id"),
                f.Int("level_count"), f.Int("start_level_id"), f.Int("theme_id"), f.Text("map_icon"), f.Text("bg_name"), f.Text("name")));
        }
        return chapters;
    }
}
