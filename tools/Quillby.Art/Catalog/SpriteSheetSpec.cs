namespace Quillby.Art.Catalog;

/// <summary>content/art/sprites.json: the recipes of the theme bundles, the common bundle and the backgrounds.</summary>
public sealed record SpriteSheetSpec(
    float PixelsPerUnit,
    IReadOnlyList<SpriteRecipe> Theme,
    IReadOnlyList<SpriteRecipe> Common,
    IReadOnlyList<SpriteRecipe> Background);
