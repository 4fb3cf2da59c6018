using Quillby.Core;

namespace Quillby.UI;

/// <summary>The word tip ("GuideWordHint") takes the display, the board and the word it shows when the player waits.</summary>
public interface IGuideWordHintUI
{
    void Init(UiGame? InUiGame, GameController? InController, string InHintWord);
}
