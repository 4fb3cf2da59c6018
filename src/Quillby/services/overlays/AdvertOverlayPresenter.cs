using Quillby.Platform.Ads;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.Services;

/// <summary>Shows adverts as the game's own overlay on the running host.</summary>
public sealed class AdvertOverlayPresenter : IAdvertPresenter
{
    public void Present(AdvertViewing viewing)
    {
        if (!App.IsAttached)
        {
            Log.Error("[Ads]    No game is running to show the advert; it counts as closed early.");
            viewing.ReportClosed(false);
            return;
        }
        AdvertOverlay.Show(App.Host, viewing);
    }
}
