using Quillby.Core;

namespace Quillby.UI;

/// <summary>The first-play lesson screens ("GuideStep1" to "GuideStep4") take the display and the board they point at.</summary>
public interface IGuideStepUI
{
    void Init(UiGame? InUiGame, GameController? InController);
}
