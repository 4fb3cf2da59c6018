using Quillby.Data;

namespace Quillby.Core;

/// <summary>What the board needs of the game scene controller: the level being played and the report that it is won.</summary>
public interface IBoardScene
{
    LevelData? Data { get; }

    /// <summary>The last answer is erased; called once per level.</summary>
    void Succeed(int InContinueTime, List<string> InExtraList, int InMaxContinueTime, int InEliminationTime, int InExtraWord);
}
