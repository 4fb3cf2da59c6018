using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.UI;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>What the lesson screens share: closing themselves, binding a button, restarting a looping picture.</summary>
internal static class GuideScreens
{
    public const string RESET_TRIGGER_S = "Reset";

    /// <summary>Lessons are shown once: they close without pooling, so a later showing starts from a new copy.</summary>
    public static void Close(string InUiName)
    {
        if (UiController.IsInstanceUseful) UiController.Instance.CloseUI(InUiName, false);
        else Log.Error("[Guide]    No UI layer manager to close " + InUiName + ".");
    }

    public static void Bind(Node InRoot, string InPath, Action InClick)
    {
        var button = InRoot.Find(InPath)?.GetComponent<Button>();
        if (button == null) Log.Error("[Guide]    " + InRoot.Name + " lacks its button " + InPath + ".");
        else button.OnClick.AddListener(InClick);
    }

    /// <summary>Starts the looping hand of a picture again from its first frame.</summary>
    public static void Replay(Node? InPicture)
    {
        var anim = InPicture?.GetComponent<AnimationController>();
        if (anim == null) Log.Warning("[Guide]    " + (InPicture?.Path ?? "a lesson picture") + " has no animation; the hand stands still.");
        else anim.SetTrigger(RESET_TRIGGER_S);
    }

    /// <summary>Lays the picture over a node of the display (a prop button), wherever its layout puts it.</summary>
    public static void PlaceOver(Node? InPicture, Node? InTarget)
    {
        if (InPicture?.Parent == null || InTarget == null) return;
        var local = InPicture.Parent.DesignToLocal(InTarget.DesignPosition);
        InPicture.LocalPosition = new System.Numerics.Vector3(local, 0f);
    }
}
