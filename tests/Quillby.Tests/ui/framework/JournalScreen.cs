using Quillby.UIController;

namespace Quillby.Tests.UI.Framework;

/// <summary>A screen that writes down every callback it receives, with its name and instance number.</summary>
internal sealed class JournalScreen : UiBase
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    /// <summary>When set, this callback throws.</summary>
    public string? FailIn { get; set; }

    protected override void OnInitUI() => Note("init");

    protected override void OnWillOpenUI() => Note("will-open");

    protected override void OnUiOpened() => Note("opened");

    protected override void OnUiClosed() => Note("closed");

    private void Note(string InWhat)
    {
        Journal.Add(Label + " " + InWhat);
        if (FailIn == InWhat) throw new InvalidOperationException("screen fault in " + InWhat);
    }
}
