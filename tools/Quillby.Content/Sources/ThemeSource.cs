using System.Text.Json;
using Quillby.Art;

namespace Quillby.Content;

/// <summary>
/// The colour themes come from the art's theme file, so the table's letter colours are the ones the
/// tile sprites were drawn for.
/// </summary>
public static class ThemeSource
{
    public const string TABLE_S = "ThemeConfig";
    public const string FILE_S = "art/themes.json";

    public static TableData? Read(ContentFolder InFolder, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InFolder);
        ArgumentNullException.ThrowIfNull(InErrors);
        if (!File.Exists(InFolder.PathOf(FILE_S)))
        {
            InErrors.Add(FILE_S, 0, "the file is missing");
            return null;
        }
        try
        {
            var table = new TableData(TABLE_S, TableSchemas.Of(TABLE_S)!);
            foreach (var theme in ThemeTable.Load(InFolder.Root))
            {
                table.Add(new SourceLocation(FILE_S, 0), theme.Id, theme.BgTop, theme.BgBottom, theme.CloseBtn, theme.CharColor, theme.SelectCellBg);
            }
            return table;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or NullReferenceException)
        {
            InErrors.Add(FILE_S, 0, "the themes cannot be read: " + e.Message);
            return null;
        }
    }
}
