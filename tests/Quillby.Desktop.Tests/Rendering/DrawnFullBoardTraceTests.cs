using System.Numerics;
using Quillby.Core;
using Quillby.TestSupport;
using Quillby.Engine;
using Quillby.Engine.Raylib.Rendering;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>
/// A full nine-by-twelve board drawn by the GL renderer while a finger holds a trace along its bottom row,
/// under the props: every tile of that row is drawn lit, the rows above are not.
/// </summary>
[Collection("RaylibWindow")]
public sealed class DrawnFullBoardTraceTests(GlFixture gl)
{
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "quillby-fullboard-shots");

    [SkippableFact]
    public void A_trace_along_the_bottom_row_of_a_full_board_is_drawn_lit_on_every_tile()
    {
        Skip.If(gl.Missing != null, $"needs a window: {gl.Missing}");
        using var game = new GameOnGl(gl);
        game.Player.Enabled = false;
        Assert.True(game.RunUntilLevelShown(40000, 3000), "the first level never opened");
        var scene = game.Scene!;
        scene.Data!.MapCells!.Map = FullBoardMap.Create();
        scene.RestartLevel();
        Assert.True(game.Host.RunUntil(() => !UiController.Instance.IsTransparentShadowActive && game.Host.Tweens.EndingCount == 0, 900, GameOnGl.FRAME_F), "the full board never came to rest");
        // the restart opens the tracing lesson again; the player closes it
        UiController.Instance.CloseUI(UiName.UI_GUIDE_STEP_1_S, false);
        game.Host.RunFrames(30, GameOnGl.FRAME_F);
        var cells = scene.Node.GetComponentsInChildren<Cell>().Where(c => c.Node.ActiveInHierarchy).ToDictionary(c => (c.PosX, c.PosY));
        Assert.Equal(9 * 12, cells.Count);
        var bottom = Enumerable.Range(0, 9).Select(x => cells[(x, 0)]).ToList();
        // a lit tile swells over the row just above it, so the rest is judged two rows up
        var above = Enumerable.Range(0, 9).Select(x => cells[(x, 2)]).ToList();
        var before = game.Draw();

        var input = (Quillby.Engine.Input.ScriptedInput)game.Host.Input;
        input.PointerDown(0, bottom[0].Node.DesignBounds.Center);
        game.Host.RunFrames(2, GameOnGl.FRAME_F);
        for (int x = 1; x < 9; x++)
        {
            var from = bottom[x - 1].Node.DesignBounds.Center;
            var to = bottom[x].Node.DesignBounds.Center;
            for (int k = 1; k <= 4; k++)
            {
                input.PointerMove(0, Vector2.Lerp(from, to, k / 4f));
                game.Host.Step(GameOnGl.FRAME_F);
            }
        }
        game.Host.RunFrames(10, GameOnGl.FRAME_F);
        var traced = game.Draw();
        Directory.CreateDirectory(ShotFolder);
        Screenshot.WritePng(Path.Combine(ShotFolder, "bottom-row-traced.png"), traced.Pixels, traced.Width, traced.Height);
        input.PointerUp(0);
        game.Host.RunFrames(2, GameOnGl.FRAME_F);

        var unlit = bottom.Select((c, x) => (x, Changed: Changed(game, before, traced, c))).Where(t => t.Changed < 0.25).ToList();
        Assert.True(unlit.Count == 0, "bottom tiles drawn as at rest: " + string.Join(", ", unlit.Select(t => $"{t.x} ({t.Changed:P0})")));
        var lit = above.Select((c, x) => (x, Changed: Changed(game, before, traced, c))).Where(t => t.Changed > 0.1).ToList();
        Assert.True(lit.Count == 0, "tiles above the trace drawn changed: " + string.Join(", ", lit.Select(t => $"{t.x} ({t.Changed:P0})")));
    }

    // the share of the tile's face pixels drawn differently in the two frames
    private static double Changed(GameOnGl InGame, GlFixture.Frame InBefore, GlFixture.Frame InAfter, Cell InCell)
    {
        var face = InCell.Node.Find(Cell.ROOT_S)!.DesignBounds;
        var (l, t, r, b) = InGame.Pixels(new Rect(face.X + face.Width * 0.15f, face.Y + face.Height * 0.15f, face.Width * 0.7f, face.Height * 0.7f));
        int all = 0, differ = 0;
        for (int y = t; y <= b; y++)
        {
            for (int x = l; x <= r; x++)
            {
                all++;
                var p = InBefore.At(x, y);
                var q = InAfter.At(x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30) differ++;
            }
        }
        return all == 0 ? 0 : (double)differ / all;
    }
}
