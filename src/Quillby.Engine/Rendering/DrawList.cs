using System.Numerics;

namespace Quillby.Engine.Rendering;

public enum DrawKind
{
    Mesh,
    PushClip,
    PopClip,
}

/// <summary>One step of a frame's drawing, in design units of the screen (origin at its centre, y up).</summary>
public readonly struct DrawItem
{
    public DrawKind Kind { get; init; }
    public Mesh? Mesh { get; init; }
    public Matrix3x2 Transform { get; init; }
    public float Alpha { get; init; }

    /// <summary>For clips: the rectangle, already intersected with any enclosing clip.</summary>
    public Rect Clip { get; init; }

    /// <summary>The graphic that made the item: lets tests ask what was drawn.</summary>
    public Graphic? Source { get; init; }
}

/// <summary>Everything to draw in one frame, back to front.</summary>
public sealed class DrawList
{
    private readonly List<DrawItem> items = [];
    private readonly Stack<Rect> clips = new();

    public IReadOnlyList<DrawItem> Items => items;

    // the renderer reads the items in place: no interface call or copy of each one
    internal ReadOnlySpan<DrawItem> ItemSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);

    public Color ClearColor { get; set; } = Color.Black;

    public void Clear()
    {
        items.Clear();
        clips.Clear();
    }

    public void AddMesh(Mesh mesh, Matrix3x2 transform, float alpha, Graphic? source)
    {
        if (mesh.IndexCount == 0 || alpha <= 0f) return;
        items.Add(new DrawItem { Kind = DrawKind.Mesh, Mesh = mesh, Transform = transform, Alpha = alpha, Source = source });
    }

    public void PushClip(Rect designRect)
    {
        var r = clips.Count > 0 ? clips.Peek().Intersect(designRect) : designRect;
        clips.Push(r);
        items.Add(new DrawItem { Kind = DrawKind.PushClip, Clip = r });
    }

    public void PopClip()
    {
        clips.Pop();
        items.Add(new DrawItem { Kind = DrawKind.PopClip, Clip = clips.Count > 0 ? clips.Peek() : default });
    }

    /// <summary>The clip in force at the end of the list, if any.</summary>
    public Rect? CurrentClip => clips.Count > 0 ? clips.Peek() : null;
}
