using System.Numerics;
using Quillby.Core;
using Quillby.Engine;

namespace Quillby.UI;

/// <summary>Copies of layout templates for the in-game screens (icons, answer labels, effects).</summary>
internal static class ScreenPrefabs
{
    /// <summary>A new copy under <paramref name="InParent"/> with identity transform, or null (the loader logs it).</summary>
    public static Node? Load(string InPath, Node? InParent)
    {
        var copy = BoardHooks.Resources.LoadPrefab(InPath, InParent, true);
        if (copy == null) return null;
        copy.LocalPosition = Vector3.Zero;
        copy.LocalScale = Vector3.One;
        copy.LocalEulerAngles = Vector3.Zero;
        return copy;
    }
}
