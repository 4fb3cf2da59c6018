using Quillby.Data;

namespace Quillby.UIController;

/// <summary>The reward popup ("GameReward").</summary>
public interface IGameRewardUI
{
    void Init(int InRewardId, int InRewardCount, PropFrom InPropFrom);
}
