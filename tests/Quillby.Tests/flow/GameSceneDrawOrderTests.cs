using Quillby.Engine;
using Quillby.Engine.Rendering;
using Quillby.SceneController;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.Flow;

/// <summary>
/// What the game scene draws over what, as drawing and pointer hits see it: background, board,
/// head-up display (the traced letters, toast and praise words over the tiles), and, once a level is
/// won, the level-complete panel over the display; the UI layers above everything.
/// </summary>
public sealed class GameSceneDrawOrderTests : IDisposable
{
    private readonly string persistent = Path.Combine(Path.GetTempPath(), "quillby-order-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(persistent, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }

    [Fact]
    public void The_display_is_drawn_over_the_board_and_under_the_won_panel_and_the_ui_layers()
    {
        Directory.CreateDirectory(persistent);
        using var run = new GameRun(persistent);
        Assert.True(run.RunUntilFirstLevelPlayable(600), "the first level never opened");
        var scene = run.Scene!.Node;
        var menu = scene.Find(GameSceneController.MENU_S)!;
        var bubble = menu.Find(UiGame.SELECT_S)!;
        var toast = menu.Find(UiGame.TOAST_S)!;
        var praise = menu.Find(UiGame.INTERJECTION_S)!;
        var ui = UiController.Instance.Node.Find(UiController.MAIN_UI_S)!;

        // the display's parts are shown only for a moment; show them all to compare
        foreach (var part in new List<Node> { bubble, toast, praise }.Concat(praise.Children)) part.SetActive(true);
        var order = Order(run.Host);
        int boardTop = Top(order, scene.Find("Game")!);
        Assert.True(Bottom(order, scene.Find(GameSceneController.BG_ROOT_S)!) < Bottom(order, scene.Find("Game")!));
        Assert.All(new[] { bubble, toast, praise }, part => Assert.True(Bottom(order, part) > boardTop, part.Name + " is under the tiles"));
        Assert.True(Bottom(order, ui) > Top(order, menu));

        Assert.True(run.Host.RunUntil(() => run.Scene!.SucceedCanvas!.SortingOrder > run.Scene.GameCanvas!.SortingOrder, 20_000, GameRun.FRAME_F), "no level was won");
        order = Order(run.Host);
        var panel = scene.Find(GameSceneController.SUCCEED_S)!;
        Assert.True(Bottom(order, panel) > Top(order, menu), "the won panel is under the display");
        Assert.True(Bottom(order, menu) > Top(order, scene.Find("Game")!));
    }

    private static List<Node> Order(GameHost InHost)
    {
        var order = new RenderOrder();
        order.Build(InHost.Roots);
        return order.Entries.Where(e => e.Graphic != null).Select(e => e.Graphic!.Node).ToList();
    }

    private static int Bottom(List<Node> InOrder, Node InPart)
    {
        int at = InOrder.FindIndex(n => n == InPart || n.IsDescendantOf(InPart));
        Assert.True(at >= 0, InPart.Name + " draws nothing");
        return at;
    }

    private static int Top(List<Node> InOrder, Node InPart)
    {
        int at = InOrder.FindLastIndex(n => n == InPart || n.IsDescendantOf(InPart));
        Assert.True(at >= 0, InPart.Name + " draws nothing");
        return at;
    }
}
