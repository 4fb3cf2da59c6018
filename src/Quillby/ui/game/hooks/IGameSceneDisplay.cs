using Quillby.Core;

namespace Quillby.UI;

/// <summary>
/// What the game scene controller asks of the head-up display on the scene's "Menu" node, beyond
/// the board's own calls; the display (UiGame) implements it.
/// </summary>
public interface IGameSceneDisplay : IBoardDisplay
{
    /// <summary>Index of the first praise word; a streak this long has one on screen.</summary>
    int StartInterjectionIndex { get; }

    /// <summary>One-time set-up, after the board's.</summary>
    void CustomStart();

    /// <summary>Prepares for a level, after the board has been built; <paramref name="InLevel"/> is the number shown.</summary>
    void Init(IGameScene InSceneController, GameController InController, int InLevel);

    void SetExtraActive(bool InActive);

    void HideProp(params int[] InPropIds);

    void ShowProp(params int[] InPropIds);

    void ResetSucceedAnimation();

    /// <summary>The theme title of the level's opening.</summary>
    void PlayStartAnim();

    /// <summary>The level-won animation.</summary>
    void GameSucceed();

    /// <summary>Stops listening for the closing of the last open screen.</summary>
    void UnRegisterAllUiCLosedEvent();
}
