using System.Numerics;

namespace Quillby.Engine.Assets;

/// <summary>
/// How a bundle's manifest describes one sprite: the image entry it cuts from, the region (pixels
/// from the top-left; the whole image when null), the nine-slice border (left, bottom, right, top)
/// and pixels per design unit.
/// </summary>
public sealed record ManifestSprite(string Name, string File, Rect? Region, Vector4 Border, float PixelsPerUnit);
