/*
 * Records what the data layer asks of its outside services as plain text lines, so that a test can
 * compare both content and order. Install puts one object behind all four DataHooks properties,
 * and every hook method appends to the same Calls list, which keeps calls to different services in
 * one sequence.
 */
using Quillby.Data;

namespace Quillby.Tests.Data;

/// <summary>Stands in for analytics, audio, screens and the display, writing down every call in order.</summary>
internal sealed class RecordingHooks : IAnalyticsHook, ISoundHook, IScreenHook, IGameDisplayHook
{
    public List<string> Calls { get; } = [];

    /// <summary>Sets this object as every hook.</summary>
    public static RecordingHooks Install()
    {
        // DataHooks holds the hooks statically, so a later Install replaces this object and its
        // Calls list stops growing.
        var hooks = new RecordingHooks();
        DataHooks.Analytics = hooks;
        DataHooks.Sound = hooks;
        DataHooks.Screens = hooks;
        DataHooks.GameDisplay = hooks;
        return hooks;
    }

    public void OnGetProp(int InPropId, int InCount, string InFrom) => Calls.Add($"ItemReceived {InPropId} {InCount} {InFrom}");

    public void OnUseProp(int InPropId, int InCount) => Calls.Add($"ItemConsumed {InPropId} {InCount}");

    public void SpentCredits() => Calls.Add("SpentCredits");

    public void PlaySound(string InAudioName) => Calls.Add("Sound " + InAudioName);

    public void OpenUI(string InUiName) => Calls.Add("Open " + InUiName);

    public void OpenGuideCommon(int InGuideId) => Calls.Add("GuideCommon " + InGuideId);

    public void SetExtraActive(bool InActive) => Calls.Add("ExtraActive " + InActive);
}
