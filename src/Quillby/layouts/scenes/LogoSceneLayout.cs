/*
 * Assembles the splash scene's node tree in one call: canvas, backdrop, title, then the controller
 * on the finished root.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Rendering;
using Quillby.SceneController;

namespace Quillby.Layouts;

/// <summary>The splash: the game's name on its backdrop, and the controller that starts the game.</summary>
public static class LogoSceneLayout
{
    public const string ROOT_S = "Logo";

    public static Node Build()
    {
        var root = SceneParts.Screen(ROOT_S);
        root.AddComponent<Canvas>();
        SceneParts.Backdrop(root, "Bg", SceneParts.Sky, SceneParts.Dusk);
        var title = SceneParts.Stretched(root, "Title");
        // Both anchors share the height 0.5 but span the full width, so SizeDelta means no extra
        // width and a fixed height of 160, centred on the screen.
        title.AnchorMin = new Vector2(0f, 0.5f);
        title.AnchorMax = new Vector2(1f, 0.5f);
        title.SizeDelta = new Vector2(0f, 160f);
        SceneParts.Text(title, "Text", "Quillby", SceneParts.TITLE_FONT_S, 96, SceneParts.Cream);
        root.AddComponent<LogoSceneController>();
        return root;
    }
}
