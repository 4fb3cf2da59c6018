/*
 * Draws a small scene twice with one batched renderer, changes one thing in it, and checks that
 * the next frame equals, channel for channel, what a renderer with no earlier frames makes of it.
 * Scene holds the meshes, their placement and the clip; Change alters them and List turns their
 * present state into a new DrawList. The kept renderer has to draw before the change, or it would
 * hold nothing stale to betray itself with. The strings in Changes must match the cases in
 * Change's switch.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Logging;
using Quillby.Engine.Raylib.Rendering;
using Quillby.Engine.Rendering;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>
/// The batched renderer keeps what it made of an unchanged mesh from one frame to the next; whatever
/// changes between two frames (a mesh's colours, vertices, texture, its place, fade or clip, the meshes
/// before it) is drawn as a renderer seeing the frame for the first time draws it.
/// </summary>
[Collection("RaylibWindow")]
public sealed class RedrawnChangesTests(GlFixture gl)
{
    private sealed class Scene
    {
        public readonly Texture Blue = new("blue", 2, 2, Fill(40, 60, 220));
        public readonly Texture Green = new("green", 2, 2, Fill(30, 200, 70));
        public readonly List<(Mesh Mesh, Matrix3x2 Transform, float Alpha)> Items = [];
        public Rect Clip = new(-200, -300, 400, 500);

        public Scene()
        {
            Items.Add((Quad(new Rect(-300, -500, 600, 1000), new Color(0.9f, 0.8f, 0.6f, 1f), null), Matrix3x2.Identity, 1f));
            Items.Add((Quad(new Rect(-150, -150, 300, 300), Color.White, Blue), Matrix3x2.Identity, 1f));
            Items.Add((Quad(new Rect(-100, 50, 200, 200), new Color(1f, 0.4f, 0.3f, 1f), Green), Matrix3x2.Identity, 0.8f));
            Items.Add((Quad(new Rect(-60, -60, 120, 120), Color.White, Green), Matrix3x2.CreateTranslation(0, -250), 1f));
        }

        // the second and third meshes sit inside the clip
        public DrawList List()
        {
            var list = new DrawList { ClearColor = Color.FromBytes(10, 20, 30) };
            for (int i = 0; i < Items.Count; i++)
            {
                // The clip goes by position, not by mesh: once "one fewer before" has removed item
                // 0, the blue quad is drawn unclipped and the two green ones fall inside the clip.
                // The list needs at least three items for the pop to be reached.
                if (i == 1) list.PushClip(Clip);
                list.AddMesh(Items[i].Mesh, Items[i].Transform, Items[i].Alpha, null);
                if (i == 2) list.PopClip();
            }
            return list;
        }

        public void Change(string InChange)
        {
            // This copies the tuple but not the mesh: edits through mesh show in Items at once,
            // while a new transform or alpha has to be stored back into Items[1].
            var (mesh, transform, alpha) = Items[1];
            switch (InChange)
            {
                case "colour": mesh.MultiplyColors(new Color(1f, 0.3f, 0.3f, 1f)); break;
                case "a vertex": mesh.EditableVertices[2].Position += new Vector2(90, 60); break;
                // The same Mesh object again holds one quad, so only its contents tell it from the
                // last frame's mesh.
                case "rebuilt elsewhere":
                    mesh.Clear();
                    mesh.AddQuad(new Vector2(-180, -100), new Vector2(20, 120), new Vector2(0, 1), new Vector2(1, 0), Color.White);
                    break;
                case "texture": mesh.Texture = Green; break;
                case "moved": Items[1] = (mesh, Matrix3x2.CreateTranslation(70, -40), alpha); break;
                case "faded": Items[1] = (mesh, transform, 0.35f); break;
                case "clip": Clip = new Rect(-120, -80, 200, 500); break;
                case "one fewer before": Items.RemoveAt(0); break;
                case "the one before grows": Items[0].Mesh.AddQuad(new Vector2(150, 350), new Vector2(250, 450), new Vector2(0, 1), new Vector2(1, 0), Color.FromBytes(200, 0, 200)); break;
                case "swapped": (Items[1], Items[2]) = (Items[2], Items[1]); break;
                // The reverse case: a new Mesh object with the old rectangle and texture, where
                // the tint alone differs.
                case "another mesh alike": Items[1] = (Quad(new Rect(-150, -150, 300, 300), new Color(0.2f, 1f, 1f, 1f), Blue), transform, alpha); break;
            }
        }
    }

    public static TheoryData<string> Changes =>
        ["colour", "a vertex", "rebuilt elsewhere", "texture", "moved", "faded", "clip", "one fewer before", "the one before grows", "swapped", "another mesh alike"];

    [SkippableTheory]
    [MemberData(nameof(Changes))]
    public void A_change_between_two_frames_is_drawn(string InChange)
    {
        Skip.If(gl.Missing != null, $"needs a window: {gl.Missing}");
        var scene = new Scene();
        using var kept = new RaylibRenderer(new PlatformLog(gl.Log));
        gl.Draw(kept, scene.List());
        // The second drawing of an unchanged scene is where kept work can be reused; its pixels
        // also serve as the picture before the change.
        var before = gl.Draw(kept, scene.List());

        scene.Change(InChange);
        var list = scene.List();
        var actual = gl.Draw(kept, list);
        using var fresh = new RaylibRenderer(new PlatformLog(gl.Log)) { FeedVertexByVertex = true };
        var expected = gl.Draw(fresh, list);

        // Guards against an empty pass: if the change left the picture as it was, a renderer that
        // ignored it would match too.
        Assert.False(before.Pixels.AsSpan().SequenceEqual(expected.Pixels), "the change draws nothing different");
        int differ = 0;
        for (int i = 0; i < expected.Pixels.Length; i++)
            if (expected.Pixels[i] != actual.Pixels[i]) differ++;
        Assert.True(differ == 0, $"{differ} channel values differ from a first drawing of the changed frame");
    }

    private static Mesh Quad(Rect r, Color color, Texture? texture)
    {
        var m = new Mesh { Texture = texture };
        m.AddQuad(r.Min, r.Max, new Vector2(0, 1), new Vector2(1, 0), color);
        return m;
    }

    private static byte[] Fill(byte r, byte g, byte b) => [r, g, b, 255, r, g, b, 255, r, g, b, 255, r, g, b, 255];
}
