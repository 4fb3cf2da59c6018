/*
 * Adapts a GameSceneController to IGameScene by forwarding each call unchanged. It keeps nothing
 * but the controller reference, so Data is read from the controller at each access and follows
 * whatever level it holds.
 */
using Quillby.Data;
using Quillby.SceneController;

namespace Quillby.UI;

/// <summary>The game scene controller as the display and the level-complete panel use it.</summary>
internal sealed class GameSceneLink(GameSceneController InController) : IGameScene
{
    public GameSceneController Controller { get; } = InController;

    public LevelData? Data => Controller.Data;

    public void InitLevel(int InLevel) => Controller.InitLevel(InLevel);

    public void RestartLevel() => Controller.RestartLevel();

    public void Succeed(int InContinueTime, List<string> InExtraList, int InMaxContinueTime, int InEliminationTime, int InExtraWord) =>
        Controller.Succeed(InContinueTime, InExtraList, InMaxContinueTime, InEliminationTime, InExtraWord);
}
