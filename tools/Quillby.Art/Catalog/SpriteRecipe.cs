namespace Quillby.Art.Catalog;

/// <summary>
/// How to draw one sprite: the painter (<see cref="Draw"/>), its size and nine-slice border in design
/// units (left, bottom, right, top), and the painter's few parameters. <see cref="PixelsPerUnit"/>
/// 0 takes the sheet's (2: art at twice the design size, so it stays sharp in a large window).
/// </summary>
public sealed record SpriteRecipe(
    string Name,
    string Draw,
    float[] Size,
    float[]? Border = null,
    string? Tone = null,
    string? Text = null,
    string? Glyph = null,
    int Count = 0,
    float Alpha = 1f,
    float PixelsPerUnit = 0f)
{
    public float Width => Size[0];
    public float Height => Size[1];
}
