/*
 * Applies the current theme row to its node, with typeId choosing between a gradient, a sprite and
 * a tint. Start takes the row the resources manager holds, registers for later changes and draws
 * once. After that the manager's UpdateTheme passes in each new row, until OnDestroy unregisters
 * the element.
 */
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.ResourcesAPI;

/// <summary>An image that takes a colour, a gradient or a sprite from the current theme.</summary>
public sealed class ThemeImg : Component, ITheme
{
    /// <summary>Set in the layout.</summary>
    public ThemeImgType typeId;

    /// <summary>Used only in a message.</summary>
    public int themeId = 1;

    /// <summary>The theme sprite's name, for <see cref="ThemeImgType.SpriteIcon"/>.</summary>
    public string spriteName = "";

    private ThemeConfig? theme;

    /// <summary>
    /// Written by RegisterTheme and used by UnRegisterTheme to find this element; overwriting it
    /// elsewhere would leave the element registered.
    /// </summary>
    public uint Key { get; set; }

    public ThemeConfig? Theme => theme;

    public void UpdateTheme(ThemeConfig? InTheme)
    {
        theme = InTheme;
        UpdateSelf();
    }

    public void UpdateSelf()
    {
        // With no row the node keeps its present look. The logged id is the layout's themeId, not
        // the id the manager looked up.
        if (theme == null)
        {
            Log.Error("ThemeConfig " + themeId + "Not found!");
            return;
        }
        switch (typeId)
        {
            case ThemeImgType.Gradient:
                var gradient = Node.GetOrAddComponent<Gradient>();
                // A colour text that does not parse comes back as white, so the gradient is still
                // drawn.
                gradient.SetColors(ThemeColor.Parse(theme.BgTop), ThemeColor.Parse(theme.BgBottom));
                gradient.Refresh();
                break;
            case ThemeImgType.SpriteIcon:
                if (Image() is not { } icon) break;
                var sprite = ResourcesManager.Instance.GetThemeSprite(spriteName);
                // a theme without this sprite keeps the last one rather than a blank
                if (sprite != null) icon.Sprite = sprite;
                else Log.Warning("Theme " + theme.Id + " has no sprite " + spriteName + "; " + Node.Path + " keeps its sprite.");
                break;
            case ThemeImgType.CloseBtnColor:
            // Both types tint the image with the same column, BgBottom.
            case ThemeImgType.ExtraArrowColor:
                if (Image() is { } tinted) tinted.Color = ThemeColor.Parse(theme.BgBottom);
                break;
            default:
                Log.Error("ThemeConfig type id " + typeId + "Not found!");
                break;
        }
    }

    protected override void Start()
    {
        var resources = ResourcesManager.Instance;
        theme = resources.ThemeCfg;
        resources.RegisterTheme(this);
        // Registering only stores the element and draws nothing, so the first draw is made here.
        UpdateSelf();
    }

    protected override void OnDestroy() => ResourcesManager.Instance.UnRegisterTheme(this);

    private Image? Image()
    {
        // Looked up at each update; a missing image is logged and the callers then skip their
        // change.
        var image = GetComponent<Image>();
        if (image == null) Log.Warning("ThemeImg on " + Node.Path + " has no image.");
        return image;
    }
}
