using Quillby.Engine.Rendering;

namespace Quillby.ResourcesAPI;

/// <summary>Sprites packed under one resources path, found by name.</summary>
public sealed class SpriteAtlas(IEnumerable<Sprite> InSprites)
{
    private readonly Dictionary<string, Sprite> sprites = InSprites.ToDictionary(s => s.Name, StringComparer.Ordinal);

    public int SpriteCount => sprites.Count;

    public Sprite? GetSprite(string InName) => sprites.GetValueOrDefault(InName);
}
