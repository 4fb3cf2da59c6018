/*
 * Builds the timed reward under a scene's root: a stretched holder, a small node for each spot,
 * and a coin button. The coin starts on the first spot, hidden, and the holder's UiTimeReward
 * receives the points and the button through Setup.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.UI;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>The home scene's timed reward: four spots around the play button and one coin button, hidden until due.</summary>
public static class TimeRewardLayout
{
    public const string NODE_S = "TimeReward";
    private static readonly Vector2[] Spots = [new(-250f, 100f), new(250f, 100f), new(-250f, -480f), new(250f, -480f)];

    public static void Attach(Node InRoot)
    {
        var holder = ScreenArt.Stretched(InRoot, NODE_S);
        var points = new Node[Spots.Length];
        for (int i = 0; i < Spots.Length; i++) points[i] = ScreenArt.Child(holder, "Point" + i, new Vector2(10f, 10f), Spots[i]);
        // As a child of point 0 with no offset, the coin sits at (-250, 100).
        var coin = ScreenArt.Child(points[0], "RewardBtn", new Vector2(120f, 120f), Vector2.Zero);
        ScreenArt.CommonImage(coin, "CoinPile1", ScreenArt.Gold, true);
        var button = Kit.LayoutKit.Button(coin);
        coin.SetActive(false);
        holder.AddComponent<UiTimeReward>().Setup(points, [button]);
    }
}
