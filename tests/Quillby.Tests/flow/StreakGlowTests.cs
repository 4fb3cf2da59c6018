using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Rendering;
using Quillby.Layouts;
using Quillby.SceneController;
using Quillby.UI;

namespace Quillby.Tests.Flow;

/// <summary>
/// The streak glow as the player sees it: the demo player wins the first level with every answer in a
/// row, and the next level opens with the glow off and its tiles drawn with their resting faces; a new
/// streak glows behind the board, never over the tiles.
/// </summary>
public sealed class StreakGlowTests : IDisposable
{
    private readonly GameRunFolder folder = new("glow");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_level_after_a_streak_starts_without_the_glow_and_a_new_glow_is_drawn_behind_the_tiles()
    {
        using var run = new GameRun(folder.Path);
        Assert.True(run.RunUntilLevelReady(40000, 600), "the first level never opened");
        var combo = run.Scene!.Node.Find(GameSceneController.MENU_S + "/" + UiGame.COMBO_S)!;
        var glow = combo.GetComponent<ComboBGEffect>()!;
        Assert.True(run.Host.RunUntil(() => glow.BG_Combo!.ActiveSelf, 3000, GameRun.FRAME_F), "the first level's streak never glowed");

        Assert.True(run.RunUntilLevelReady(40001, 3000), "the second level never opened");
        run.Host.RunFrames(2, GameRun.FRAME_F);
        var items = run.Host.LastDrawList.Items;
        Assert.DoesNotContain(items, i => Of(i, combo));
        var board = run.Scene.Board!;
        var tiles = TileFaces(board).ToList();
        Assert.NotEmpty(tiles);
        Assert.All(tiles, face =>
        {
            var drawn = items.Single(i => i.Source == face);
            Assert.Equal(CellLayout.BackgroundColor, drawn.Mesh!.Vertices[0].Color);
            Assert.Equal(1f, drawn.Alpha, 3);
        });
        // nothing translucent lies on a resting tile: no hover face is drawn
        Assert.DoesNotContain(items, i => i.Source?.Node.Name == "Hover");

        glow.ShowComboBgEffect(1);
        run.Host.RunFrames(30, GameRun.FRAME_F);
        items = run.Host.LastDrawList.Items;
        var lastGlow = LastIndex(items, i => Of(i, combo));
        var firstTile = FirstIndex(items, i => i.Source?.Node.IsDescendantOf(board.Node) == true);
        Assert.True(lastGlow >= 0, "the glow of a new streak is not drawn");
        Assert.True(lastGlow < firstTile, $"the glow (up to item {lastGlow}) is drawn over the tiles (from item {firstTile})");
    }

    private static IEnumerable<Graphic> TileFaces(GameController InBoard)
    {
        for (int x = 0; x < ConfigData.MAX_COLUMN_CELL_COUNT_I; x++)
            for (int y = 0; y < ConfigData.MAX_ROW_CELL_COUNT_I; y++)
                if (InBoard.CellAt(x, y) is { } cell)
                    yield return cell.Node.Find(Cell.ROOT_S)!.GetComponent<Quillby.Engine.Graphics.Image>()!;
    }

    private static bool Of(DrawItem InItem, Node InPart) => InItem.Source?.Node is { } n && (n == InPart || n.IsDescendantOf(InPart));

    private static int FirstIndex(IReadOnlyList<DrawItem> InItems, Func<DrawItem, bool> InWhere)
    {
        for (int i = 0; i < InItems.Count; i++)
            if (InWhere(InItems[i])) return i;
        return -1;
    }

    private static int LastIndex(IReadOnlyList<DrawItem> InItems, Func<DrawItem, bool> InWhere)
    {
        for (int i = InItems.Count - 1; i >= 0; i--)
            if (InWhere(InItems[i])) return i;
        return -1;
    }
}
