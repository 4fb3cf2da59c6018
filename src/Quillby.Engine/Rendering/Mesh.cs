using System.Numerics;

namespace Quillby.Engine.Rendering;

public struct Vertex(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 Position = position;

    /// <summary>Texture coordinates, 0..1 from the texture's top-left corner.</summary>
    public Vector2 Uv = uv;

    public Color Color = color;
}

/// <summary>
/// Triangles in a node's local space, all with one texture. Graphics rebuild their mesh only when
/// something that shapes it changes; the renderer applies the node's transform and the group alpha.
/// </summary>
public sealed class Mesh
{
    private Vertex[] vertices = new Vertex[16];
    private int[] indices = new int[24];
    private Texture? texture;

    public Texture? Texture
    {
        get => texture;
        set
        {
            texture = value;
            Version++;
        }
    }

    /// <summary>Counts the changes to the mesh (a renderer keeps what it made of it until this moves).</summary>
    public int Version { get; private set; }

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public ReadOnlySpan<Vertex> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>The vertices for in-place changes by mesh modifiers (gradients, outlines).</summary>
    public Span<Vertex> EditableVertices
    {
        get
        {
            // whoever takes them may change them
            Version++;
            return vertices.AsSpan(0, VertexCount);
        }
    }

    public void Clear()
    {
        Version++;
        VertexCount = 0;
        IndexCount = 0;
    }

    public int AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        if (VertexCount == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        Version++;
        vertices[VertexCount] = new Vertex(position, uv, color);
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        Version++;
        indices[IndexCount++] = a;
        indices[IndexCount++] = b;
        indices[IndexCount++] = c;
    }

    /// <summary>Adds a quad; corners run bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddQuad(Vector2 bl, Vector2 tr, Vector2 uvBl, Vector2 uvTr, Color bottom, Color top)
    {
        int a = AddVertex(bl, uvBl, bottom);
        int b = AddVertex(new Vector2(bl.X, tr.Y), new Vector2(uvBl.X, uvTr.Y), top);
        int c = AddVertex(tr, uvTr, top);
        int d = AddVertex(new Vector2(tr.X, bl.Y), new Vector2(uvTr.X, uvBl.Y), bottom);
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public void AddQuad(Vector2 bl, Vector2 tr, Vector2 uvBl, Vector2 uvTr, Color color) => AddQuad(bl, tr, uvBl, uvTr, color, color);

    /// <summary>Multiplies every vertex colour by <paramref name="tint"/>.</summary>
    public void MultiplyColors(Color tint)
    {
        Version++;
        for (int i = 0; i < VertexCount; i++) vertices[i].Color *= tint;
    }
}
