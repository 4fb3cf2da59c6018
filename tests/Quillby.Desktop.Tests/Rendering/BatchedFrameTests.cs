using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Logging;
using Quillby.Engine.Raylib.Rendering;
using Quillby.Engine.Rendering;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>
/// The batched renderer draws what feeding rlgl vertex by vertex draws, pixel for pixel (the game's own
/// frame with its tinted letters and faded parts; clips, alpha and more textures than one draw call
/// binds), in a handful of draw calls instead of one per mesh.
/// </summary>
[Collection("RaylibWindow")]
public sealed class BatchedFrameTests(GlFixture gl)
{
    private static readonly Color Backdrop = Color.FromBytes(10, 20, 30);

    private void SkipWithoutWindow() => Skip.If(gl.Missing != null, $"needs a window: {gl.Missing}");

    [SkippableFact]
    public void The_game_scene_is_drawn_the_same_batched_as_vertex_by_vertex()
    {
        SkipWithoutWindow();
        using var game = new GameOnGl(gl);
        Assert.True(game.RunUntilLevelShown(40000, 900), "the first level never showed its title");
        var (_, drawCalls) = DrawnAlikeBothWays(game.Host.LastDrawList);

        int meshes = game.Host.LastDrawList.Items.Count(i => i.Kind == DrawKind.Mesh);
        Assert.True(drawCalls * 10 <= meshes, $"{drawCalls} draw calls for {meshes} meshes");
    }

    [SkippableFact]
    public void Clips_alpha_and_a_dozen_textures_are_drawn_the_same_in_few_calls()
    {
        SkipWithoutWindow();
        var textures = Enumerable.Range(0, 12)
            .Select(i => new Texture("t" + i, 2, 2, Checker((byte)(i * 20), (byte)(255 - i * 20), (byte)(i * 7 % 255))))
            .ToArray();
        var list = new DrawList { ClearColor = Backdrop };
        // strips cycling through twelve textures: more than one call can bind
        for (int i = 0; i < 48; i++)
            list.AddMesh(Quad(new Rect(-340 + i * 14, -500, 30, 700), Color.White, textures[i % 12]), Matrix3x2.Identity, 1f, null);
        // half-transparent, tinted squares over them, inside a clip inside a clip
        list.PushClip(new Rect(-250, -300, 500, 600));
        list.AddMesh(Quad(new Rect(-300, -100, 400, 300), new Color(1f, 0.5f, 0.2f, 0.8f), textures[3]), Matrix3x2.Identity, 0.5f, null);
        list.PushClip(new Rect(-100, -200, 200, 200));
        list.AddMesh(Quad(new Rect(-200, -250, 400, 400), Color.White, null), Matrix3x2.Identity, 0.25f, null);
        list.PopClip();
        list.AddMesh(Quad(new Rect(0, 150, 300, 300), new Color(0.2f, 0.9f, 0.4f, 1f), textures[11]), Matrix3x2.CreateRotation(0.3f), 0.7f, null);
        list.PopClip();
        list.AddMesh(Quad(new Rect(-300, 500, 600, 60), Color.White, textures[5]), Matrix3x2.Identity, 1f, null);

        var (_, drawCalls) = DrawnAlikeBothWays(list);

        // a call binds eight textures: the strips cycling through twelve take six, each change of clip one more
        Assert.Equal(10, drawCalls);
    }

    [SkippableFact]
    public void A_mesh_wholly_inside_its_clip_is_drawn_in_the_open_call_and_one_across_the_edge_is_still_cut()
    {
        SkipWithoutWindow();
        var texture = new Texture("checker", 2, 2, Checker(90, 160, 30));
        var list = new DrawList { ClearColor = Backdrop };
        list.AddMesh(Quad(new Rect(-360, -640, 720, 1280), new Color(0.3f, 0.3f, 0.5f, 1f), null), Matrix3x2.Identity, 1f, null);
        list.PushClip(new Rect(-300, 0, 600, 400));
        list.AddMesh(Quad(new Rect(-200, 50, 300, 200), Color.White, texture), Matrix3x2.Identity, 0.8f, null);
        list.PopClip();
        list.PushClip(new Rect(-300, -400, 300, 300));
        list.AddMesh(Quad(new Rect(-100, -300, 300, 100), new Color(1f, 0.6f, 0.2f, 1f), texture), Matrix3x2.Identity, 1f, null);
        list.PopClip();
        list.AddMesh(Quad(new Rect(100, -600, 100, 100), Color.White, null), Matrix3x2.Identity, 1f, null);

        var (expected, drawCalls) = DrawnAlikeBothWays(list);

        // the square inside its clip joins the backdrop's call; the one across its clip's edge opens one, the last square another
        Assert.Equal(3, drawCalls);
        Assert.NotEqual(expected.AtDesign(gl.Screen, 150, -250), expected.AtDesign(gl.Screen, -50, -250));
    }

    [SkippableFact]
    public void A_frame_of_more_vertices_than_short_indices_reach_is_drawn_the_same()
    {
        SkipWithoutWindow();
        var list = new DrawList { ClearColor = Backdrop };
        var texture = new Texture("checker", 2, 2, Checker(200, 40, 90));
        // a grid of small squares, 72,000 vertices in all, then a square drawn over them
        var grid = new Mesh { Texture = texture };
        for (int y = 0; y < 150; y++)
        {
            for (int x = 0; x < 120; x++)
            {
                var c = new Color(x / 120f, y / 150f, 0.5f, 1f);
                grid.AddQuad(new Vector2(-360 + x * 6, -600 + y * 8), new Vector2(-356 + x * 6, -594 + y * 8), new Vector2(0, 1), new Vector2(1, 0), c);
            }
        }
        list.AddMesh(grid, Matrix3x2.Identity, 0.9f, null);
        list.AddMesh(Quad(new Rect(-100, -100, 200, 200), Color.White, null), Matrix3x2.Identity, 0.5f, null);

        DrawnAlikeBothWays(list);
    }

    // draws the list fed to rlgl vertex by vertex and batched, each by a renderer of its own; the two must match pixel for pixel
    private (GlFixture.Frame Frame, int DrawCalls) DrawnAlikeBothWays(DrawList list)
    {
        using var batched = new RaylibRenderer(new PlatformLog(gl.Log));
        using var fed = new RaylibRenderer(new PlatformLog(gl.Log)) { FeedVertexByVertex = true };
        var expected = gl.Draw(fed, list);
        var actual = gl.Draw(batched, list);
        AssertSamePixels(expected, actual);
        return (expected, batched.LastDrawCalls);
    }

    private static void AssertSamePixels(GlFixture.Frame expected, GlFixture.Frame actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        int differ = 0, worst = 0;
        (int X, int Y) first = (-1, -1);
        for (int i = 0; i < expected.Pixels.Length; i++)
        {
            int d = Math.Abs(expected.Pixels[i] - actual.Pixels[i]);
            if (d == 0) continue;
            if (differ++ == 0) first = (i / 4 % expected.Width, i / 4 / expected.Width);
            worst = Math.Max(worst, d);
        }
        Assert.True(differ == 0, $"{differ} channel values differ (by up to {worst}), the first at pixel {first}");
    }

    private static Mesh Quad(Rect r, Color color, Texture? texture)
    {
        var m = new Mesh { Texture = texture };
        m.AddQuad(r.Min, r.Max, new Vector2(0, 1), new Vector2(1, 0), color);
        return m;
    }

    private static byte[] Checker(byte r, byte g, byte b) => [r, g, b, 255, 255, 255, 255, 255, 255, 255, 255, 255, r, g, b, 255];
}
