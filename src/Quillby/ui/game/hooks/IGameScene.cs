using Quillby.Core;

namespace Quillby.UI;

/// <summary>
/// What the in-game display and the level-complete panel ask of the game scene controller, on top of
/// what the board asks of it (the level being played, its theme included).
/// </summary>
public interface IGameScene : IBoardScene
{
    /// <summary>Starts a level; the level-complete panel asks for the player's next level.</summary>
    void InitLevel(int InLevel);

    /// <summary>Starts the current level again (the out-of-words dialog).</summary>
    void RestartLevel();
}
