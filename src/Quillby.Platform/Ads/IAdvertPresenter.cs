namespace Quillby.Platform.Ads;

/// <summary>Puts an advert on screen (the game draws it as an overlay) and reports back through the viewing.</summary>
public interface IAdvertPresenter
{
    void Present(AdvertViewing viewing);
}
