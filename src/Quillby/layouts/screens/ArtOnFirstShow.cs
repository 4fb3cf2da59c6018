using Quillby.Engine;

namespace Quillby.Layouts;

/// <summary>
/// Puts a hidden node's art on it the first time the node shows: the pictures of moments a level may
/// not reach (a streak's glow, the praise words) are not decoded while the scene starts.
/// </summary>
internal sealed class ArtOnFirstShow : Component
{
    /// <summary>Builds the node's images or labels; runs once, as the node is switched on, before it is drawn.</summary>
    public Action<Node>? Put { get; set; }

    protected override void OnEnable()
    {
        if (Put is not { } put) return;
        Put = null;
        put(Node);
    }
}
