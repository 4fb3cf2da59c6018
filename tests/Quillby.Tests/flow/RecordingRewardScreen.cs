using Quillby.Data;
using Quillby.Engine;
using Quillby.UIController;

namespace Quillby.Tests.Flow;

/// <summary>The reward popup as its callers see it: it writes down each reward it is asked to show.</summary>
internal sealed class RecordingRewardScreen : UiBase, IGameRewardUI
{
    private List<string> rewards = [];

    public static Node Build(List<string> InRewards)
    {
        var root = new Node("GameReward");
        root.AddComponent<RecordingRewardScreen>().rewards = InRewards;
        return root;
    }

    public void Init(int InRewardId, int InRewardCount, PropFrom InPropFrom) => rewards.Add(InRewardId + " x " + InRewardCount + " " + InPropFrom);

    protected override void OnInitUI()
    {
    }

    protected override void OnWillOpenUI()
    {
    }

    protected override void OnUiOpened()
    {
    }

    protected override void OnUiClosed()
    {
    }
}
