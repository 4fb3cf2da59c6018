using System.Globalization;
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using Quillby.Platform.Ads;

namespace Quillby.Services;

/// <summary>
/// The advert on screen: a short countdown, then the reward is earned; the close button is there
/// all along, and closing before the end forgoes the reward. Runs on real time, so a paused game
/// does not stop it. Torn down in any other way, it counts as closed early.
/// </summary>
public sealed class AdvertOverlay : Component
{
    public const string NODE_NAME_S = "AdvertOverlay";

    private AdvertViewing? viewing;
    private Label? countdown;
    private double remaining;

    public static AdvertOverlay Show(GameHost host, AdvertViewing viewing)
    {
        var root = OverlayBuilder.Screen(host, NODE_NAME_S);
        var panel = OverlayBuilder.Box(root, "Panel", new Vector2(0, 0), new Vector2(600, 820), OverlayBuilder.PanelColour);
        OverlayBuilder.Text(panel, "Title", "Advert", new Vector2(0, 330), new Vector2(520, 80), 48, OverlayBuilder.Ink);
        var art = OverlayBuilder.Box(panel, "Art", new Vector2(0, 60), new Vector2(480, 360), OverlayBuilder.Accent);
        art.AddComponent<Button>().OnClick.AddListener(viewing.ReportClick);
        OverlayBuilder.Text(art, "Text", "Quillby", Vector2.Zero, new Vector2(440, 120), 64, Engine.Color.White);
        var overlay = root.AddComponent<AdvertOverlay>();
        overlay.countdown = OverlayBuilder.Text(panel, "Countdown", "", new Vector2(0, -190), new Vector2(520, 60), 32, OverlayBuilder.Ink);
        OverlayBuilder.Button(panel, "Close", "Close", new Vector2(0, -310), new Vector2(260, 90), OverlayBuilder.Quiet, overlay.Close);
        overlay.viewing = viewing;
        overlay.remaining = viewing.DurationSeconds;
        overlay.ShowTime();
        viewing.ReportShown();
        return overlay;
    }

    public bool Watched => remaining <= 0;

    /// <summary>The close button.</summary>
    public void Close()
    {
        var v = viewing;
        viewing = null;
        v?.ReportClosed(Watched);
        if (!IsDestroyed) Node.Destroy();
    }

    protected override void Update()
    {
        if (remaining <= 0) return;
        remaining -= Host!.Time.UnscaledDeltaTime;
        ShowTime();
    }

    protected override void OnDestroy() => viewing?.ReportClosed(false);

    private void ShowTime()
    {
        if (countdown == null) return;
        countdown.Text = remaining > 0
            ? string.Create(CultureInfo.InvariantCulture, $"Reward in {Math.Ceiling(remaining):0}")
            : "Reward earned";
    }
}
