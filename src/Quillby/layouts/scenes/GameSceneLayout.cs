using Quillby.Engine;
using Quillby.Engine.Assets;
using Quillby.Engine.Rendering;
using Quillby.SceneController;
using ThirdParty.Debug;

namespace Quillby.Layouts;

/// <summary>
/// The game scene: "Bg" with the chapter background's holder "Bg/Root", the board "Game", the head-up
/// display "Menu" and the level-complete panel "Succeed", each on its own canvas so their sorting
/// orders decide what is in front. The display and the panel come from their own templates.
/// </summary>
public static class GameSceneLayout
{
    public const string ROOT_S = "GameScene";

    /// <summary>The head-up display's template; its root becomes "Menu".</summary>
    public const string MENU_TEMPLATE_S = "Game/Prefabs/Menu";

    /// <summary>The level-complete panel's template; its root becomes "Succeed".</summary>
    public const string SUCCEED_TEMPLATE_S = "Game/Prefabs/Succeed";

    /// <summary>The backdrop behind the chapter background: sky at the top, cream at the bottom.</summary>
    public static readonly Color BackdropTop = SceneParts.Sky;
    public static readonly Color BackdropBottom = SceneParts.Cream;

    private const int BG_ORDER_I = 0;

    /// <summary>The streak glow's order: over the background, under the board.</summary>
    public const int GLOW_ORDER_I = BG_ORDER_I + 1;

    /// <summary>The board's order while it is in front (the scene controller keeps to it).</summary>
    public const int BOARD_ORDER_I = 5;

    // level with the board in front and with the won panel in front: equal orders draw in tree order,
    // so the display (after "Game", before "Succeed") covers the tiles and is covered by the panel
    private const int MENU_ORDER_I = BOARD_ORDER_I;

    public static Node Build(TemplateRegistry InTemplates)
    {
        ArgumentNullException.ThrowIfNull(InTemplates);
        var root = SceneParts.Screen(ROOT_S);
        root.AddComponent<Canvas>();

        var bg = SceneParts.Stretched(root, "Bg");
        OwnCanvas(bg, BG_ORDER_I);
        SceneParts.Backdrop(bg, "Sky", BackdropTop, BackdropBottom);
        SceneParts.Stretched(bg, "Root");

        var board = BoardLayout.Build();
        board.SetParent(root);
        OwnCanvas(board, BOARD_ORDER_I);

        // the display must stay between the board and the panel in the tree for its order to hold
        AddPart(root, InTemplates, MENU_TEMPLATE_S, GameSceneController.MENU_S, MENU_ORDER_I);
        AddPart(root, InTemplates, SUCCEED_TEMPLATE_S, GameSceneController.SUCCEED_S, -1);

        root.AddComponent<GameSceneController>();
        return root;
    }

    /// <summary>The part's template under its scene name, or an empty holder when the template is not there.</summary>
    private static void AddPart(Node InRoot, TemplateRegistry InTemplates, string InPath, string InName, int InOrder)
    {
        var template = InTemplates.Load(InPath);
        Node part;
        if (template == null)
        {
            Log.Warning("Layout", "The game scene has no template " + InPath + "; \"" + InName + "\" stays empty.");
            part = SceneParts.Stretched(InRoot, InName);
        }
        else
        {
            part = template.Build();
            part.SetParent(InRoot);
            part.Name = InName;
        }
        if (part.GetComponent<Canvas>() == null) OwnCanvas(part, InOrder);
        else part.GetComponent<Canvas>()!.OverrideSorting = true;
    }

    private static void OwnCanvas(Node InNode, int InOrder)
    {
        var canvas = InNode.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = InOrder;
    }
}
