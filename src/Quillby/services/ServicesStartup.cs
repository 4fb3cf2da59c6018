using Quillby.Engine;

namespace Quillby.Manager;

/// <summary>
/// The services' steps of the game's start-up, in their order (after the data manager, resources,
/// audio and tweens): the social service, device information, advertising, the two attribution
/// services (the tracker's persistent object starts itself on the next frame), purchases.
/// The game manager calls <see cref="Run"/>, or the steps one by one.
/// </summary>
public static class ServicesStartup
{
    public static void Run(GameHost InHost)
    {
        FbManager.Instance.InitFb();
        DeviceInfoTools.Instance.Init();
        AdManager.InitAdvertising(InHost);
        AdjustTracker.Start();
        AppsFlyerManager.Create(InHost);
        IapStartup.Start();
    }
}
