/*
 * Draws small hand-made draw lists through RaylibRenderer into the shared hidden window and
 * compares the pixels read back with expected colours. A typical test skips itself without a
 * window, makes its own renderer, builds meshes with Quad and List, calls gl.Draw and checks
 * points with Near. The first tests cover viewport, blending and clips; later ones follow a
 * texture's GPU copy through upload, eviction and return, with RendererData, HoldsPixels and
 * LiveTextureCount as evidence. Eviction is counted in frames, so those tests draw repeatedly to
 * let time pass. The last two push large amounts of geometry and texture changes through one
 * frame.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Assets;
using Quillby.Engine.Logging;
using Quillby.Engine.Raylib.Rendering;
using Quillby.Engine.Raylib.Window;
using Quillby.Engine.Rendering;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>Frames drawn through the real GL path and read back, pixel by pixel.</summary>
[Collection("RaylibWindow")]
public sealed class RaylibRendererTests(GlFixture gl)
{
    /// <summary>
    /// Every channel is more than Near's default tolerance of 3 away from 0, so the cleared
    /// viewport cannot pass for a black bar.
    /// </summary>
    private static readonly Color Backdrop = Color.FromBytes(10, 20, 30);

    private RaylibRenderer NewRenderer(int evictAfterFrames = 600) => new(new PlatformLog(gl.Log), evictAfterFrames);

    /// <summary>
    /// Skip.If throws, so this has to come before anything that touches the window.
    /// </summary>
    private void SkipWithoutWindow() => Skip.If(gl.Missing != null, $"needs a window: {gl.Missing}");

    private static Mesh Quad(Rect r, Color color, Texture? texture = null)
    {
        var m = new Mesh { Texture = texture };
        // Design y grows upward while texture rows start at the top, so the lower corner gets v =
        // 1 and the upper one v = 0; swapped, pictures would stand on their heads.
        m.AddQuad(r.Min, r.Max, new Vector2(0, 1), new Vector2(1, 0), color);
        return m;
    }

    private static DrawList List(params (Mesh Mesh, float Alpha)[] meshes)
    {
        var list = new DrawList { ClearColor = Backdrop };
        foreach (var (mesh, alpha) in meshes) list.AddMesh(mesh, Matrix3x2.Identity, alpha, null);
        return list;
    }

    /// <summary>
    /// The tolerance is per channel and leaves room for rounding in blending: with 3, a value of
    /// 255 may read back as 252 but not as 251.
    /// </summary>
    private static void Near((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual, int tolerance = 3)
    {
        bool ok = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(ok, $"expected {expected}, found {actual}");
    }

    private static (byte, byte, byte) Rgb(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return (r, g, b);
    }

    [SkippableFact]
    public void The_viewport_takes_the_clear_colour_and_bars_stay_black()
    {
        SkipWithoutWindow();
        using var renderer = NewRenderer();
        var frame = gl.Draw(renderer, List());
        // At 200 × 300 pixels the height sets the scale, 300 / 1280, so the viewport is about 169
        // wide with a bar of about 15 on either side.
        var viewport = PixelMapping.Viewport(gl.Screen);
        Assert.True(viewport.X > 0, "the test window should be wider than 9:16");
        Near((0, 0, 0), frame.At(viewport.X / 2, gl.Height / 2));
        Near((0, 0, 0), frame.At(gl.Width - 1 - viewport.X / 2, gl.Height / 2));
        Near(Rgb(Backdrop), frame.At(viewport.X + 2, 2));
        Near(Rgb(Backdrop), frame.At(viewport.X + viewport.Width - 3, gl.Height - 3));
    }

    [SkippableFact]
    public void Design_y_grows_upward_and_nothing_spills_into_the_bars()
    {
        SkipWithoutWindow();
        using var renderer = NewRenderer();
        // red over the top half, green over the bottom half, both wider than the screen
        var frame = gl.Draw(renderer, List(
            (Quad(new Rect(-2000, 0, 4000, 640), Color.Red), 1f),
            (Quad(new Rect(-2000, -640, 4000, 640), Color.Green), 1f)));
        Near((255, 0, 0), frame.AtDesign(gl.Screen, 0, 300));
        Near((0, 255, 0), frame.AtDesign(gl.Screen, 0, -300));
        // The point lies in the left bar at the height of the red half, where the quad would show
        // if the viewport did not cut it off.
        Near((0, 0, 0), frame.At(1, gl.Height / 4));
    }

    [SkippableFact]
    public void Alpha_of_the_item_multiplies_the_vertex_colour()
    {
        SkipWithoutWindow();
        using var renderer = NewRenderer();
        // 0.5 × 0.5 leaves a quarter, so red is 10 + 61.25, cut to 71; with the item's alpha left
        // out it would be about 132, far beyond the tolerance of 4.
        var frame = gl.Draw(renderer, List((Quad(new Rect(-300, -300, 600, 600), Color.White.WithAlpha(0.5f)), 0.5f)));
        // a quarter of white over the backdrop
        var expected = ((byte)(10 + 0.25 * 245), (byte)(20 + 0.25 * 235), (byte)(30 + 0.25 * 225));
        Near(expected, frame.AtDesign(gl.Screen, 0, 0), 4);
    }

    [SkippableFact]
    public void Clips_nest_and_popping_restores_the_outer_one()
    {
        SkipWithoutWindow();
        using var renderer = NewRenderer();
        var everywhere = new Rect(-360, -640, 720, 1280);
        var list = new DrawList { ClearColor = Backdrop };
        list.PushClip(new Rect(-360, 0, 720, 640));         // top half
        list.PushClip(new Rect(0, -640, 360, 1280));        // ∩ right half = top-right quarter
        list.AddMesh(Quad(everywhere, Color.Red), Matrix3x2.Identity, 1f, null);
        list.PopClip();                                     // back to the top half
        list.AddMesh(Quad(new Rect(-360, 0, 360, 640), Color.Blue), Matrix3x2.Identity, 1f, null);
        list.PopClip();                                     // unclipped
        list.AddMesh(Quad(new Rect(-360, -640, 360, 320), Color.Green), Matrix3x2.Identity, 1f, null);

        var frame = gl.Draw(renderer, list);
        // The red mesh covers the whole screen but may show only in the top right; blue at the top
        // left needs the outer clip back, and green below needs both gone. The backdrop at the
        // lower right shows that red was cut there.
        Near((255, 0, 0), frame.AtDesign(gl.Screen, 180, 320));
        Near((0, 0, 255), frame.AtDesign(gl.Screen, -180, 320));
        Near(Rgb(Backdrop), frame.AtDesign(gl.Screen, 180, -320));
        Near((0, 255, 0), frame.AtDesign(gl.Screen, -180, -480));
    }

    [SkippableFact]
    public void A_changed_texture_is_uploaded_again()
    {
        SkipWithoutWindow();
        using var renderer = NewRenderer();
        var texture = new Texture("swatch", 1, 1, [255, 0, 0, 255]);
        var quad = Quad(new Rect(-200, -200, 400, 400), Color.White, texture);
        Near((255, 0, 0), gl.Draw(renderer, List((quad, 1f))).AtDesign(gl.Screen, 0, 0));

        // The pixels are edited in place in the same array, so MarkChanged has to follow before
        // the next draw; the mesh is reused as it is.
        texture.Pixels[0] = 0;
        texture.Pixels[1] = 255;
        texture.MarkChanged();
        Near((0, 255, 0), gl.Draw(renderer, List((quad, 1f))).AtDesign(gl.Screen, 0, 0));

        // a new size means a new GPU texture: left half blue, right half yellow
        texture.Replace(2, 1, [0, 0, 255, 255, 255, 255, 0, 255]);
        texture.Smooth = false;
        var frame = gl.Draw(renderer, List((quad, 1f)));
        Near((0, 0, 255), frame.AtDesign(gl.Screen, -100, 0));
        Near((255, 255, 0), frame.AtDesign(gl.Screen, 100, 0));
        // One live texture means the copy of the old size was freed when the new one replaced it.
        Assert.Equal(1, renderer.LiveTextureCount);
    }

    [SkippableFact]
    public void Rows_of_a_texture_run_from_the_top()
    {
        SkipWithoutWindow();
        using var renderer = NewRenderer();
        // Two rows of one pixel, red first; without smoothing the halves do not blend into each
        // other.
        var texture = new Texture("stripes", 1, 2, [255, 0, 0, 255, 0, 0, 255, 255]) { Smooth = false };
        var frame = gl.Draw(renderer, List((Quad(new Rect(-200, -200, 400, 400), Color.White, texture), 1f)));
        Near((255, 0, 0), frame.AtDesign(gl.Screen, 0, 100));
        Near((0, 0, 255), frame.AtDesign(gl.Screen, 0, -100));
    }

    [SkippableFact]
    public void A_released_texture_is_freed_at_the_next_sweep_without_waiting_out_its_undrawn_time()
    {
        SkipWithoutWindow();
        // The limit of 400 is far beyond the 110 frames drawn below, so being undrawn cannot be
        // what frees the texture; only its collection can.
        using var renderer = NewRenderer(evictAfterFrames: 400);
        var kept = new Texture("kept", 1, 1, [0, 255, 0, 255]);
        DrawOnce(renderer, kept);
        Assert.Equal(2, renderer.LiveTextureCount);

        // a chapter's art that left the scene: nothing refers to its texture any more
        GC.Collect();
        GC.WaitForPendingFinalizers();
        for (int i = 0; i < 110; i++) gl.Draw(renderer, List((Quad(new Rect(-100, -100, 50, 50), Color.White, kept), 1f)));

        Assert.Equal(1, renderer.LiveTextureCount);
        Assert.NotNull(kept.RendererData);
    }

    /// <summary>
    /// The test's only references to the released texture live in this call. Inlined, they could
    /// stay alive in the caller's frame and the collection there would not free it.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void DrawOnce(RaylibRenderer renderer, Texture kept)
    {
        var released = new Texture("released", 1, 1, [255, 0, 0, 255]);
        gl.Draw(renderer, List((Quad(new Rect(-100, -100, 50, 50), Color.White, kept), 1f), (Quad(new Rect(0, 0, 50, 50), Color.White, released), 1f)));
    }

    [SkippableFact]
    public void Textures_not_drawn_for_a_while_are_freed()
    {
        SkipWithoutWindow();
        // With a limit of 8, the 20 frames below leave the dropped texture undrawn long enough to
        // go.
        using var renderer = NewRenderer(evictAfterFrames: 8);
        var kept = new Texture("kept", 1, 1, [0, 255, 0, 255]);
        var dropped = new Texture("dropped", 1, 1, [255, 0, 0, 255]);
        gl.Draw(renderer, List((Quad(new Rect(-100, -100, 50, 50), Color.White, kept), 1f), (Quad(new Rect(0, 0, 50, 50), Color.White, dropped), 1f)));
        Assert.Equal(2, renderer.LiveTextureCount);
        Assert.NotNull(dropped.RendererData);

        for (int i = 0; i < 20; i++) gl.Draw(renderer, List((Quad(new Rect(-100, -100, 50, 50), Color.White, kept), 1f)));
        Assert.Equal(1, renderer.LiveTextureCount);
        Assert.Null(dropped.RendererData);
        Assert.NotNull(kept.RendererData);

        // drawn again later, it simply comes back
        var frame = gl.Draw(renderer, List((Quad(new Rect(-200, -200, 400, 400), Color.White, dropped), 1f)));
        Near((255, 0, 0), frame.AtDesign(gl.Screen, 0, 0));
    }

    [SkippableFact]
    public void A_screen_sized_copy_goes_after_a_short_wait_undrawn_while_small_ones_wait_the_full_time()
    {
        SkipWithoutWindow();
        using var renderer = NewRenderer();
        var kept = new Texture("kept", 1, 1, [0, 255, 0, 255]);
        var small = new Texture("small", 64, 64, Filled(64, 64, 0, 0, 255));
        // This one holds 720 × 1280 × 4 = 3 686 400 bytes and falls under EvictBigAfterFrames,
        // while the small one keeps the renderer's default limit of 600.
        var big = new Texture("big", 720, 1280, Filled(720, 1280, 255, 0, 0));
        gl.Draw(renderer, List((Quad(new Rect(-100, -100, 50, 50), Color.White, small), 1f), (Quad(new Rect(0, 0, 50, 50), Color.White, big), 1f)));
        Assert.Equal(2, renderer.LiveTextureCount);

        // Twice the big limit is drawn without either texture, so the big one must go while the
        // small one still waits.
        for (int i = 0; i < GpuTextureCache.EvictBigAfterFrames * 2; i++) gl.Draw(renderer, List((Quad(new Rect(-100, -100, 50, 50), Color.White, kept), 1f)));
        Assert.Null(big.RendererData);
        Assert.NotNull(small.RendererData);

        var frame = gl.Draw(renderer, List((Quad(new Rect(-200, -200, 400, 400), Color.White, big), 1f)));
        Near((255, 0, 0), frame.AtDesign(gl.Screen, 0, 0));
    }

    private static byte[] Filled(int width, int height, byte r, byte g, byte b)
    {
        // Four bytes a pixel, RGBA, with alpha 255 so that the texture covers what is behind it.
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = 255;
        }
        return pixels;
    }

    [SkippableFact]
    public void A_picture_from_a_file_is_held_once_on_the_gpu_and_decoded_again_when_its_copy_comes_back()
    {
        SkipWithoutWindow();
        using var renderer = NewRenderer(evictAfterFrames: 8);
        var kept = new Texture("kept", 1, 1, [0, 255, 0, 255]);
        // Decoding from file bytes matters here: such a texture can drop its pixels after the
        // upload and get them back later.
        var picture = ImageDecoder.Decode(PictureFile(2, 1, [0, 0, 255, 255, 255, 255, 0, 255]), "picture", new PlatformLog(gl.Log))!;
        picture.Smooth = false;
        var frame = gl.Draw(renderer, List((Quad(new Rect(-200, -200, 400, 400), Color.White, picture), 1f)));
        Near((0, 0, 255), frame.AtDesign(gl.Screen, -100, 0));
        Near((255, 255, 0), frame.AtDesign(gl.Screen, 100, 0));
        Assert.False(picture.HoldsPixels, "the picture's pixels stay in memory beside its GPU copy");

        // undrawn, its copy goes; drawn again, it is decoded from the file's bytes and uploaded once more
        for (int i = 0; i < 20; i++) gl.Draw(renderer, List((Quad(new Rect(-100, -100, 50, 50), Color.White, kept), 1f)));
        Assert.Null(picture.RendererData);
        frame = gl.Draw(renderer, List((Quad(new Rect(-200, -200, 400, 400), Color.White, picture), 1f)));
        Near((0, 0, 255), frame.AtDesign(gl.Screen, -100, 0));
        Near((255, 255, 0), frame.AtDesign(gl.Screen, 100, 0));
        Assert.False(picture.HoldsPixels);
        Assert.True(kept.HoldsPixels, "a texture made from pixels has nothing to decode them again from");
    }

    [SkippableFact]
    public void A_chapter_background_left_behind_hands_its_memory_back_rather_than_leaving_a_hole_in_the_heap()
    {
        SkipWithoutWindow();
        Skip.If(NativeHeap.Usage() == null, "counts what glibc's allocator holds");
        using var renderer = NewRenderer(evictAfterFrames: 8);
        var kept = new Texture("kept", 1, 1, [0, 255, 0, 255]);
        const int bytes = 720 * 1280 * 4;
        for (int chapter = 1; chapter <= 3; chapter++)
        {
            // Measured anew for each chapter, so what earlier chapters left behind does not count
            // towards this one.
            var before = NativeHeap.Usage()!.Value;
            var background = new Texture("Bg" + chapter, 720, 1280, new byte[bytes]);
            gl.Draw(renderer, List((Quad(new Rect(-200, -200, 400, 400), Color.White, background), 1f)));
            var drawn = NativeHeap.Usage()!.Value;
            // each chapter's background goes to a block of its own, not into the heap that the last one left
            Assert.True(drawn.Mapped - before.Mapped >= bytes, $"chapter {chapter}: only {drawn.Mapped - before.Mapped} more bytes mapped for a {bytes}-byte background");

            for (int i = 0; i < 20; i++) gl.Draw(renderer, List((Quad(new Rect(-100, -100, 50, 50), Color.White, kept), 1f)));
            Assert.Null(background.RendererData);
            var left = NativeHeap.Usage()!.Value;
            // Less than half of the 3 686 400 bytes may turn up as free heap, under 1 843 200; a
            // whole background left as a hole would fail.
            Assert.True(left.FreeInHeap - before.FreeInHeap < bytes / 2, $"chapter {chapter}: the heap keeps {left.FreeInHeap - before.FreeInHeap} more free bytes after the background went");
        }
    }

    [SkippableFact]
    public void Big_pictures_let_go_after_their_upload_are_collected_at_the_next_sweep()
    {
        SkipWithoutWindow();
        using var renderer = NewRenderer(evictAfterFrames: 8);
        var (pictures, decoded) = DecodedPictures(720, 1280, 3);
        var list = List([.. pictures.Select(p => (Quad(new Rect(-200, -200, 400, 400), Color.White, p), 1f))]);
        gl.Draw(renderer, list);
        Assert.All(pictures, p => Assert.False(p.HoldsPixels));

        // The test forces no collection itself, so the pixels are gone only if one has happened by
        // the end of these three frames. The pictures are drawn throughout and must keep their GPU
        // copies.
        for (int i = 0; i < 3; i++) gl.Draw(renderer, list);

        int alive = decoded.Count(w => w.IsAlive);
        Assert.True(alive == 0, $"{alive} of {decoded.Count} released pictures' pixels still take memory after the sweep");
        Assert.All(pictures, p => Assert.NotNull(p.RendererData));
    }

    /// <summary>
    /// Kept out of the caller so that no local there holds a pixel array. The weak references are
    /// taken now, while the pictures still have the pixels that the first draw releases.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private (List<Texture> Pictures, List<WeakReference> Decoded) DecodedPictures(int width, int height, int count)
    {
        var file = PictureFile(width, height, new byte[width * height * 4]);
        var pictures = Enumerable.Range(0, count).Select(i => ImageDecoder.Decode(file, "picture" + i, new PlatformLog(gl.Log))!).ToList();
        return (pictures, pictures.Select(p => new WeakReference(p.Pixels)).ToList());
    }

    /// <summary>
    /// WritePng wants a path, so the bytes go through a temporary file with a unique name, deleted
    /// even when writing or reading fails.
    /// </summary>
    private static byte[] PictureFile(int width, int height, byte[] rgba)
    {
        var path = Path.Combine(Path.GetTempPath(), $"quillby-picture-{Guid.NewGuid():N}.png");
        try
        {
            Screenshot.WritePng(path, rgba, width, height);
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [SkippableFact]
    public void A_mesh_bigger_than_a_batch_is_drawn_whole()
    {
        SkipWithoutWindow();
        using var renderer = NewRenderer();
        // 40 000 small quads in a band; the last ones paint the band's right end
        var mesh = new Mesh();
        for (int i = 0; i < 40_000; i++)
        {
            // Starts are 0.015 apart and each quad is 0.5 wide, so neighbours overlap; the last
            // starts at 299.985. The point at 290 is reached only by quads from about the 39 000th
            // on, so a mesh cut short at a batch would leave it unpainted.
            float x = -300 + i * (600f / 40_000);
            mesh.AddQuad(new Vector2(x, -50), new Vector2(x + 0.5f, 50), Vector2.Zero, Vector2.Zero, Color.Yellow);
        }
        var frame = gl.Draw(renderer, List((mesh, 1f)));
        Near(Rgb(Color.Yellow), frame.AtDesign(gl.Screen, -290, 0), 6);
        Near(Rgb(Color.Yellow), frame.AtDesign(gl.Screen, 290, 0), 6);
    }

    [SkippableFact]
    public void Hundreds_of_texture_changes_in_a_frame_keep_each_texture()
    {
        SkipWithoutWindow();
        using var renderer = NewRenderer();
        var red = new Texture("red", 1, 1, [255, 0, 0, 255]);
        var blue = new Texture("blue", 1, 1, [0, 0, 255, 255]);
        var list = new DrawList { ClearColor = Backdrop };
        // 600 strips alternate textures: far past rlgl's draw-call limit
        for (int i = 0; i < 600; i++)
        {
            // Strips are 2 units high and run from -600 to 600, red for even i and blue for odd,
            // so the texture changes from each strip to the next.
            float y = -600 + i * 2;
            list.AddMesh(Quad(new Rect(-300, y, 600, 2), Color.White, i % 2 == 0 ? red : blue), Matrix3x2.Identity, 1f, null);
        }
        // and a last pair far from each other
        list.AddMesh(Quad(new Rect(-300, 400, 200, 200), Color.White, red), Matrix3x2.Identity, 1f, null);
        list.AddMesh(Quad(new Rect(100, 400, 200, 200), Color.White, blue), Matrix3x2.Identity, 1f, null);
        var frame = gl.Draw(renderer, list);
        // The final pair lies over the strips and is drawn last; a texture lost on the way would
        // show as a wrong colour here.
        Near((255, 0, 0), frame.AtDesign(gl.Screen, -200, 500));
        Near((0, 0, 255), frame.AtDesign(gl.Screen, 200, 500));
        // The log belongs to the fixture, so renderer messages from earlier tests in the same run
        // count too.
        Assert.DoesNotContain(gl.Log.Entries, e => e.Message.StartsWith("[Renderer]", StringComparison.Ordinal));
    }
}
