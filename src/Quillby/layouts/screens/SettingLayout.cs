using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Tweens;
using Quillby.Engine.UI;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>
/// "UI/Screens/Setting": the settings panel over a dimmed backdrop "Bg" (a tap on it closes). "Panel"
/// carries the "BgOn" animation; "Panel/Middle" the music and sound rows, each with its off marker
/// "Switch"; "Panel/Botton" the six link buttons and the version text "Edition"; "Panel/Fb" the social row.
/// </summary>
public static class SettingLayout
{
    public const string PATH_S = "UI/Screens/Setting";

    private const float OPEN_TIME_F = 0.3f;
    private static readonly Vector2 PanelSize = new(600f, 1120f);
    private static readonly Color IconPlate = new(0f, 0f, 0f, 0.28f);

    public static readonly AnimationTemplate PanelAnimations = new AnimationTemplate().Bool(UISetting.BG_ON_S,
        Clips.ScaleAndFade("Open", "", 0.8f, 1f, 0f, 1f, OPEN_TIME_F, Ease.OutBack),
        Clips.ScaleAndFade("Close", "", 1f, 0.8f, 1f, 0f, OPEN_TIME_F, Ease.InQuad),
        ClipEnd.Hold);

    public static Node Build()
    {
        var screen = new Node(UIController.UiName.UI_SETTING_S) { SizeDelta = new Vector2(720f, 1280f) };
        var bg = ScreenArt.Stretched(screen, UISetting.BG_S);
        bg.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        bg.AddComponent<Button>();
        var panel = ScreenArt.Child(screen, UISetting.PANEL_S, PanelSize, new Vector2(0f, -20f));
        ScreenArt.ThemeImage(panel, "PanelBg", ScreenArt.Cream, true);
        panel.AddComponent<CanvasGroup>();
        var title = ScreenArt.Child(panel, "Title", new Vector2(420f, 90f), new Vector2(0f, 440f));
        ScreenArt.ThemeImage(title, "PanelTitle", ScreenArt.Accent);
        ScreenArt.Text(title, "SETTINGS", 44, ScreenArt.Ink);

        var middle = ScreenArt.Child(panel, "Middle", new Vector2(540f, 200f), new Vector2(0f, 270f));
        Switch(middle, "Music", "IconMusic", new Vector2(-130f, 0f));
        Switch(middle, "Sound", "IconSound", new Vector2(130f, 0f));

        var bottom = ScreenArt.Child(panel, "Botton", new Vector2(540f, 560f), new Vector2(0f, -110f));
        LinkButton(bottom, "HowToPlay", "How to play", "IconQuestion", new Vector2(-135f, 180f));
        LinkButton(bottom, "TalkToUs", "Talk to us", "IconMail", new Vector2(135f, 180f));
        LinkButton(bottom, "PrivacyPolicy", "Privacy", "IconShield", new Vector2(-135f, 60f));
        LinkButton(bottom, "ManageMyData", "My data", "IconShield", new Vector2(135f, 60f));
        LinkButton(bottom, "Home", "Home", "IconHome", new Vector2(-135f, -60f));
        LinkButton(bottom, "Chapter", "Chapters", "IconMap", new Vector2(135f, -60f));
        SettingReadableLayout.Build(panel, new Vector2(0f, -290f));
        SettingFbLayout.Build(panel, new Vector2(0f, -400f));
        var edition = ScreenArt.Child(bottom, "Edition", new Vector2(400f, 44f), new Vector2(0f, -370f));
        ScreenArt.Text(edition, "", 26, ScreenArt.Ink);

        panel.AddComponent(new AnimationController(PanelAnimations));
        screen.AddComponent<UISetting>();
        return screen;
    }

    

    /// <summary>A round button with its icon, its name under it, and the off marker over the icon.</summary>
    private static void Switch(Node InParent, string InName, string InIcon, Vector2 InPos)
    {
        var button = ScreenArt.Child(InParent, InName, new Vector2(150f, 150f), InPos);
        ScreenArt.ThemeImage(button, "ButtonSecond", ScreenArt.Second, true);
        button.AddComponent<Button>();
        // a shaded plate under the white icon: the button's gloss is too light for it in the pale themes
        var plate = ScreenArt.Child(button, "Plate", new Vector2(116f, 116f), new Vector2(0f, 8f));
        ScreenArt.CommonImage(plate, "CircleWhite", IconPlate).Color = IconPlate;
        var icon = ScreenArt.Child(button, "Icon", new Vector2(90f, 90f), new Vector2(0f, 8f));
        ScreenArt.CommonImage(icon, InIcon, Color.White);
        var off = ScreenArt.Child(button, "Switch", new Vector2(96f, 96f), new Vector2(0f, 8f));
        ScreenArt.CommonImage(off, "IconOff", ScreenArt.Badge);
        off.SetActive(false);
        var label = ScreenArt.Child(button, "Label", new Vector2(150f, 40f), new Vector2(0f, -100f));
        ScreenArt.Text(label, InName, 30, ScreenArt.Ink);
    }

    private static void LinkButton(Node InParent, string InName, string InText, string InIcon, Vector2 InPos)
    {
        var button = ScreenArt.Child(InParent, InName, new Vector2(250f, 96f), InPos);
        ScreenArt.ThemeImage(button, "ButtonMain", ScreenArt.Accent, true);
        button.AddComponent<Button>();
        var icon = ScreenArt.Child(button, "Icon", new Vector2(56f, 56f), new Vector2(-88f, 0f));
        // in the label's dark ink: white hardly shows on the yellow and orange buttons of several themes and of high contrast
        ScreenArt.CommonImage(icon, InIcon, Color.White).Color = ScreenArt.Ink;
        // centred a little left of the space beside the icon: the button's round end takes its last units
        var label = ScreenArt.Child(button, "Text", new Vector2(176f, 80f), new Vector2(28f, 0f));
        // large dark letters read on every theme's button colour, pale yellow ones too
        ScreenArt.Text(label, InText, 26, ScreenArt.Ink);
    }
}
