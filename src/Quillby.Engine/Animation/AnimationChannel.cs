using System.Numerics;
using Quillby.Engine.Rendering;

namespace Quillby.Engine.Animation;

/// <summary>
/// One animated property of one node, with the rest pose the clips are relative to. The rest pose is
/// read when a clip first takes the property; if something else writes the property while a clip holds
/// it (a layout, game code), that value becomes the new rest pose. When no clip holds the property any
/// more it goes back to its rest pose, unless something else has moved it meanwhile.
/// </summary>
internal sealed class AnimationChannel
{
    private readonly Node? node;
    private readonly AnimationProperty property;
    private readonly Graphic? graphic;
    private readonly CanvasGroup? group;
    private Vector4 rest;
    private Vector4 lastWritten;

    public AnimationChannel(Node? node, AnimationProperty property)
    {
        this.node = node;
        this.property = property;
        if (node == null) return;
        if (property == AnimationProperty.Alpha) group = node.GetComponent<CanvasGroup>();
        if (property is AnimationProperty.Alpha or AnimationProperty.Tint && group == null) graphic = node.GetComponent<Graphic>();
    }

    /// <summary>False when the node (or the graphic an alpha or tint needs) is missing.</summary>
    public bool IsValid => node != null && (property switch
    {
        AnimationProperty.Alpha => group != null || graphic != null,
        AnimationProperty.Tint => graphic != null,
        _ => true,
    });

    public bool Engaged { get; private set; }

    /// <summary>Stamp of the last sample that wrote this channel.</summary>
    public int Stamp { get; set; }

    public void Write(Vector4 sample)
    {
        if (!IsValid || IsGone) return;
        var current = Read();
        if (!Engaged || current != lastWritten)
        {
            rest = current;
            Engaged = true;
        }
        var value = Compose(sample);
        if (value != current) WriteRaw(value);
        lastWritten = Read();
    }

    public void Release()
    {
        if (!Engaged) return;
        Engaged = false;
        if (!IsValid || IsGone) return;
        if (Read() == lastWritten) WriteRaw(rest);
    }

    private bool IsGone => node!.IsDestroyed || graphic is { IsDestroyed: true } || group is { IsDestroyed: true };

    private Vector4 Compose(Vector4 s) => property switch
    {
        AnimationProperty.Position => new Vector4(rest.X + s.X, rest.Y + s.Y, 0f, 0f),
        AnimationProperty.Scale => new Vector4(rest.X * s.X, rest.Y * s.Y, rest.Z * s.Z, 0f),
        AnimationProperty.Rotation => new Vector4(rest.X + s.X, rest.Y + s.Y, rest.Z + s.Z, 0f),
        AnimationProperty.Alpha => new Vector4(rest.X * s.X, 0f, 0f, 0f),
        AnimationProperty.Tint => new Vector4(rest.X * s.X, rest.Y * s.Y, rest.Z * s.Z, 0f),
        _ => new Vector4(s.X >= 0.5f ? 1f : 0f, 0f, 0f, 0f),
    };

    private Vector4 Read()
    {
        var n = node!;
        switch (property)
        {
            case AnimationProperty.Position:
                return new Vector4(n.AnchoredPosition, 0f, 0f);
            case AnimationProperty.Scale:
                return new Vector4(n.LocalScale, 0f);
            case AnimationProperty.Rotation:
                return new Vector4(n.LocalEulerAngles, 0f);
            case AnimationProperty.Alpha:
                return new Vector4(group != null ? group.Alpha : graphic!.Color.A, 0f, 0f, 0f);
            case AnimationProperty.Tint:
                var c = graphic!.Color;
                return new Vector4(c.R, c.G, c.B, 0f);
            default:
                return new Vector4(n.ActiveSelf ? 1f : 0f, 0f, 0f, 0f);
        }
    }

    private void WriteRaw(Vector4 v)
    {
        var n = node!;
        switch (property)
        {
            case AnimationProperty.Position:
                n.AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case AnimationProperty.Scale:
                n.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimationProperty.Rotation:
                n.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimationProperty.Alpha:
                if (group != null) group.Alpha = v.X;
                else graphic!.Color = graphic.Color with { A = v.X };
                break;
            case AnimationProperty.Tint:
                graphic!.Color = graphic.Color with { R = v.X, G = v.Y, B = v.Z };
                break;
            default:
                n.SetActive(v.X >= 0.5f);
                break;
        }
    }
}
