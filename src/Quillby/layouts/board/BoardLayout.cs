using System.Numerics;
using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;

namespace Quillby.Layouts;

/// <summary>
/// The board node "Game" of the game scene: nine column shadows under row 0, "Root" (the tiles'
/// parent, centred on the screen) and "Anchor/Top" at the top edge, so new tiles start a screen above.
/// </summary>
public static class BoardLayout
{
    public const string PATH_S = "Game/Board";
    public const string NODE_NAME_S = "Game";

    /// <summary>Just under the bottom row of the largest tiles.</summary>
    internal const float SHADOW_Y_F = -410f;

    public static Node Build()
    {
        var board = new Node(NODE_NAME_S) { SizeDelta = new Vector2(ConfigData.ORIGINAL_SCREEN_WIDTH_I, ConfigData.ORIGINAL_SCREEN_HEIGHT_I) };
        var shadows = new Image[ConfigData.MAX_COLUMN_CELL_COUNT_I];
        for (int i = 0; i < shadows.Length; i++)
        {
            var node = new Node("Shadow" + i) { SizeDelta = new Vector2(ConfigData.ORIGINAL_CELL_WIDTH_I - 8, 14f) };
            node.SetParent(board);
            node.LocalPosition = new Vector3(0f, SHADOW_Y_F, 0f);
            var image = node.AddComponent<Image>();
            image.Color = new Color(0.35f, 0.22f, 0.12f, 0f);
            image.RaycastTarget = false;
            shadows[i] = image;
        }
        var root = new Node(GameController.ROOT_S);
        root.SetParent(board);
        root.StretchToParent();
        var anchor = new Node("Anchor");
        anchor.SetParent(board);
        var top = new Node("Top");
        top.SetParent(anchor);
        top.LocalPosition = new Vector3(0f, ConfigData.ORIGINAL_SCREEN_HEIGHT_I / 2f, 0f);
        board.AddComponent<GameController>().CellShadows = shadows;
        return board;
    }

    /// <summary>A full-screen canvas holding a board: what the game scene puts around it.</summary>
    public static Node BuildWithCanvas()
    {
        var canvas = new Node("GameCanvas") { SizeDelta = new Vector2(ConfigData.ORIGINAL_SCREEN_WIDTH_I, ConfigData.ORIGINAL_SCREEN_HEIGHT_I) };
        canvas.AddComponent<Canvas>();
        Build().SetParent(canvas);
        return canvas;
    }
}
