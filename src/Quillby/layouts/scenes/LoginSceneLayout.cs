using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Kit;
using Quillby.SceneController;

namespace Quillby.Layouts;

/// <summary>
/// The home scene: the title, "LoginBtn" (play, showing the level), "MapBtn" (the chapter map) and
/// "FbLoginBtn" (social login). The main bar's gear and gold counter sit above it. The timed gold
/// bonus belongs to this scene too: its spot is the free space left of the title's top edge.
/// </summary>
public static class LoginSceneLayout
{
    public const string ROOT_S = "Login";

    public static Node Build()
    {
        var root = SceneParts.Screen(ROOT_S);
        root.AddComponent<Canvas>();
        SceneParts.Backdrop(root, "Bg", SceneParts.Sky, SceneParts.Dusk);
        var title = ScreenArt.Child(root, "Title", new Vector2(600f, 220f), new Vector2(0f, 330f));
        ScreenArt.ThemeImage(title, "PanelBg", SceneParts.Cream);
        SceneParts.Text(title, "Text", "Quillby", SceneParts.TITLE_FONT_S, 96, SceneParts.Ink);
        // the themed buttons of the screens; dark letters on the light orange face, white on the green
        ArtButton(root, LoginSceneController.LOGIN_BTN_S, new Vector2(0f, -160f), new Vector2(420f, 130f), "ButtonMain", SceneParts.Orange, "LEVEL  1", 52, SceneParts.Ink);
        ArtButton(root, LoginSceneController.MAP_BTN_S, new Vector2(0f, -310f), new Vector2(420f, 110f), "ButtonSecond", SceneParts.Sky, "CHAPTERS", 40, Color.White);
        SceneParts.Button(root, LoginSceneController.FB_LOGIN_BTN_S, new Vector2(0f, -450f), new Vector2(420f, 90f), SceneParts.FbBlue, "Connect Facebook", 34);
        TimeRewardLayout.Attach(root);
        root.AddComponent<LoginSceneController>();
        return root;
    }

    private static void ArtButton(Node InParent, string InName, Vector2 InPosition, Vector2 InSize, string InSprite, Color InFallback, string InCaption, int InFontSize, Color InInk)
    {
        var node = ScreenArt.Child(InParent, InName, InSize, InPosition);
        ScreenArt.ThemeImage(node, InSprite, InFallback, true);
        SceneParts.Text(node, "Text", InCaption, SceneParts.TITLE_FONT_S, InFontSize, InInk);
        LayoutKit.Button(node);
    }
}
