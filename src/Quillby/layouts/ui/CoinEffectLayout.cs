using System.Globalization;
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Rendering;
using Quillby.UIController;

namespace Quillby.Layouts;

/// <summary>
/// "Effect/Taril": one coin of a gold flight, with a short trail of fading gold dots behind it. The
/// sprites come from the common bundle; none of it takes touches.
/// </summary>
public static class CoinEffectLayout
{
    public const string PATH_S = UiController.GOLD_COIN_EFFECT_S;
    public const string COIN_S = "Coin";
    public const string COIN_SPRITE_S = "Coin";
    public const string DOT_SPRITE_S = "CoinTrail";

    private const float COIN_SIZE_F = 52f;
    private static readonly float[] DotSizes = [40f, 32f, 24f, 16f];
    private static readonly float[] DotAlphas = [0.85f, 0.6f, 0.4f, 0.2f];

    public static Node Build()
    {
        var root = new Node("Taril") { SizeDelta = new Vector2(COIN_SIZE_F, COIN_SIZE_F) };
        var dots = new List<Node>(DotSizes.Length);
        // the farthest dot first, so the nearer ones and the coin draw over it
        for (int i = DotSizes.Length - 1; i >= 0; i--)
        {
            var dot = ScreenArt.Child(root, "Trail" + i.ToString(CultureInfo.InvariantCulture), new Vector2(DotSizes[i], DotSizes[i]), Vector2.Zero);
            var image = ScreenArt.CommonImage(dot, DOT_SPRITE_S, ScreenArt.Gold);
            image.Color = image.Color with { A = DotAlphas[i] };
            dots.Insert(0, dot);
        }
        var coin = ScreenArt.Stretched(root, COIN_S);
        ScreenArt.CommonImage(coin, COIN_SPRITE_S, ScreenArt.Gold);
        root.AddComponent<CoinTrail>().SetDots(dots);
        return root;
    }
}
