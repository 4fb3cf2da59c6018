using Quillby.Engine.Logging;
using Quillby.Engine.Rendering;
using Quillby.Engine.Raylib.Window;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillby.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of the engine's textures. A texture is uploaded the first time it is drawn and again
/// whenever its version moves (font atlases grow); copies not drawn for a while are freed, so screens
/// that were closed do not hold video memory. Once uploaded, a picture decoded from a file lets its
/// pixels go, so it is held once, not twice.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    private readonly List<GpuTexture> live = [];
    private readonly PlatformLog log;
    private bool warnedUploadFailure;

    public GpuTextureCache(PlatformLog log) => this.log = log;

    /// <summary>
    /// Decoded pixels let go since the last collection that make the next sweep ask for one: a big
    /// picture's pixels are garbage the moment they are uploaded, and would otherwise wait in the
    /// large-object heap until it fills, the process growing by every picture first drawn.
    /// </summary>
    public const long CollectAfterReleasedBytes = 4L * 1024 * 1024;

    private long releasedSinceCollect;

    /// <summary>Frames a texture may go undrawn before its GPU copy is freed.</summary>
    public int EvictAfterFrames { get; init; } = 600;

    /// <summary>
    /// Frames a big copy (a screen-sized picture, a font page) may go undrawn: it holds megabytes, and
    /// after a chapter change the old background would otherwise stay beside the new one for the full
    /// wait. A picture shown again comes back from its file's bytes.
    /// </summary>
    public const int EvictBigAfterFrames = 90;

    public int LiveCount => live.Count;

    /// <summary>Bytes the live GPU copies take (4 a pixel; software GL keeps them in the process).</summary>
    public long LiveBytes
    {
        get
        {
            long bytes = 0;
            foreach (var gpu in live) bytes += (long)gpu.Width * gpu.Height * 4;
            return bytes;
        }
    }

    /// <summary>The GL id to draw <paramref name="texture"/> with; the default white texture for none.</summary>
    public uint Resolve(Texture? texture, long frame)
    {
        if (texture == null) return Rlgl.GetTextureIdDefault();
        if (texture.RendererData is not GpuTexture gpu || gpu.Owner != this)
        {
            gpu = Upload(texture);
            if (gpu.Id == 0) return Rlgl.GetTextureIdDefault();
            texture.RendererData = gpu;
        }
        else if (gpu.Version != texture.Version)
        {
            gpu = Refresh(gpu, texture);
            if (gpu.Id == 0) return Rlgl.GetTextureIdDefault();
        }
        if (gpu.Smooth != texture.Smooth) ApplySampling(gpu, texture.Smooth);
        gpu.LastUsedFrame = frame;
        return gpu.Id;
    }

    /// <summary>
    /// Frees copies not drawn within <see cref="EvictAfterFrames"/> (big ones within
    /// <see cref="EvictBigAfterFrames"/>), and at once those whose texture is gone.
    /// </summary>
    public void Sweep(long frame)
    {
        bool bigOneFreed = false;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var gpu = live[i];
            // a released sprite's texture can never be drawn again: its copy goes now
            bool released = !gpu.Texture.TryGetTarget(out _);
            bool big = (long)gpu.Width * gpu.Height * 4 >= HandBackAfterFreeingBytes;
            int wait = big ? Math.Min(EvictBigAfterFrames, EvictAfterFrames) : EvictAfterFrames;
            if (!released && frame - gpu.LastUsedFrame <= wait) continue;
            bigOneFreed |= big;
            Free(gpu);
            live.RemoveAt(i);
        }
        if (releasedSinceCollect >= CollectAfterReleasedBytes)
        {
            releasedSinceCollect = 0;
            // rare (big pictures first drawn, a new chapter's art) and without compacting: a few milliseconds
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        }
        if (bigOneFreed) NativeHeap.HandBackFreePages();
    }

    /// <summary>A copy this large (a full-screen picture, a font page) is big: it goes sooner, and its freeing hands free pages back.</summary>
    public const long HandBackAfterFreeingBytes = 1L * 1024 * 1024;

    /// <summary>Name and size of each live GPU copy whose texture is still alive.</summary>
    public IEnumerable<(string Name, int Width, int Height)> Live()
    {
        foreach (var gpu in live)
            if (gpu.Texture.TryGetTarget(out var t)) yield return (t.Name, gpu.Width, gpu.Height);
    }

    public void Dispose()
    {
        foreach (var gpu in live) Free(gpu);
        live.Clear();
    }

    private unsafe GpuTexture Upload(Texture texture)
    {
        uint id;
        fixed (byte* p = texture.Pixels)
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new GpuTexture(this, texture)
        {
            Id = id,
            Width = texture.Width,
            Height = texture.Height,
            Version = texture.Version,
        };
        if (id == 0)
        {
            if (!warnedUploadFailure) log.Warning($"[Renderer]    Could not upload texture \"{texture.Name}\" ({texture.Width} x {texture.Height}); drawing it untextured");
            warnedUploadFailure = true;
            return gpu;
        }
        // clamp, so atlas regions and nine-slice edges do not pick up the opposite border
        RL.SetTextureWrap(gpu.Handle, TextureWrap.Clamp);
        ApplySampling(gpu, texture.Smooth);
        live.Add(gpu);
        // the GPU holds the picture now; a decoded file's pixels come back from its bytes if ever needed
        if (texture.ReleasePixels()) releasedSinceCollect += (long)texture.Width * texture.Height * 4;
        return gpu;
    }

    /// <summary>Brings a GPU copy up to the texture's version; the copy to use from now on.</summary>
    private unsafe GpuTexture Refresh(GpuTexture gpu, Texture texture)
    {
        if (gpu.Width == texture.Width && gpu.Height == texture.Height)
        {
            fixed (byte* p = texture.Pixels)
                Rlgl.UpdateTexture(gpu.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
            gpu.Version = texture.Version;
            return gpu;
        }
        // the size changed: a new GPU texture replaces the old one
        Free(gpu);
        live.Remove(gpu);
        var fresh = Upload(texture);
        if (fresh.Id != 0) texture.RendererData = fresh;
        return fresh;
    }

    private static void ApplySampling(GpuTexture gpu, bool smooth)
    {
        RL.SetTextureFilter(gpu.Handle, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        gpu.Smooth = smooth;
    }

    private static void Free(GpuTexture gpu)
    {
        if (gpu.Id != 0) Rlgl.UnloadTexture(gpu.Id);
        gpu.Id = 0;
        if (gpu.Texture.TryGetTarget(out var t) && ReferenceEquals(t.RendererData, gpu)) t.RendererData = null;
    }

    /// <summary>What <see cref="Texture.RendererData"/> holds: one GPU texture of this cache.</summary>
    private sealed class GpuTexture(GpuTextureCache owner, Texture texture)
    {
        public GpuTextureCache Owner { get; } = owner;

        // weak, so a texture nobody draws any more can be collected before its copy is swept
        public WeakReference<Texture> Texture { get; } = new(texture);

        public uint Id;
        public int Width;
        public int Height;
        public int Version;
        public bool Smooth;
        public long LastUsedFrame;

        public Texture2D Handle => new() { Id = Id, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
