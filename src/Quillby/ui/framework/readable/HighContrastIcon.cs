using Quillby.Engine;
using Quillby.Engine.Graphics;

namespace Quillby.UI;

/// <summary>
/// A white icon on a theme's button: high contrast makes the buttons yellow, where white hardly
/// shows, so the icon takes the buttons' dark ink while it is on and its own colour again when it
/// goes off. It follows the option at once, also while its screen is open.
/// </summary>
public sealed class HighContrastIcon : Component
{
    private Image? image;
    private Color own;
    private int seenVersion = -1;

    /// <summary>The colour drawn while high contrast is on.</summary>
    public Color Ink { get; set; }

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image != null) own = image.Color;
    }

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var options = ReadableOptions.Current;
        if (image == null || options.Version == seenVersion) return;
        seenVersion = options.Version;
        image.Color = options.HighContrast ? Ink : own;
    }
}
