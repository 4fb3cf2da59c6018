namespace Quillby.Platform.Social;

/// <summary>A profile picture: rows of RGBA bytes, top row first.</summary>
public sealed class SocialPicture(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;
}
