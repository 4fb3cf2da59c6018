namespace Quillby.Engine.Graphics;

/// <summary>How an image lays its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle (or fitted, with preserve aspect).</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and middle stretch.</summary>
    Sliced,

    /// <summary>The sprite repeated at its native size.</summary>
    Tiled,

    /// <summary>Part of the sprite, shown by <see cref="Image.FillAmount"/> along a <see cref="FillMethod"/>.</summary>
    Filled,
}
