namespace Quillby.Layouts;

/// <summary>One page of the how-to-play sheet: its heading and its lines, each shown on a line of its own.</summary>
public sealed record HowToPlayPage(string Title, IReadOnlyList<string> Lines);

/// <summary>The words of the how-to-play sheet, page by page; a page takes up to four lines.</summary>
public static class HowToPlayPages
{
    public const int MAX_LINES_I = 4;

    public static IReadOnlyList<HowToPlayPage> All { get; } =
    [
        new("Trace a word", ["Drag along a row or a column to spell a word.", "Start from its first letter."]),
        new("Watch them fall", ["Found words vanish and the letters above fall.", "Some words run backwards!"]),
        new("Get some help", ["Hint, Shuffle and Swap help when you are stuck.", "Extra words you find earn gold too.", "Keys: arrows and Space trace; H, S, W help."]),
    ];
}
