/*
 * Builds the flying copy of a board tile, with the tile's size, colours and font size taken from
 * ConfigData and CellLayout so the two match; it has no animation controller, so its caller must
 * move it.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;

namespace Quillby.Layouts;

/// <summary>"Game/Prefabs/FlyCell": a letter that flies to the display; the canvas group fades it out.</summary>
public static class FlyCellLayout
{
    public const string PATH_S = "Game/Prefabs/FlyCell";

    public static Node Build()
    {
        var fly = new Node("FlyCell") { SizeDelta = new Vector2(ConfigData.ORIGINAL_CELL_WIDTH_I, ConfigData.ORIGINAL_CELL_HEIGHT_I) };
        // The group sits on the outermost node, so its fade covers background and letter together;
        // with raycasts off, a letter in flight does not take touches meant for the board.
        fly.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var root = CellLayout.Child(fly, "Root");
        var bg = root.AddComponent<Image>();
        bg.Color = CellLayout.BackgroundColor;
        bg.RaycastTarget = false;
        var character = CellLayout.Child(root, "Character");
        var label = character.AddComponent<Label>();
        label.FontSize = CellLayout.FONT_SIZE_I;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = CellLayout.LetterColor;
        label.RaycastTarget = false;
        return fly;
    }
}
