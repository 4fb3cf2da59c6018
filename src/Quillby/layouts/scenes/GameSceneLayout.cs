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

    // between the panel and the board: whichever of the two is not in front stays hidden behind it
    private const int BG_ORDER_I = 0;
    private const int MENU_ORDER_I = 4;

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
        OwnCanvas(board, 5);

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
