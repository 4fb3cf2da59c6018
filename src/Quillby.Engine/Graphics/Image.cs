using System.Numerics;
using Quillby.Engine.Rendering;
using Quillby.Engine.UI;

namespace Quillby.Engine.Graphics;

/// <summary>
/// Draws a sprite, or a plain colour when it has none, over the node's rectangle. The mesh is rebuilt
/// only when a setting below or the rectangle changes.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private Sprite? sprite;
    private ImageType type;
    private bool preserveAspect;
    private bool fillCenter = true;
    private FillMethod fillMethod = FillMethod.Radial360;
    private int fillOrigin;
    private bool fillClockwise = true;
    private float fillAmount = 1f;
    private float pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get => sprite; set => SetSizing(ref sprite, value); }
    public ImageType Type { get => type; set => SetSizing(ref type, value); }

    /// <summary>Simple and filled images keep the sprite's shape, fitted inside the rectangle about the pivot.</summary>
    public bool PreserveAspect { get => preserveAspect; set => Set(ref preserveAspect, value); }

    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool FillCenter { get => fillCenter; set => Set(ref fillCenter, value); }

    public FillMethod FillMethod { get => fillMethod; set => Set(ref fillMethod, value); }

    /// <summary>Where the fill starts; see <see cref="Graphics.FillMethod"/> for the numbering.</summary>
    public int FillOrigin { get => fillOrigin; set => Set(ref fillOrigin, value); }

    /// <summary>Radial fills turn clockwise (else counter-clockwise).</summary>
    public bool FillClockwise { get => fillClockwise; set => Set(ref fillClockwise, value); }

    /// <summary>0..1: how much of a filled image shows.</summary>
    public float FillAmount { get => fillAmount; set => Set(ref fillAmount, Math.Clamp(value, 0f, 1f)); }

    /// <summary>Scales the sliced borders and tiles: 2 draws them at half their size.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        set => SetSizing(ref pixelsPerUnitMultiplier, Math.Max(0.01f, value));
    }

    /// <summary>The texture the mesh samples: the sprite's, or the shared white one.</summary>
    public Texture MainTexture => sprite?.Texture ?? BuiltinTextures.White;

    /// <summary>For layouts: the sprite's size, or for sliced and tiled images the size of their borders.</summary>
    public float PreferredWidth => PreferredSize().X;

    public float PreferredHeight => PreferredSize().Y;

    private Vector2 PreferredSize()
    {
        if (sprite == null) return Vector2.Zero;
        if (type is ImageType.Sliced or ImageType.Tiled)
        {
            var b = sprite.Border;
            return new Vector2(b.X + b.Z, b.Y + b.W) / (sprite.PixelsPerUnit * pixelsPerUnitMultiplier);
        }
        return sprite.NativeSize;
    }

    /// <summary>Sizes the node to the sprite's size in design units.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var size = sprite.NativeSize;
        if (type is ImageType.Sliced or ImageType.Tiled) size /= pixelsPerUnitMultiplier;
        Node.Size = size;
    }

    protected override void BuildMesh(Mesh mesh, Rect rect, ScreenInfo screen)
    {
        mesh.Texture = MainTexture;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var uv = SpriteUv.Of(sprite);
        switch (type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                ImageMeshes.Sliced(mesh, rect, sprite, pixelsPerUnitMultiplier, fillCenter, Color);
                break;
            case ImageType.Tiled when sprite != null:
                ImageMeshes.Tiled(mesh, rect, sprite, pixelsPerUnitMultiplier, Color);
                break;
            case ImageType.Filled:
                FillMeshes.Fill(mesh, DrawRect(rect), uv, fillMethod, fillOrigin, fillClockwise, fillAmount, Color);
                break;
            default:
                mesh.AddQuad(DrawRect(rect).Min, DrawRect(rect).Max, uv.Bl, uv.Tr, Color);
                break;
        }
    }

    /// <summary>The rectangle a simple or filled image covers, narrowed to the sprite's shape when asked.</summary>
    private Rect DrawRect(Rect rect)
    {
        if (!preserveAspect || sprite == null) return rect;
        var native = sprite.NativeSize;
        if (native.X <= 0 || native.Y <= 0) return rect;
        float spriteRatio = native.X / native.Y;
        var pivot = Node.Pivot;
        if (rect.Width / rect.Height > spriteRatio)
        {
            float w = rect.Height * spriteRatio;
            return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
        }
        float h = rect.Width / spriteRatio;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
    }

    /// <summary>A change of what layouts read from the image also asks them to lay out again.</summary>
    private void SetSizing<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        Set(ref field, value);
        if (IsAttached) LayoutRebuilder.MarkLayoutForRebuild(Node);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }
}

/// <summary>The texture coordinates of a sprite's corners (the whole texture without a sprite).</summary>
internal readonly record struct SpriteUv(Vector2 Bl, Vector2 Tr)
{
    public static SpriteUv Of(Sprite? sprite) => sprite == null
        ? new SpriteUv(new Vector2(0, 1), new Vector2(1, 0))
        : new SpriteUv(sprite.Uv(0, sprite.Region.Height), sprite.Uv(sprite.Region.Width, 0));

    /// <summary>The coordinates at a point of <paramref name="rect"/> that maps onto the whole sprite.</summary>
    public Vector2 At(Rect rect, Vector2 p)
    {
        var t = (p - rect.Min) / rect.Size;
        return Bl + (Tr - Bl) * t;
    }
}
