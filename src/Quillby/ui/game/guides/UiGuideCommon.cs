using Quillby.Engine;
using Quillby.Engine.Input;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// "GuideCommon": a one-picture note (extra words, the chapter reward, too little gold, what gold buys),
/// chosen by its text id from 20033; a tap anywhere closes it and calls the opener back.
/// </summary>
public sealed class UiGuideCommon : UiBase, IGuideCommonUI, IPointerClickHandler, INodeLookups
{
    public const string GUIDE_COMMON_UI_S = "GuideCommon";
    public const int FIRST_GUIDE_ID = 20033;

    public static readonly IReadOnlyList<string> Notes = ["ExtraWord", "Reward", "GoldNotEnough", "Gold"];

    public static IReadOnlyList<string> NodePaths { get; } = Notes;

    private Action? onCloseAction;

    /// <summary>Shows the note of the id (none for an id out of range); the prop id is not used by the notes.</summary>
    public void Init(int InGuideId, int InPropId, Action? InOnCloseAction)
    {
        onCloseAction = InOnCloseAction;
        int index = InGuideId - FIRST_GUIDE_ID;
        if (index < 0 || index >= Notes.Count) Log.Warning("[Guide]    GuideCommon has no note " + InGuideId + "; it shows nothing and closes on a tap.");
        for (int i = 0; i < Notes.Count; i++) Node.Find(Notes[i])?.SetActive(i == index);
    }

    public void OnPointerClick(PointerEventData eventData) => GuideScreens.Close(GUIDE_COMMON_UI_S);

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
        var action = onCloseAction;
        onCloseAction = null;
        action?.Invoke();
    }
}
