using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Mesh = Quillby.Engine.Rendering.Mesh;
using Vertex = Quillby.Engine.Rendering.Vertex;

namespace Quillby.Engine.Raylib.Rendering;

/// <summary>
/// A frame's triangles in one vertex buffer of our own: vertices are written into a managed array as the
/// draw list is walked, uploaded once at the end, and drawn with one call per run of one scissor box and
/// up to <see cref="SlotShader.Slots"/> textures (one texture with raylib's default shader where ours
/// does not compile). Feeding rlgl vertex by vertex instead costs three native calls per index.
/// </summary>
internal sealed unsafe class VertexBatch : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    // the depth of rlgl's ortho projection runs 0..1; the middle keeps every triangle clear of its planes
    private const float Depth = -0.5f;

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct BatchVertex
    {
        public float X, Y, Z;
        public float U, V;
        public byte R, G, B, A;
        public float Slot;
    }

    // what a mesh's vertices were made from last frame, and where they went in the array
    private struct Written
    {
        public Mesh? Mesh;
        public int Version;
        public Matrix3x2 Transform;
        public float Alpha;
        public float Slot;
        public int Start;
        public int Count;
        public int ElementStart;
        public int ElementCount;
        public Vector4 Bounds;
    }

    private sealed class Run
    {
        public readonly uint[] Textures = new uint[SlotShader.Slots];
        public int TextureCount;
        public PixelRect Scissor;
        public int Start;
        public int Count;
    }

    private readonly SlotShader slotShader = new();
    private readonly List<Run> runs = [];
    private readonly List<Run> spareRuns = [];
    // short indices reach this many vertices; a bigger frame is drawn as plain triangles
    private const int MaxIndexed = ushort.MaxValue + 1;
    private BatchVertex[] vertices = new BatchVertex[4096];
    private int count;
    private int[] elements = new int[6144];
    private int elementCount;
    private int lastElementCount;
    private ushort[] shortElements = [];
    private BatchVertex[] expanded = [];
    private bool indexed;
    private Written[] written = new Written[256];
    private int meshCount;
    private int lastMeshCount;
    private int lastCount;
    private bool changed = true;
    private bool uniformsSet;
    private Matrix4x4 lastMvp;
    // frames take turns over a few buffers, so filling one never waits for the GPU still drawing the last
    private const int Buffers = 3;
    private readonly uint[] vaos = new uint[Buffers];
    private readonly uint[] vbos = new uint[Buffers];
    private readonly int[] capacities = new int[Buffers];
    private readonly uint[] ebos = new uint[Buffers];
    private readonly int[] elementCapacities = new int[Buffers];
    private int current;
    private bool slotted;
    private int maxSlots;
    private uint shaderId;
    private int positionLoc, uvLoc, colorLoc, slotLoc, mvpLoc;

    /// <summary>Whether the buffers could be made (a GL without vertex arrays cannot).</summary>
    public bool IsReady => vaos[0] != 0 && vbos[0] != 0;

    /// <summary>Draw calls the last frame took.</summary>
    public int RunCount => runs.Count;

    /// <summary>Makes the shader, vertex array and buffer; call with the GL context current.</summary>
    public bool Load()
    {
        uniformsSet = false;
        changed = true;
        slotted = slotShader.Load();
        if (slotted)
        {
            shaderId = slotShader.Id;
            (positionLoc, uvLoc, colorLoc, slotLoc, mvpLoc) = (slotShader.PositionLoc, slotShader.UvLoc, slotShader.ColorLoc, slotShader.SlotLoc, slotShader.MvpLoc);
            maxSlots = SlotShader.Slots;
        }
        else
        {
            int* locs = Rlgl.GetShaderLocsDefault();
            if (locs == null) return false;
            shaderId = Rlgl.GetShaderIdDefault();
            positionLoc = locs[(int)ShaderLocationIndex.VertexPosition];
            uvLoc = locs[(int)ShaderLocationIndex.VertexTexcoord01];
            colorLoc = locs[(int)ShaderLocationIndex.VertexColor];
            mvpLoc = locs[(int)ShaderLocationIndex.MatrixMvp];
            slotLoc = -1;
            maxSlots = 1;
        }
        if (positionLoc < 0 || uvLoc < 0 || colorLoc < 0 || mvpLoc < 0) return false;
        for (int i = 0; i < Buffers; i++)
        {
            vaos[i] = Rlgl.LoadVertexArray();
            if (vaos[i] == 0) return false;
            CreateBuffer(i, vertices.Length, elements.Length);
            if (vbos[i] == 0 || ebos[i] == 0) return false;
        }
        return true;
    }

    /// <summary>Starts a frame: drops the last frame's vertices and runs.</summary>
    public void Begin()
    {
        count = 0;
        elementCount = 0;
        meshCount = 0;
        spareRuns.AddRange(runs);
        runs.Clear();
    }

    /// <summary>Adds a mesh's triangles, moved by <paramref name="toWindow"/>, with their alpha scaled.</summary>
    public void Add(Mesh mesh, Matrix3x2 toWindow, float alpha, uint texture, PixelRect scissor)
    {
        // the counts only: a mesh drawn as last frame never needs its arrays read
        int usable = mesh.IndexCount - mesh.IndexCount % 3;
        int n = mesh.VertexCount;
        if (usable == 0 || n == 0) return;
        if (count + n > vertices.Length) Array.Resize(ref vertices, Grown(vertices.Length, count + n));
        if (elementCount + usable > elements.Length) Array.Resize(ref elements, Grown(elements.Length, elementCount + usable));
        if (meshCount == written.Length) Array.Resize(ref written, written.Length * 2);
        ref var w = ref written[meshCount++];
        // the same mesh, unchanged, made the same way into the same place last frame: its vertices are still there
        bool sameShape = w.Mesh == mesh && w.Version == mesh.Version && w.Start == count && w.Count == n
            && w.ElementStart == elementCount && w.ElementCount == usable
            && w.Transform == toWindow && w.Alpha == alpha;
        var bounds = sameShape ? w.Bounds : Bounds(mesh.Vertices, toWindow);
        // a mesh wholly inside its clip and the open run's box draws the same pixels in that run
        if (runs.Count > 0 && Inside(bounds, scissor) && Inside(bounds, runs[^1].Scissor)) scissor = runs[^1].Scissor;
        float slot = SlotFor(texture, scissor);
        runs[^1].Count += usable;
        if (!sameShape || w.Slot != slot)
        {
            var indices = mesh.Indices;
            Convert(mesh.Vertices, toWindow, alpha, slot, vertices.AsSpan(count, n));
            var into = elements.AsSpan(elementCount, usable);
            for (int k = 0; k < usable; k++)
            {
                int index = indices[k];
                into[k] = count + ((uint)index < (uint)n ? index : 0);
            }
            w = new Written { Mesh = mesh, Version = mesh.Version, Transform = toWindow, Alpha = alpha, Slot = slot, Start = count, Count = n, ElementStart = elementCount, ElementCount = usable, Bounds = bounds };
            changed = true;
        }
        count += n;
        elementCount += usable;
    }

    // the smallest and largest x and y of the mesh in window pixels
    private static Vector4 Bounds(ReadOnlySpan<Vertex> source, Matrix3x2 toWindow)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (ref readonly var v in source)
        {
            var p = Vector2.Transform(v.Position, toWindow);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Vector4(min, max.X, max.Y);
    }

    // a pixel is drawn only where its centre lies in a triangle, so nothing inside these bounds falls outside the box
    private static bool Inside(Vector4 bounds, PixelRect box) =>
        bounds.X >= box.X && bounds.Y >= box.Y && bounds.Z <= box.X + box.Width && bounds.W <= box.Y + box.Height;

    private static void Convert(ReadOnlySpan<Vertex> source, Matrix3x2 toWindow, float alpha, float slot, Span<BatchVertex> into)
    {
        for (int k = 0; k < source.Length; k++)
        {
            ref readonly var v = ref source[k];
            var p = Vector2.Transform(v.Position, toWindow);
            var (r, g, b, a) = (v.Color with { A = v.Color.A * alpha }).ToBytes();
            ref var o = ref into[k];
            o.X = p.X;
            o.Y = p.Y;
            o.Z = Depth;
            o.U = v.Uv.X;
            o.V = v.Uv.Y;
            o.R = r;
            o.G = g;
            o.B = b;
            o.A = a;
            o.Slot = slot;
        }
    }

    /// <summary>Uploads the frame's vertices and draws its runs; the scissor test is left on.</summary>
    public void Draw(int windowHeight)
    {
        // meshes no longer drawn are let go
        for (int i = meshCount; i < lastMeshCount; i++) written[i] = default;
        bool upload = changed || meshCount != lastMeshCount || count != lastCount || elementCount != lastElementCount;
        (lastMeshCount, lastCount, lastElementCount, changed) = (meshCount, count, elementCount, false);
        if (elementCount == 0 || !IsReady) return;
        // the buffer drawn last frame already holds these very vertices
        if (upload)
        {
            indexed = count <= MaxIndexed;
            current = (current + 1) % Buffers;
            int needed = indexed ? count : elementCount;
            if (needed > capacities[current] || elementCount > elementCapacities[current])
                CreateBuffer(current, Math.Max(needed, capacities[current]), Math.Max(elementCount, elementCapacities[current]));
        }
        Rlgl.EnableShader(shaderId);
        SetUniforms();
        // the element buffer is the vertex array's: it is filled with the array bound
        Rlgl.EnableVertexArray(vaos[current]);
        if (upload) Upload();
        Rlgl.EnableScissorTest();
        PixelRect? box = null;
        int bound = 0;
        // what each unit holds since the first run: runs share most of their textures, and a bind is a GL call
        Span<uint> onUnit = stackalloc uint[SlotShader.Slots];
        onUnit.Fill(uint.MaxValue);
        foreach (var run in runs)
        {
            if (box != run.Scissor)
            {
                box = run.Scissor;
                var s = run.Scissor;
                Rlgl.Scissor(s.X, windowHeight - (s.Y + s.Height), Math.Max(0, s.Width), Math.Max(0, s.Height));
            }
            for (int i = 0; i < run.TextureCount; i++)
            {
                if (onUnit[i] == run.Textures[i]) continue;
                Rlgl.ActiveTextureSlot(i);
                Rlgl.EnableTexture(run.Textures[i]);
                onUnit[i] = run.Textures[i];
            }
            bound = Math.Max(bound, run.TextureCount);
            if (indexed) Rlgl.DrawVertexArrayElements(run.Start, run.Count, null);
            else Rlgl.DrawVertexArray(run.Start, run.Count);
        }
        // rlgl expects the first unit active and nothing left bound on the others
        for (int i = bound - 1; i >= 0; i--)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    private void Upload()
    {
        if (indexed)
        {
            fixed (BatchVertex* p = vertices)
                Rlgl.UpdateVertexBuffer(vbos[current], p, count * sizeof(BatchVertex), 0);
            if (shortElements.Length < elementCount) shortElements = new ushort[elements.Length];
            for (int i = 0; i < elementCount; i++) shortElements[i] = (ushort)elements[i];
            fixed (ushort* e = shortElements)
                Rlgl.UpdateVertexBufferElements(ebos[current], e, elementCount * sizeof(ushort), 0);
            return;
        }
        if (expanded.Length < elementCount) expanded = new BatchVertex[elements.Length];
        for (int i = 0; i < elementCount; i++) expanded[i] = vertices[elements[i]];
        fixed (BatchVertex* p = expanded)
            Rlgl.UpdateVertexBuffer(vbos[current], p, elementCount * sizeof(BatchVertex), 0);
    }

    public void Dispose()
    {
        for (int i = 0; i < Buffers; i++)
        {
            if (ebos[i] != 0) Rlgl.UnloadVertexBuffer(ebos[i]);
            ebos[i] = 0;
            if (vbos[i] != 0) Rlgl.UnloadVertexBuffer(vbos[i]);
            if (vaos[i] != 0) Rlgl.UnloadVertexArray(vaos[i]);
            vbos[i] = 0;
            vaos[i] = 0;
        }
        slotShader.Unload();
    }

    // our own shader keeps its uniforms between frames; raylib's default one is rlgl's to set as well
    private void SetUniforms()
    {
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        if (slotted && uniformsSet && mvp == lastMvp) return;
        Rlgl.SetUniformMatrix(mvpLoc, mvp);
        SetSamplers();
        lastMvp = mvp;
        uniformsSet = slotted;
    }

    private void SetSamplers()
    {
        if (slotted)
        {
            int* units = stackalloc int[SlotShader.Slots];
            for (int i = 0; i < SlotShader.Slots; i++) units[i] = i;
            Rlgl.SetUniform(slotShader.SamplersLoc, units, (int)ShaderUniformDataType.Int, SlotShader.Slots);
            return;
        }
        int* locs = Rlgl.GetShaderLocsDefault();
        var white = new Vector4(1f, 1f, 1f, 1f);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int unit = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
    }

    // the slot of the texture in the open run, opening a new run for a new box or when the slots are full
    private float SlotFor(uint texture, PixelRect scissor)
    {
        if (runs.Count > 0)
        {
            var last = runs[^1];
            if (last.Scissor == scissor)
            {
                for (int i = 0; i < last.TextureCount; i++)
                    if (last.Textures[i] == texture) return i;
                if (last.TextureCount < maxSlots)
                {
                    last.Textures[last.TextureCount] = texture;
                    return last.TextureCount++;
                }
            }
        }
        Run run;
        if (spareRuns.Count > 0)
        {
            run = spareRuns[^1];
            spareRuns.RemoveAt(spareRuns.Count - 1);
        }
        else
        {
            run = new Run();
        }
        run.Textures[0] = texture;
        run.TextureCount = 1;
        run.Scissor = scissor;
        run.Start = elementCount;
        run.Count = 0;
        runs.Add(run);
        return 0;
    }

    private static int Grown(int size, int needed)
    {
        while (size < needed) size *= 2;
        return size;
    }

    // new vertex and element buffers of these sizes, with the attributes pointing into them
    private void CreateBuffer(int slot, int capacity, int elementCapacity)
    {
        Rlgl.EnableVertexArray(vaos[slot]);
        if (vbos[slot] != 0) Rlgl.UnloadVertexBuffer(vbos[slot]);
        if (ebos[slot] != 0) Rlgl.UnloadVertexBuffer(ebos[slot]);
        vbos[slot] = Rlgl.LoadVertexBuffer(null, capacity * sizeof(BatchVertex), true);
        ebos[slot] = Rlgl.LoadVertexBufferElement(null, elementCapacity * sizeof(ushort), true);
        capacities[slot] = capacity;
        elementCapacities[slot] = elementCapacity;
        int stride = sizeof(BatchVertex);
        Attribute(positionLoc, 3, GlFloat, false, stride, 0);
        Attribute(uvLoc, 2, GlFloat, false, stride, 12);
        Attribute(colorLoc, 4, GlUnsignedByte, true, stride, 20);
        if (slotLoc >= 0) Attribute(slotLoc, 1, GlFloat, false, stride, 24);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    private static void Attribute(int location, int size, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }
}
