/*
 * Takes the place of the level's display and turns the scene controller's calls into short strings
 * stamped with game time. Add is the one way into Calls; Names serves checks on order, and TimeOf
 * serves checks on waits. Methods with empty bodies leave no entry, so a test cannot conclude from
 * the list that they were not called.
 */
using Quillby.Core;
using Quillby.Engine;
using Quillby.UI;

namespace Quillby.Tests.Flow;

/// <summary>The head-up display as the scene controller sees it, writing down every call with the game time.</summary>
internal sealed class RecordingSceneDisplay : Component, IGameSceneDisplay
{
    public List<(float Time, string Call)> Calls { get; } = [];

    public int StartInterjectionIndex => 2;

    public static Node Build(GameHost InHost)
    {
        _ = InHost;
        var node = new Node("RecordingMenu");
        node.AddComponent<RecordingSceneDisplay>();
        return node;
    }

    /// <summary>
    /// Evaluated afresh on each enumeration, so a RunUntil condition that reads it sees calls added
    /// since the last frame.
    /// </summary>
    public IEnumerable<string> Names => Calls.Select(c => c.Call);

    /// <summary>
    /// Takes the latest matching call, so after a second level the earlier time is no longer
    /// reachable. It throws when the call was never made.
    /// </summary>
    public float TimeOf(string InCall) => Calls.Last(c => c.Call == InCall).Time;

    public void CustomStart() => Add("CustomStart");

    public void Init(IGameScene InSceneController, GameController InController, int InLevel) => Add("Init " + InLevel);

    public void SetExtraActive(bool InActive) => Add("ExtraActive " + InActive);

    public void HideProp(params int[] InPropIds) => Add("Hide " + string.Join(",", InPropIds));

    public void ShowProp(params int[] InPropIds) => Add("Show " + string.Join(",", InPropIds));

    public void ResetSucceedAnimation() => Add("ResetSucceed");

    public void PlayStartAnim() => Add("StartAnim");

    public void GameSucceed() => Add("GameSucceed");

    public void UnRegisterAllUiCLosedEvent() => Add("UnRegisterAllUiClosed");

    public void OnSelectChar(string InChs, bool InIsMouseUp, bool InIsAnswer)
    {
    }

    public void SetPromptState(string? InAnswer, List<Cell>? InWordCells)
    {
    }

    public void ShowToast(int InId, string? InParams) => Add("Toast " + InId);

    public void OnAnswerEliminated(int InContinueTime) => Add("Streak " + InContinueTime);

    public void ShowExtraRepeatAnim()
    {
    }

    public void OnExtraWordFound(string InExtraWord, List<Cell> InAnswerCells) => Add("Extra " + InExtraWord);

    public void ShowTheme() => Add("Theme");

    public void SwapFinished()
    {
    }

    /// <summary>
    /// A time of -1 marks a call made while the component had no host, and so no clock to read.
    /// </summary>
    private void Add(string InCall) => Calls.Add((Host?.Time.Time ?? -1f, InCall));
}
