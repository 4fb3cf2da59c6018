using Framework.Reflection.SQLite3Helper;
using Framework.Reflection.Sync;
using Quillby.Engine;

namespace SQLite3TableDataTmp;

/// <summary>The game's English texts, by text id. A shared, read-only row of "Static.db".</summary>
public sealed class DescribeConfigEN : SyncBase
{
    public DescribeConfigEN()
    {
    }

    public DescribeConfigEN(
        int InId, string? InDescribe, string? InTheme1, string? InTheme2, string? InTheme3, string? InTheme4,
        string? InTheme5, string? InTheme6, string? InTheme7, string? InTheme8, string? InTheme9, string? InTheme10,
        string? InTheme11, string? InTheme12, string? InTheme13, string? InTheme14, string? InTheme15,
        string? InTheme16, string? InTheme17, string? InTheme18, string? InTheme19)
    {
        Id = InId;
        Describe = InDescribe;
        Theme1 = InTheme1;
        Theme2 = InTheme2;
        Theme3 = InTheme3;
        Theme4 = InTheme4;
        Theme5 = InTheme5;
        Theme6 = InTheme6;
        Theme7 = InTheme7;
        Theme8 = InTheme8;
        Theme9 = InTheme9;
        Theme10 = InTheme10;
        Theme11 = InTheme11;
        Theme12 = InTheme12;
        Theme13 = InTheme13;
        Theme14 = InTheme14;
        Theme15 = InTheme15;
        Theme16 = InTheme16;
        Theme17 = InTheme17;
        Theme18 = InTheme18;
        Theme19 = InTheme19;
    }

    /// <summary>The text id.</summary>
    [Sync(0)]
    [SQLite3Constraint(SQLite3Constraint.Unique | SQLite3Constraint.NotNull)]
    public int Id { get; set; }

    /// <summary>The text; may hold format placeholders and a backslash followed by n, which labels turn into a line break.</summary>
    [Sync(1)]
    public string? Describe { get; set; }

    /// <summary>HTML colour of the text under colour theme 1.</summary>
    [Sync(2)]
    public string? Theme1 { get; set; }

    /// <summary>HTML colour of the text under colour theme 2.</summary>
    [Sync(3)]
    public string? Theme2 { get; set; }

    /// <summary>HTML colour of the text under colour theme 3.</summary>
    [Sync(4)]
    public string? Theme3 { get; set; }

    /// <summary>HTML colour of the text under colour theme 4.</summary>
    [Sync(5)]
    public string? Theme4 { get; set; }

    /// <summary>HTML colour of the text under colour theme 5.</summary>
    [Sync(6)]
    public string? Theme5 { get; set; }

    /// <summary>HTML colour of the text under colour theme 6.</summary>
    [Sync(7)]
    public string? Theme6 { get; set; }

    /// <summary>HTML colour of the text under colour theme 7.</summary>
    [Sync(8)]
    public string? Theme7 { get; set; }

    /// <summary>HTML colour of the text under colour theme 8.</summary>
    [Sync(9)]
    public string? Theme8 { get; set; }

    /// <summary>HTML colour of the text under colour theme 9.</summary>
    [Sync(10)]
    public string? Theme9 { get; set; }

    /// <summary>HTML colour of the text under colour theme 10.</summary>
    [Sync(11)]
    public string? Theme10 { get; set; }

    /// <summary>HTML colour of the text under colour theme 11.</summary>
    [Sync(12)]
    public string? Theme11 { get; set; }

    /// <summary>HTML colour of the text under colour theme 12.</summary>
    [Sync(13)]
    public string? Theme12 { get; set; }

    /// <summary>HTML colour of the text under colour theme 13.</summary>
    [Sync(14)]
    public string? Theme13 { get; set; }

    /// <summary>HTML colour of the text under colour theme 14.</summary>
    [Sync(15)]
    public string? Theme14 { get; set; }

    /// <summary>HTML colour of the text under colour theme 15.</summary>
    [Sync(16)]
    public string? Theme15 { get; set; }

    /// <summary>HTML colour of the text under colour theme 16.</summary>
    [Sync(17)]
    public string? Theme16 { get; set; }

    /// <summary>HTML colour of the text under colour theme 17.</summary>
    [Sync(18)]
    public string? Theme17 { get; set; }

    /// <summary>HTML colour of the text under colour theme 18.</summary>
    [Sync(19)]
    public string? Theme18 { get; set; }

    /// <summary>HTML colour of the text under colour theme 19.</summary>
    [Sync(20)]
    public string? Theme19 { get; set; }

    /// <summary>
    /// The text's colour under themes 1 to 10 (columns Theme1 … Theme10); any other id parses empty
    /// text. Whatever the parser gives is returned, also for text that does not parse.
    /// </summary>
    public Color GetTheme(int InThemeId)
    {
        Color.TryParseHex(ThemeText(InThemeId), out var color);
        return color;
    }

    public override string ToString() => RowText.Of(this);

    private string ThemeText(int InThemeId) => InThemeId switch
    {
        1 => Theme1,
        2 => Theme2,
        3 => Theme3,
        4 => Theme4,
        5 => Theme5,
        6 => Theme6,
        7 => Theme7,
        8 => Theme8,
        9 => Theme9,
        10 => Theme10,
        _ => "",
    } ?? "";
}
