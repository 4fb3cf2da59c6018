/*
 * Builds the reading row under the given panel: two buttons made alike by Choice, then the
 * UISettingReadable component on the row. Node names come from that component's constants, so the
 * layout and the component share one spelling.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.UI;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>
/// The settings panel's reading row "Readable": the "HighContrast" switch and the "LetterSize"
/// choice, each a button with its name ("Text") over its state ("State").
/// </summary>
public static class SettingReadableLayout
{
    private static readonly Vector2 ButtonSize = new(250f, 96f);

    public static void Build(Node InPanel, Vector2 InPos)
    {
        var row = ScreenArt.Child(InPanel, UISettingReadable.ROW_S, new Vector2(540f, 100f), InPos);
        // Buttons 250 wide at -135 and 135 leave a gap of 20 and span 520 of the row's 540.
        Choice(row, UISettingReadable.HIGH_CONTRAST_S, "High contrast", new Vector2(-135f, 0f));
        Choice(row, UISettingReadable.LETTER_SIZE_S, "Letter size", new Vector2(135f, 0f));
        row.AddComponent<UISettingReadable>();
    }

    private static void Choice(Node InRow, string InName, string InText, Vector2 InPos)
    {
        var button = ScreenArt.Child(InRow, InName, ButtonSize, InPos);
        ScreenArt.ThemeImage(button, "ButtonMain", ScreenArt.Accent, true);
        button.AddComponent<Button>();
        var name = ScreenArt.Child(button, UISettingReadable.TEXT_S, new Vector2(230f, 40f), new Vector2(0f, 18f));
        ScreenArt.Text(name, InText, 26, ScreenArt.Ink);
        // The name covers heights -2 to 38 and the state -38 to -2, so they meet without
        // overlapping inside the button's 96.
        var state = ScreenArt.Child(button, UISettingReadable.STATE_S, new Vector2(230f, 36f), new Vector2(0f, -20f));
        ScreenArt.Text(state, "", 24, ScreenArt.Ink);
    }
}
