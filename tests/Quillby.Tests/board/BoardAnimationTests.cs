/*
 * Measures the board's opening animation and the letters that fly off to a target. The opening
 * tests install a map, start the animation themselves and step the host's clock in small ticks,
 * noting when something first happens. The flying tests start from a played board, follow the
 * FlyCell nodes under CellRoot and check where they end and that they are destroyed. Times come
 * from the host's clock, not from real time, so the results do not depend on the machine.
 */
using System.Numerics;
using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Tweens;

namespace Quillby.Tests.Board;

public sealed class BoardAnimationTests : IDisposable
{
    /// <summary>
    /// One thousandth of a second, which puts 20 ticks into the 0.02 s step of the animation and
    /// keeps the error well inside the tolerances.
    /// </summary>
    private const float TICK_F = 0.001f;

    private readonly BoardFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The divisions are integer ones, so 5 / 2 gives 2. The second case adds up from the bottom
    /// row: 0.05 + 0.09 + 0.09 + 1.06 = 1.29.
    /// </summary>
    public static TheoryData<string[], float> Openings => new()
    {
        // one row: 1.0 + (0 / 2 + 1) × 0.02
        { ["abc"], 1.02f },
        // rows starting in columns 0, 0, 2, 5: 0.05, 0.05 + 2 × 0.02, 0.05 + 2 × 0.02, then 1.0 + (5 / 2 + 1) × 0.02
        { [".....e", "..aaae", "aaaaae", "abcaae"], 1.29f },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_start_animation_shows_the_theme_after_its_staggered_waits(string[] InRows, float InSeconds)
    {
        // Install and Init leave the start animation to the test, so that the clock can be read at
        // the moment it begins.
        fixture.Install(BoardMaps.Draw(["abc"], InRows));
        fixture.Board.Init(fixture.Scene, fixture.Display);
        fixture.Board.StartRoutine(fixture.Board.PlayStartAnim(false));
        float start = fixture.Host.Time.Time;

        Assert.True(fixture.Host.RunUntil(() => fixture.Display.Calls.Contains("Theme"), 3000, TICK_F));

        Assert.Equal(InSeconds, fixture.Host.Time.Time - start, 0.005f);
        // The blocker is already gone when the theme shows; the tiles get time to settle only
        // after this check.
        Assert.False(fixture.Ui.IsBlocking);
        fixture.Settle();
        fixture.AssertTilesInPlace();
        // One sound for each tile and none for the gaps: 3 in the first case, 1 + 4 + 6 + 6 = 17
        // in the second.
        Assert.Equal(InRows.Sum(r => r.Count(c => c != '.')), fixture.PlayedSounds.Count(s => s == "word_down"));
    }

    [Fact]
    public void A_row_of_nine_tiles_starts_dropping_at_six_successive_ticks()
    {
        fixture.Install(BoardMaps.Draw(["abc"], "abcdefghi"));
        fixture.Board.Init(fixture.Scene, fixture.Display);
        var tiles = Enumerable.Range(0, 9).Select(x => fixture.Board.CellAt(x, 0)!.Node).ToList();
        // The heights before the drop; a tile counts as started once it is seen below its own.
        var startY = tiles.Select(t => t.LocalPosition.Y).ToList();
        var moved = new float?[9];
        fixture.Board.StartRoutine(fixture.Board.PlayStartAnim(false));
        float start = fixture.Host.Time.Time;

        fixture.Host.RunUntil(() =>
        {
            // Only the first sighting of each tile is stored, as the null check keeps later frames
            // from overwriting it.
            for (int i = 0; i < 9; i++)
                if (moved[i] == null && tiles[i].LocalPosition.Y < startY[i]) moved[i] = fixture.Host.Time.Time - start;
            return moved.All(m => m != null);
        }, 1000, TICK_F);

        // Rounding to whole steps of 0.02 s puts tiles that start together under one number.
        // GroupBy keeps the order of first appearance, so the counts run from column 0 to 8.
        var groups = moved.Select(m => (int)MathF.Round(m!.Value / 0.02f)).GroupBy(t => t).Select(g => g.Count()).ToList();
        // Read by column: 0, then 1, then 2 and 3, 4 and 5, 6 and 7, and last 8.
        Assert.Equal([1, 1, 2, 2, 2, 1], groups);
    }

    [Fact]
    public void Flying_letters_arrive_side_by_side_at_the_target_and_go()
    {
        fixture.Play(BoardMaps.Draw(["abc"], "abc"));
        var target = new Node("Target");
        target.SetParent(fixture.Board.Node);
        // Centre of the landing row: with a spacing of 20, the three letters belong at 80, 100 and
        // 120.
        target.LocalPosition = new Vector3(100f, 500f, 0f);
        var tiles = new List<Cell> { fixture.Board.CellAt(0, 0)!, fixture.Board.CellAt(1, 0)!, fixture.Board.CellAt(2, 0)! };

        fixture.Board.PlayWordFlyAnim(tiles, target, 20f, 0.8f, Ease.Linear);
        // Emptying the caller's list at once checks that the flight does not depend on it
        // afterwards.
        tiles.Clear();

        var flies = fixture.Board.CellRoot!.Children.Where(c => c.Name == "FlyCell").ToList();
        Assert.Equal("abc", string.Concat(flies.Select(f => f.Find("Root/Character")!.GetComponent<Quillby.Engine.Text.Label>()!.Text)));
        // Used as three separate numbers for each letter: x within the parent, y in the world and
        // the scale.
        var last = new Vector3[3];
        fixture.Host.RunUntil(() =>
        {
            // Stops before reading a destroyed node, so last keeps the values of the final frame
            // in flight. The limit of 400 ticks of 0.004 s is 1.6 s, twice the flight time.
            if (flies.Any(f => f.IsDestroyed)) return true;
            for (int i = 0; i < 3; i++) last[i] = new Vector3(flies[i].LocalPosition.X, flies[i].WorldPosition.Y, flies[i].LocalScale.X);
            return false;
        }, 400, 0.004f);

        // the last frame sampled lies up to one tick before the end
        Assert.Equal(80f, last[0].X, 1.5f);
        Assert.Equal(100f, last[1].X, 1.5f);
        Assert.Equal(120f, last[2].X, 1.5f);
        // The target hangs under the board's node and the letters under CellRoot, so heights are
        // compared in world space.
        Assert.All(last, p => Assert.Equal(target.WorldPosition.Y, p.Y, 0.05f));
        // The letters shrink on the way and reach a scale of 0.3 on arrival.
        Assert.All(last, p => Assert.Equal(0.3f, p.Z, 0.02f));
        fixture.Host.RunFrames(2);
        Assert.All(flies, f => Assert.True(f.IsDestroyed));
    }

    [Fact]
    public void A_flying_letter_without_a_canvas_group_still_flies_and_goes()
    {
        fixture.Play(BoardMaps.Draw(["abc"], "abc"));
        // Registers a template under the same key that builds the usual letter without its
        // CanvasGroup, so the flight meets a prefab that lacks the component.
        fixture.Host.Templates.Register(GameController.FLY_CELL_PREFAB_S, () =>
        {
            var fly = Quillby.Layouts.FlyCellLayout.Build();
            fly.RemoveComponent(fly.GetComponent<Quillby.Engine.Rendering.CanvasGroup>()!);
            return fly;
        });

        fixture.Board.PlayWordFlyAnim([fixture.Board.CellAt(0, 0)!], fixture.Board.Node, 10f, 0.5f, Ease.InCubic);
        var fly = fixture.Board.CellRoot!.Children.Single(c => c.Name == "FlyCell");
        fixture.Host.RunFrames(20);

        // The missing component is logged as an error, yet the letter must still finish its flight
        // and be destroyed.
        Assert.True(fixture.Data.Logged(Quillby.Engine.Logging.LogLevel.Error, "Game/Prefabs/FlyCell need CanvasGroup"));
        Assert.True(fly.IsDestroyed);
    }
}
