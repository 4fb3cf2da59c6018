using Quillby.Engine.Rendering;

namespace Quillby.Engine.Graphics;

/// <summary>Textures every graphic may share.</summary>
public static class BuiltinTextures
{
    /// <summary>
    /// The 1 × 1 white texture of untextured shapes. One shared instance keeps plain-colour images in
    /// one texture for the renderer; nothing ever writes to it.
    /// </summary>
    public static Texture White { get; } = Texture.CreateWhite();
}
