using Framework.Audio;
using Framework.Timer;
using Quillby.Core;
using Quillby.Data;
using Quillby.Layouts;
using Quillby.Manager;
using Quillby.ResourcesAPI;
using Quillby.Services;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.SceneController;

/// <summary>
/// Puts every single instance and hook of the game back to its first state, so a test or a
/// benchmark can start the game again in the same process. One list, kept beside the start-up that
/// fills them.
/// </summary>
internal static class GameStatics
{
    internal static void ResetAll()
    {
        GameManager.ResetForTests();
        GameManager.TimeServer = null;
        FlowLinks.Reset();
        BoardHooks.Reset();
        ScreenHooks.Reset();
        DataManager.ResetForTests();
        DataHooks.Reset();
        MapTools.LexiconLookup = null;
        TimerManager.ResetInstance();
        global::UPlayerPrefs.ResetSavePath();
        UiController.ResetInstance();
        AudioManager.ResetInstance();
        ResourcesManager.ResetForTests();
        PlatformServices.Shutdown();
        FbManager.ResetForTests();
        DeviceInfoTools.ResetInstance();
        IapPurchaser.ResetForTests();
        AppsFlyerTrackerCallbacks.ResetSubscribers();
        AppsFlyerManager.ResetForTests();
    }
}
