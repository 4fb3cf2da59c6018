namespace Quillby.UIController;

/// <summary>The how-to-play sheet ("HowToPlay"): the page in view and its buttons.</summary>
public interface IHowToPlayUI
{
    int PageIndex { get; }

    void OnClickNext();

    void OnClickLast();

    void OnClickClose();
}
