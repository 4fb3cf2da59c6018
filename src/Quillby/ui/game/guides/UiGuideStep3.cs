using Quillby.Core;
using Quillby.Data;
using Quillby.UIController;

namespace Quillby.UI;

/// <summary>"GuideStep3", the shuffle lesson: the shuffle button appears with a hand tapping it, until Got-It.</summary>
public sealed class UiGuideStep3 : UiBase, IGuideStepUI, INodeLookups
{
    public const string GUIDE_STEP_3_UI_S = "GuideStep3";
    public const string PICTURE_S = "HowToUseShuffle";
    public const string GOT_IT_S = "Note/GotIt";

    public static IReadOnlyList<string> NodePaths { get; } = [PICTURE_S, GOT_IT_S];

    /// <summary>The shuffle button shows from this lesson on; the hand taps where it is.</summary>
    public void Init(UiGame? InUiGame, GameController? InController)
    {
        InUiGame?.ShowProp(ConfigData.SHUFFLE_ID);
        GuideScreens.PlaceOver(Node.Find(PICTURE_S), InUiGame?.GetPropItem(ConfigData.SHUFFLE_ID)?.RectTrans);
    }

    public void OnClickGotIt() => GuideScreens.Close(GUIDE_STEP_3_UI_S);

    protected override void OnInitUI() => GuideScreens.Bind(Node, GOT_IT_S, OnClickGotIt);

    protected override void OnWillOpenUI() => GuideScreens.Replay(Node.Find(PICTURE_S));

    protected override void OnUiOpened()
    {
    }

    protected override void OnUiClosed()
    {
    }
}
