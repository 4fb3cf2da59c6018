namespace Quillby.Art.Catalog;

/// <summary>
/// content/art/names.json: every sprite name the game's code and layouts ask for, per bundle kind.
/// The build fails, naming it, when one of them was not produced.
/// </summary>
public sealed record RequiredArt(
    IReadOnlyList<string> ThemeSprites,
    IReadOnlyList<string> CommonSprites,
    IReadOnlyList<string> BackgroundSprites);
