namespace Quillby.UI;

/// <summary>The rewarded video of the advertising manager.</summary>
public interface IRewardVideo
{
    /// <summary>
    /// Shows a video; the callback hears once whether the reward was earned. With no video ready the
    /// request is dropped, the callback is never called and the answer is false.
    /// </summary>
    /// <returns>Whether a video is being shown (so the callback will hear).</returns>
    bool ShowRewardAd(Action<bool> InCallback);
}
