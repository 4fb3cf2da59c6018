using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.UI;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>
/// The settings' social row "Panel/Fb": a button in the social blue with the round "Mask" holding the
/// placeholder "FbIcon" and the player's picture "Pic", the label "Name/Text", and the coins of the
/// one-time reward ("Gold") that the panel shows while the reward waits.
/// </summary>
internal static class SettingFbLayout
{
    private static readonly Vector2 RowSize = new(520f, 90f);

    public static void Build(Node InPanel, Vector2 InPos)
    {
        var row = ScreenArt.Child(InPanel, "Fb", RowSize, InPos);
        ScreenArt.CommonImage(row, "RoundWhite", Color.White, true).Color = SceneParts.FbBlue;
        // logged in, the row is no longer a button but the player's card: it must not look faded
        row.AddComponent<Button>().Colors = ColorBlock.Default with { Disabled = Color.White };

        var mask = ScreenArt.Child(row, "Mask", new Vector2(74f, 74f), new Vector2(-205f, 0f));
        ScreenArt.CommonImage(mask, "CircleWhite", Color.White);
        var icon = ScreenArt.Child(mask, "FbIcon", new Vector2(58f, 58f), Vector2.Zero);
        ScreenArt.CommonImage(icon, "IconAvatar", SceneParts.FbBlue).Color = SceneParts.FbBlue;
        var pic = ScreenArt.Child(mask, "Pic", new Vector2(68f, 68f), Vector2.Zero);
        pic.AddComponent<Image>().PreserveAspect = true;
        pic.SetActive(false);

        var name = ScreenArt.Child(row, "Name", new Vector2(290f, 70f), new Vector2(-18f, 0f));
        var text = ScreenArt.Child(name, "Text", new Vector2(290f, 70f), Vector2.Zero);
        ScreenArt.Text(text, "Connect Facebook", 27, Color.White);

        var gold = ScreenArt.Child(row, "Gold", new Vector2(110f, 60f), new Vector2(188f, 0f));
        var coin = ScreenArt.Child(gold, "Coin", new Vector2(44f, 44f), new Vector2(-30f, 0f));
        ScreenArt.CommonImage(coin, "Coin", ScreenArt.Gold);
        var count = ScreenArt.Child(gold, "Count", new Vector2(70f, 50f), new Vector2(24f, 0f));
        ScreenArt.Text(count, "+" + UISetting.FB_REWARD_GOLD_I, 28, Color.White);
    }
}
