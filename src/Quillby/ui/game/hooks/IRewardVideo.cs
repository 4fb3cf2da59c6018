namespace Quillby.UI;

/// <summary>The rewarded video of the advertising manager.</summary>
public interface IRewardVideo
{
    /// <summary>
    /// Shows a video; the callback hears once whether the reward was earned. With no video ready the
    /// request is dropped and the callback is never called.
    /// </summary>
    void ShowRewardAd(Action<bool> InCallback);
}
