/*
 * Stands in for a lesson screen and writes its opening, its Init and its closing into a list
 * supplied by the test. Several screens can share one list, which then shows the order of events
 * between them, each line led by the screen's name.
 */
using Quillby.Core;
using Quillby.Engine;
using Quillby.SceneController;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.Flow;

/// <summary>A first-play lesson as the scene controller sees it: it writes down its opening and what it was given.</summary>
internal sealed class RecordingGuideScreen : UiBase, IGuideStepUI
{
    private List<string> journal = [];
    private string label = "";

    public static Node Build(string InName, List<string> InJournal)
    {
        var root = new Node(InName);
        var screen = root.AddComponent<RecordingGuideScreen>();
        // AddComponent creates the screen itself, so the list and name can be set only afterwards;
        // a line written before this would go to the private default list.
        screen.journal = InJournal;
        screen.label = InName;
        return root;
    }

    public void Init(UiGame? InUiGame, GameController? InController) =>
        journal.Add(label + " given " + (InController == null ? "no board" : "the board"));

    protected override void OnInitUI()
    {
    }

    protected override void OnWillOpenUI() => journal.Add(label + " will-open");

    protected override void OnUiOpened()
    {
    }

    protected override void OnUiClosed() => journal.Add(label + " closed");
}
