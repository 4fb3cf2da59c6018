namespace Quillby.UIController;

/// <summary>The watch-a-video offer ("WatchAds").</summary>
public interface IWatchAdsUI
{
    void OnClickWatchAds();

    void Close();
}
