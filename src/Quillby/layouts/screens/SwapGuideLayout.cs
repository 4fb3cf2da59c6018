/*
 * Builds the guide to the swap feature: a card with two looping letter tiles and a text, and a
 * close button placed relative to the card. The loop is one static template that runs through a
 * controller on the picture node, which finds the tiles by their names "A" and "B".
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Text;
using Quillby.ResourcesAPI;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>
/// "UI/Screens/SwapGuide": a card ("Background") with two tiles that keep changing places under a turning
/// shine, the note of the swap and its price ("Background/Text"), and the "Close" button below it.
/// </summary>
public static class SwapGuideLayout
{
    public const string PATH_S = "UI/Screens/SwapGuide";

    private const float CARD_Y_F = 140f;
    private const float SWAP_TIME_F = 2.4f;
    private static readonly Vector2 CardSize = new(600f, 520f);
    private static readonly Vector3 Left = new(-70f, 0f, 0f);
    private static readonly Vector3 Right = new(70f, 0f, 0f);

    /// <summary>
    /// Has to stay below Left and Right: static fields are initialised in textual order, and above
    /// them it would read both as zero vectors, leaving the tiles with no distance to travel.
    /// </summary>
    private static readonly AnimationTemplate SwapLoop = LessonPictures.Looping(new AnimationClip("Swap", SWAP_TIME_F, loop: true)
        .Move("A", LessonPictures.There(Left, Right, SWAP_TIME_F))
        .Move("B", LessonPictures.There(Right, Left, SWAP_TIME_F)));

    public static Node Build()
    {
        var screen = LessonParts.Screen(UiSwapGuide.SWAP_GUIDE_UI_S);
        var card = DialogParts.Card(screen, "Background", CardSize, new Vector2(0f, CARD_Y_F));
        var picture = ScreenArt.Child(card, "Picture", new Vector2(300f, 160f), new Vector2(0f, 130f));
        LessonPictures.Shine(picture, "Shine", 220f, Vector2.Zero);
        // Each tile is placed at the end its own move is given first, Left for A and Right for B.
        LessonPictures.Tile(picture, "A", 'A', new Vector2(Left.X, Left.Y));
        LessonPictures.Tile(picture, "B", 'B', new Vector2(Right.X, Right.Y));
        picture.AddComponent(new AnimationController(SwapLoop));

        var info = ScreenArt.Child(card, "Text", new Vector2(CardSize.X - 50f, 170f), new Vector2(0f, -70f));
        var label = ScreenArt.Text(info, "", 32, ScreenArt.Ink);
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        info.AddComponent(new ThemeText());

        // Derived from the card so the button moves with it: 140 - 260 + 70 = -50, which is 70
        // above the card's bottom edge at -120.
        float footY = CARD_Y_F - CardSize.Y / 2f + 70f;
        DialogParts.LabelledButton(screen, UiSwapGuide.CLOSE_S, "Got it", "ButtonGreen", ScreenArt.Green, new Vector2(0f, footY), new Vector2(240f, 84f), ScreenArt.Ink);
        screen.AddComponent<UiSwapGuide>();
        return screen;
    }
}
