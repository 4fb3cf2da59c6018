using System.Collections;
using Quillby.Engine;
using Quillby.Engine.Routines;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>
/// Walks every scene and meta screen once and has a picture taken of each: the level, home, the
/// chapter map, the settings panel with the music off (switched back after) and the rating prompt;
/// then asks the program to quit. The program decides where the pictures go.
/// </summary>
public sealed class ScreenTour : Component
{
    private const string TAG_S = "Tour";
    private const float LEVEL_WAIT_LIMIT_F = 30f;
    private const float SCENE_WAIT_F = 1.5f;
    private const float SCREEN_WAIT_F = 1f;

    /// <summary>Takes a picture of the next frame under the given name ("2-home").</summary>
    public Action<string>? Shoot { get; set; }

    /// <summary>The pictures asked for, in order.</summary>
    public List<string> Shots { get; } = [];

    protected override void Start()
    {
        if (Shoot == null)
        {
            Log.Error(TAG_S, "No camera to take the pictures with; the tour does not start.");
            return;
        }
        StartRoutine(Walk());
    }

    private IEnumerator Walk()
    {
        float waited = 0f;
        while (waited < LEVEL_WAIT_LIMIT_F && !LevelShown())
        {
            waited += LiveHost.Time.DeltaTime;
            yield return null;
        }
        yield return new WaitForSeconds(SCENE_WAIT_F);
        yield return Take("1-game");
        yield return Visit(GameScene.Login, "2-home");
        yield return Visit(GameScene.Map, "3-map");
        GameManager.Instance.GotoScene(GameScene.Login);
        yield return new WaitForSeconds(SCENE_WAIT_F);
        var setting = FlowLinks.OpenUI(UiName.UI_SETTING_S) as ISettingUI;
        bool music = Framework.Audio.AudioManager.Instance.MusicSwitch;
        setting?.SwitchMusic(false);
        yield return new WaitForSeconds(SCREEN_WAIT_F);
        yield return Take("4-settings-music-off");
        setting?.SwitchMusic(music);
        FlowLinks.CloseAllUI();
        yield return new WaitForSeconds(SCREEN_WAIT_F);
        FlowLinks.OpenUI(UiName.UI_RATE_S);
        yield return new WaitForSeconds(SCREEN_WAIT_F);
        yield return Take("5-rate");
        FlowLinks.CloseAllUI();
        yield return new WaitForSeconds(SCREEN_WAIT_F);
        Log.Info(TAG_S, "Took " + Shots.Count + " pictures; the tour is over.");
        LiveHost.RequestQuit();
    }

    private IEnumerator Visit(GameScene InScene, string InName)
    {
        GameManager.Instance.GotoScene(InScene);
        yield return new WaitForSeconds(SCENE_WAIT_F);
        yield return Take(InName);
    }

    private IEnumerator Take(string InName)
    {
        Shots.Add(InName);
        Shoot!(InName);
        // the picture is of the frame drawn after the request
        yield return null;
        yield return null;
    }

    private bool LevelShown()
    {
        foreach (var root in LiveHost.Roots)
        {
            var scene = root.GetComponentInChildren<SceneController.GameSceneController>();
            if (scene?.Board?.AnswerList.Count > 0 && UiController.IsInstanceUseful && !UiController.Instance.IsTransparentShadowActive) return true;
        }
        return false;
    }
}
