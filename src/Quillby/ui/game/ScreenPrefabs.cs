using Quillby.Engine;
using Quillby.Engine.Assets;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>Copies of layout templates for the in-game screens (icons, answer labels, effects).</summary>
internal static class ScreenPrefabs
{
    /// <summary>A new copy under <paramref name="InParent"/> at its local origin, or null with a warning.</summary>
    public static Node? Load(string InPath, Node? InParent)
    {
        var host = InParent?.Host ?? (App.IsAttached ? App.Host : null);
        var template = host?.Resources.Load<Template>(InPath);
        if (host == null || template == null)
        {
            Log.Warning(InPath + " Not Found!");
            return null;
        }
        var copy = TemplateRegistry.Instantiate(template, InParent, host);
        copy.LocalPosition = System.Numerics.Vector3.Zero;
        copy.LocalScale = System.Numerics.Vector3.One;
        copy.LocalEulerAngles = System.Numerics.Vector3.Zero;
        return copy;
    }
}
