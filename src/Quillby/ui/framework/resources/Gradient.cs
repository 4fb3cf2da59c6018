using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;

namespace Quillby.ResourcesAPI;

/// <summary>A vertical blend from the top colour to the bottom colour over the graphics on its node.</summary>
public sealed class Gradient : Component, IMeshModifier
{
    public uint topColor_rgba = 0xFFFFFFFFu;
    public uint bottomColor_rgba = 0xFFFFFFFFu;

    public Color TopColor => Unpack(topColor_rgba);

    public Color BottomColor => Unpack(bottomColor_rgba);

    public void SetColors(Color InTop, Color InBottom)
    {
        topColor_rgba = Pack(InTop);
        bottomColor_rgba = Pack(InBottom);
    }

    /// <summary>Rebuilds the graphics on the node with the current colours.</summary>
    public void Refresh()
    {
        foreach (var graphic in Node.GetComponents<Graphic>()) graphic.SetDirty();
    }

    public void ModifyMesh(Mesh mesh, Rect rect) => VerticalGradient.Apply(mesh, rect, TopColor, BottomColor);

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Refresh();

    public static uint Pack(Color InColor)
    {
        var (r, g, b, a) = InColor.ToBytes();
        return ((uint)r << 24) | ((uint)g << 16) | ((uint)b << 8) | a;
    }

    public static Color Unpack(uint InRgba) =>
        Color.FromBytes((byte)(InRgba >> 24), (byte)(InRgba >> 16), (byte)(InRgba >> 8), (byte)InRgba);
}
