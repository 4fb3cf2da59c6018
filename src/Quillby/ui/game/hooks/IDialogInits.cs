namespace Quillby.UI;

/// <summary>The extra-word dialog ("ExtraWord") takes the display and the progress of the current stage.</summary>
public interface IExtraWordUI
{
    void Init(UiGame InUiGame, float InProgress);
}

/// <summary>The out-of-words dialog ("OutOfWord") takes the display its buttons act on.</summary>
public interface IOutOfWordUI
{
    void Init(UiGame InUiGame);
}

/// <summary>The swap lesson ("SwapGuide") shows the note of a text id.</summary>
public interface ISwapGuideUI
{
    void Init(int InTextId);
}
