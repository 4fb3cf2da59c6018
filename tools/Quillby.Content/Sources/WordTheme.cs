namespace Quillby.Content;

/// <summary>
/// One row of themes.tsv: a level's theme, the chapter it belongs to and the words it offers,
/// commonest first. The level's answers are taken from these words.
/// </summary>
public sealed record WordTheme(SourceLocation At, int ChapterId, string ChapterName, string Title, string Source, IReadOnlyList<string> Words);
