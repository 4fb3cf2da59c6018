using System.Numerics;
using Quillby.Core;
using Quillby.Data;
using Quillby.UI;

namespace Quillby.Tests.UI.Game;

/// <summary>Stands in for the UI layer manager, writing down every call; gold flights credit at once.</summary>
internal sealed class RecordingScreenUi : IScreenUi
{
    private Action? allUiClosed;

    public List<string> Calls { get; } = [];

    public List<(Vector3 Pos, int Gold, PropFrom From)> GoldFlights { get; } = [];

    public List<bool> SettingButton { get; } = [];

    public void SetSettingButtonActive(bool InActive) => SettingButton.Add(InActive);

    public void OpenUI(string InUiName) => Calls.Add("Open " + InUiName);

    public void CloseUI(string InUiName, bool InCyclic) => Calls.Add("Close " + InUiName);

    public void FlyGold(Vector3 InPos, int InGoldNum, PropFrom InPropFrom, bool InIsLocalPos, Action? InOnCredited = null)
    {
        // the recorded flight lands at once
        InOnCredited?.Invoke();
        GoldFlights.Add((InPos, InGoldNum, InPropFrom));
        Calls.Add($"FlyGold {InGoldNum} {InPropFrom}");
    }

    public void FlyProp(Vector3 InPos, int InPropId, int InPropCount, PropFrom InPropFrom, bool InIsLocalPos) =>
        Calls.Add($"FlyProp {InPropId} {InPropCount} {InPropFrom}");

    public void RegisterAllUiClosed(Action InAction) => allUiClosed += InAction;

    public void UnRegisterAllUiClosed(Action InAction) => allUiClosed -= InAction;

    /// <summary>As the manager does when the last shown screen closes.</summary>
    public void RaiseAllUiClosed() => allUiClosed?.Invoke();

    public void OpenExtraWord(UiGame InUiGame, float InProgress) => Calls.Add("Open ExtraWord " + InProgress.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void OpenOutOfWord(UiGame InUiGame) => Calls.Add("Open OutOfWord");

    public void OpenSwapGuide(int InTextId) => Calls.Add("Open SwapGuide " + InTextId);
}

/// <summary>The game scene controller as the display and the panel see it.</summary>
internal sealed class RecordingGameScene : IGameScene
{
    public LevelData? Data { get; set; }

    public List<string> Calls { get; } = [];

    public void InitLevel(int InLevel) => Calls.Add("InitLevel " + InLevel);

    public void RestartLevel() => Calls.Add("RestartLevel");

    public void Succeed(int InContinueTime, List<string> InExtraList, int InMaxContinueTime, int InEliminationTime, int InExtraWord) =>
        Calls.Add("Succeed " + InContinueTime);
}

/// <summary>A rewarded video that answers at once with the set result, or never (no video ready).</summary>
internal sealed class ScriptedVideo : IRewardVideo
{
    public bool? Result { get; set; } = true;

    public int Requests { get; private set; }

    public bool ShowRewardAd(Action<bool> InCallback)
    {
        Requests++;
        if (Result is not { } rewarded) return false;
        InCallback(rewarded);
        return true;
    }
}
