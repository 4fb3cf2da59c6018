namespace Quillby.UIController;

/// <summary>The rating prompt ("Rate"): the stars chosen and the answer given.</summary>
public interface IRateUI
{
    void OnClickRateStar(int InIndex);

    void OnClickRateButton();
}
