namespace Quillby.Art.Bundles;

/// <summary>One drawn sprite: its PNG, size in pixels, pixels per design unit and nine-slice border in pixels.</summary>
internal sealed record RenderedSprite(string Name, byte[] Png, int Width, int Height, float PixelsPerUnit, float[]? Border);
