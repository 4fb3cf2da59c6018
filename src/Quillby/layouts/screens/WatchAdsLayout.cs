/*
 * Builds the dialog that offers gold for watching a video. The amount and the introduction start
 * as empty labels, and the latter carries a ThemeText with its text id. UiWatchAds is added to the
 * screen after all the nodes are in place.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.ResourcesAPI;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>"UI/Screens/WatchAds": the video offer, its gold amount, its introduction (text 20025) and its two buttons.</summary>
public static class WatchAdsLayout
{
    public const string PATH_S = "UI/Screens/WatchAds";
    public const int INTRODUCTION_TEXT_ID = 20025;

    public static Node Build()
    {
        var screen = DialogParts.Screen("WatchAds", new Vector2(560f, 600f), Vector2.Zero, out var panel);
        DialogParts.Title(panel, "Free Gold", new Vector2(0f, 270f));
        DialogParts.CloseButton(panel, "CloseButton", new Vector2(250f, 270f));
        var gold = ScreenArt.Child(panel, "Gold", new Vector2(160f, 160f), new Vector2(0f, 90f));
        ScreenArt.CommonImage(gold, "CoinPile3", ScreenArt.Gold);
        // A child of the gold picture, so its offset counts from there: 90 - 110 puts it at y =
        // -20 in the panel.
        var count = ScreenArt.Child(gold, "Count", new Vector2(200f, 70f), new Vector2(0f, -110f));
        ScreenArt.Text(count, "", 52, ScreenArt.Ink);
        var intro = ScreenArt.Child(panel, "Introduction", new Vector2(480f, 70f), new Vector2(0f, -80f));
        ScreenArt.Text(intro, "", 32, ScreenArt.Ink);
        intro.AddComponent(new ThemeText { describeId = INTRODUCTION_TEXT_ID });
        var watch = DialogParts.Button(panel, "WatchBtn", "Watch", ScreenArt.Green, new Vector2(0f, -200f), new Vector2(280f, 96f));
        // Sits inside the button's left end, covering x from -128 to -72 where the edge is at
        // -140.
        var video = ScreenArt.Child(watch, "Video", new Vector2(56f, 56f), new Vector2(-100f, 0f));
        ScreenArt.CommonImage(video, "Video", Color.White);
        screen.AddComponent<UiWatchAds>();
        return screen;
    }
}
