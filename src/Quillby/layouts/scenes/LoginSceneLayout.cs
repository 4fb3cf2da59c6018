using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Rendering;
using Quillby.SceneController;

namespace Quillby.Layouts;

/// <summary>The home scene: the title, "LoginBtn" (play, showing the level) and "FbLoginBtn" (social login).</summary>
public static class LoginSceneLayout
{
    public const string ROOT_S = "Login";

    public static Node Build()
    {
        var root = SceneParts.Screen(ROOT_S);
        root.AddComponent<Canvas>();
        SceneParts.Backdrop(root, "Bg", SceneParts.Sky, SceneParts.Dusk);
        var title = SceneParts.Box(root, "Title", new Vector2(0f, 330f), new Vector2(600f, 180f), SceneParts.Cream);
        SceneParts.Text(title, "Text", "Quillby", SceneParts.TITLE_FONT_S, 96, SceneParts.Ink);
        SceneParts.Button(root, LoginSceneController.LOGIN_BTN_S, new Vector2(0f, -160f), new Vector2(400f, 120f), SceneParts.Orange, "LEVEL  1", 52);
        SceneParts.Button(root, LoginSceneController.FB_LOGIN_BTN_S, new Vector2(0f, -320f), new Vector2(400f, 90f), SceneParts.FbBlue, "Connect Facebook", 34);
        TimeRewardLayout.Attach(root);
        root.AddComponent<LoginSceneController>();
        return root;
    }
}
