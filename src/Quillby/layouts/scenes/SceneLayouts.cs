using Quillby.Engine;
using Quillby.Manager;

namespace Quillby.Layouts;

/// <summary>Registers the game's scenes under their build index and name, with the templates they use.</summary>
public static class SceneLayouts
{
    public static void Register(GameHost InHost)
    {
        ArgumentNullException.ThrowIfNull(InHost);
        BoardTemplates.Register(InHost.Templates);
        UiControllerLayout.Register(InHost.Templates);
        ScreenTemplates.Register(InHost.Templates);
        BackgroundTemplates.Register(InHost.Templates);
        MapSceneLayout.Register(InHost.Templates);
        InHost.Scenes.Register((int)GameScene.Logo, nameof(GameScene.Logo), h => h.AddRoot(LogoSceneLayout.Build()));
        InHost.Scenes.Register((int)GameScene.Login, nameof(GameScene.Login), h => h.AddRoot(LoginSceneLayout.Build()));
        InHost.Scenes.Register((int)GameScene.Game, nameof(GameScene.Game), h => h.AddRoot(GameSceneLayout.Build(h.Templates)));
        InHost.Scenes.Register((int)GameScene.Map, nameof(GameScene.Map), h => h.AddRoot(MapSceneLayout.Build(h)));
    }

    /// <summary>Registers the scenes and opens the logo scene, which starts the game.</summary>
    public static void Start(GameHost InHost)
    {
        Register(InHost);
        InHost.Scenes.LoadScene((int)GameScene.Logo);
    }
}
