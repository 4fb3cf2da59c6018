/*
 * Builds the out-of-words dialog as a detached node tree and returns its root. DialogParts
 * supplies the screen, card, title and buttons, ScreenArt the note and icons, and PropIconLayout
 * the shuffle picture; UiOutOfWord goes on the root last, when the nodes are in place.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>
/// "UI/Screens/OutOfWord": the card "Panel/Background" tells the player no word can be traced, with
/// "Restart" and "UseProp" (a shuffle: its icon "Prop" or the gold "Gold", and the number "Text").
/// </summary>
public static class OutOfWordLayout
{
    public const string PATH_S = "UI/Screens/OutOfWord";

    public static Node Build()
    {
        var (screen, panel) = DialogParts.Screen(UiOutOfWord.OUT_OF_WORD_UI_S);
        var card = DialogParts.Card(panel, "Background", new Vector2(580f, 520f), new Vector2(0f, 0f));
        DialogParts.Title(card, "Out of words", 250f);
        var note = ScreenArt.Child(card, "Note", new Vector2(500f, 150f), new Vector2(0f, 90f));
        var label = ScreenArt.Text(note, "No word can be traced now.\nShuffle the letters, or start again.", 30, ScreenArt.Ink);
        // ScreenArt.Text sets the label to overflow sideways, so wrapping has to be turned on
        // after that call to keep the note within its 500 units.
        label.HorizontalOverflow = Quillby.Engine.Text.HorizontalWrapMode.Wrap;
        DialogParts.LabelledButton(card, "Restart", "Restart", "ButtonSecond", ScreenArt.Second, new Vector2(-130f, -130f), new Vector2(220f, 96f));
        var use = DialogParts.LabelledButton(card, "UseProp", "", "ButtonGreen", ScreenArt.Green, new Vector2(130f, -130f), new Vector2(220f, 96f)).Node;
        // "Gold" and "Prop" share the spot (-60, 0) and both leave here active; the choice between
        // them is not made in this layout.
        var gold = ScreenArt.Child(use, "Gold", new Vector2(56f, 56f), new Vector2(-60f, 0f));
        ScreenArt.CommonImage(gold, "Coin", ScreenArt.Gold);
        var prop = ScreenArt.Child(use, "Prop", new Vector2(64f, 64f), new Vector2(-60f, 0f));
        var icon = PropIconLayout.Build(ConfigData.SHUFFLE_ID);
        icon.SetParent(prop);
        // The icon is built at 120 by 120, so it takes the holder's 64 by 64 to fit the button.
        icon.SizeDelta = prop.SizeDelta;
        icon.LocalPosition = Vector3.Zero;
        var text = ScreenArt.Child(use, "Text", new Vector2(110f, 80f), new Vector2(30f, 0f));
        ScreenArt.Text(text, "", 40, Color.White);
        screen.AddComponent<UiOutOfWord>();
        return screen;
    }
}
