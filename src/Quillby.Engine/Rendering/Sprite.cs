using System.Numerics;

namespace Quillby.Engine.Rendering;

/// <summary>
/// A region of a texture. <see cref="Border"/> (left, bottom, right, top, in texture pixels) marks the
/// stretchable middle of a nine-slice sprite. <see cref="PixelsPerUnit"/> converts pixels to design
/// units: art drawn at 2× has 2 pixels per unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect? region = null, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        Name = name;
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>The region in texture pixels, measured from the top-left corner.</summary>
    public Rect Region { get; }

    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The sprite's size in design units.</summary>
    public Vector2 NativeSize => Region.Size / PixelsPerUnit;

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>UV of a point given in region pixels from the region's top-left corner.</summary>
    public Vector2 Uv(float px, float py) =>
        new((Region.X + px) / Texture.Width, (Region.Y + py) / Texture.Height);
}
