using Quillby.Engine;
using Quillby.Engine.Assets;

namespace Quillby.Layouts;

/// <summary>
/// Keeps a chapter background's bundle open while its pictures are in the scene. When the last
/// holder goes (the chapter changed), the bundle is closed and forgets its decoded pictures, so an
/// earlier chapter's art does not stay in memory for the rest of the session.
/// </summary>
public sealed class BundleHold : Component
{
    private GameHost? host;

    public AssetBundle? Bundle { get; set; }

    protected override void Awake() => host = Host;

    protected override void OnDestroy()
    {
        var bundle = Bundle;
        Bundle = null;
        if (bundle == null || bundle.IsUnloaded || host == null) return;
        foreach (var root in host.Roots)
            foreach (var other in root.GetComponentsInChildren<BundleHold>(includeInactive: true))
                if (!ReferenceEquals(other, this) && !other.IsDestroyed && ReferenceEquals(other.Bundle, bundle)) return;
        bundle.Unload(unloadAllLoadedObjects: true);
    }
}
