using System.Numerics;
using Quillby.Engine.Logging;
using Quillby.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillby.Engine.Raylib.Rendering;

/// <summary>
/// Draws a frame's draw list into the window: every mesh as textured triangles moved from its node's
/// space to window pixels, clips as scissor boxes, bars around the 9:16 viewport. The triangles go into
/// one vertex buffer drawn a run of one texture and clip at a time; where the GL has no vertex arrays,
/// they are fed to rlgl one vertex at a time.
/// Call it between the window's begin and end of frame, on the thread that owns the GL context.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    // a mesh is fed in slices so one slice always fits an rlgl vertex batch
    private const int SliceIndices = 3 * 1024;
    private readonly GpuTextureCache textures;
    private readonly VertexBatch batch = new();
    private readonly PlatformLog log;
    private readonly int sweepEveryFrames;
    private long frame;
    private int clipDepth;
    private bool batchTried;
    private PixelRect clip;

    /// <param name="log">Where upload failures are reported.</param>
    /// <param name="evictAfterFrames">Frames a texture may go undrawn before its GPU copy is freed.</param>
    public RaylibRenderer(PlatformLog log, int evictAfterFrames = 600)
    {
        this.log = log;
        textures = new GpuTextureCache(log) { EvictAfterFrames = evictAfterFrames };
        sweepEveryFrames = Math.Clamp(Math.Min(evictAfterFrames, GpuTextureCache.EvictBigAfterFrames) / 4, 1, 120);
    }

    /// <summary>The colour of the bars beside or above the game viewport.</summary>
    public Color LetterboxColor { get; set; } = Color.Black;

    public int FramesRendered => (int)frame;

    /// <summary>GPU textures currently held.</summary>
    public int LiveTextureCount => textures.LiveCount;

    /// <summary>Bytes the GPU textures currently held take.</summary>
    public long LiveTextureBytes => textures.LiveBytes;

    /// <summary>Name and size of each GPU texture currently held.</summary>
    public IEnumerable<(string Name, int Width, int Height)> LiveTextures => textures.Live();

    /// <summary>Feeds rlgl vertex by vertex, as on a GL without vertex arrays (to compare what both draw).</summary>
    public bool FeedVertexByVertex { get; init; }

    /// <summary>Draw calls the last frame's meshes took (0 when fed vertex by vertex).</summary>
    public int LastDrawCalls => batch.IsReady && !FeedVertexByVertex ? batch.RunCount : 0;

    public void Render(DrawList frameList, ScreenInfo screen)
    {
        frame++;
        Rlgl.DrawRenderBatchActive();
        bool batched = PrepareBatch();
        // mirrored nodes flip a triangle's winding; nothing here is meant to be culled
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableScissorTest();
        var viewport = PixelMapping.Viewport(screen);
        // bars only where the viewport leaves room; a clear of the whole window is not free on a software GL
        if (viewport.X > 0 || viewport.Y > 0 || viewport.Width < screen.WindowWidth || viewport.Height < screen.WindowHeight)
            RL.ClearBackground(ToRaylib(LetterboxColor));

        Scissor(viewport, screen.WindowHeight);
        clip = viewport;
        RL.ClearBackground(ToRaylib(frameList.ClearColor));

        var toWindow = PixelMapping.DesignToWindow(screen);
        clipDepth = 0;
        foreach (ref readonly var item in frameList.ItemSpan)
        {
            switch (item.Kind)
            {
                case DrawKind.Mesh:
                    if (batched) AddMesh(item, toWindow);
                    else DrawMesh(item, toWindow);
                    break;
                case DrawKind.PushClip:
                    clipDepth++;
                    SetClip(PixelMapping.Clip(item.Clip, screen).Intersect(viewport), screen.WindowHeight, batched);
                    break;
                case DrawKind.PopClip:
                    clipDepth = Math.Max(0, clipDepth - 1);
                    var back = clipDepth > 0 ? PixelMapping.Clip(item.Clip, screen).Intersect(viewport) : viewport;
                    SetClip(back, screen.WindowHeight, batched);
                    break;
            }
        }
        if (batched) batch.Draw(screen.WindowHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.SetTexture(0);
        if (frame % sweepEveryFrames == 0) textures.Sweep(frame);
    }

    // the vertex buffer is made at the first frame, when the GL context surely exists
    private bool PrepareBatch()
    {
        if (FeedVertexByVertex) return false;
        if (!batchTried)
        {
            batchTried = true;
            if (!batch.Load()) log.Warning("[Renderer]    This GL has no vertex arrays; drawing vertex by vertex");
        }
        if (batch.IsReady) batch.Begin();
        return batch.IsReady;
    }

    private void AddMesh(in DrawItem item, Matrix3x2 toWindow)
    {
        var mesh = item.Mesh!;
        uint textureId = textures.Resolve(mesh.Texture, frame);
        batch.Add(mesh, item.Transform * toWindow, Math.Clamp(item.Alpha, 0f, 1f), textureId, clip);
    }

    // batched, a clip only marks the triangles that follow; fed to rlgl, it flushes and boxes at once
    private void SetClip(PixelRect box, int windowHeight, bool batched)
    {
        clip = box;
        if (!batched) Scissor(box, windowHeight);
    }

    private void DrawMesh(in DrawItem item, Matrix3x2 toWindow)
    {
        var mesh = item.Mesh!;
        uint textureId = textures.Resolve(mesh.Texture, frame);
        var m = item.Transform * toWindow;
        float alpha = Math.Clamp(item.Alpha, 0f, 1f);
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        if (vertices.Length == 0) return;
        int usable = indices.Length - indices.Length % 3;
        for (int start = 0; start < usable; start += SliceIndices)
        {
            int end = Math.Min(usable, start + SliceIndices);
            // room for the whole slice (and rlgl's alignment padding), so rlgl never flushes
            // mid-slice and forgets the mode and texture
            Rlgl.CheckRenderBatchLimit(end - start + 4);
            // a new texture opens a draw call that may keep a stale primitive mode, and setting the
            // mode resets the texture: texture, mode, texture leaves both right
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(textureId);
            for (int k = start; k < end; k++)
            {
                int index = indices[k];
                if ((uint)index >= (uint)vertices.Length) index = 0;
                ref readonly var v = ref vertices[index];
                var p = Vector2.Transform(v.Position, m);
                var (r, g, b, a) = (v.Color with { A = v.Color.A * alpha }).ToBytes();
                Rlgl.Color4ub(r, g, b, a);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(p.X, p.Y);
            }
            Rlgl.End();
        }
    }

    /// <summary>Limits drawing to a box in window pixels (GL counts scissor rows from the bottom).</summary>
    private static void Scissor(PixelRect box, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X, windowHeight - (box.Y + box.Height), Math.Max(0, box.Width), Math.Max(0, box.Height));
    }

    private static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        batch.Dispose();
        textures.Dispose();
    }
}
