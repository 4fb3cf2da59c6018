/*
 * Follows a single coin flight on the first level, with no demo player running, and looks at it at
 * three moments. At 15 frames (0.5 s) the coins and their trail dots must be in the draw list with
 * the balance untouched, at 23 frames each trail must lag its coin, and at 40 frames (about 1.3 s)
 * the gold must be credited and the coins gone. The run is disposed when the test method ends,
 * before the class disposes the folder it plays in.
 */
using System.Numerics;
using Quillby.Data;
using Quillby.Engine.Graphics;
using Quillby.Layouts;
using Quillby.Manager;
using Quillby.UIController;

namespace Quillby.Tests.Flow;

/// <summary>A gold flight in the real game: the shipped coin effect, its art from the shipped bundles.</summary>
public sealed class GoldFlightTests : IDisposable
{
    private const int COINS_I = 7;

    private readonly GameRunFolder folder = new("gold");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_gold_flight_draws_seven_coin_sprites_mid_air_credits_on_landing_and_the_coins_remove_themselves()
    {
        using var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilLevelReady(40000, 600), "the first level never opened");
        var ui = UiController.Instance;
        var top = ui.GetLayerRoot(UiController.TOP_LAYER_I)!;
        int before = DataManager.Player.GetBalance();

        ui.FlyGold(new Vector3(0f, -1f, 0f), 40, PropFrom.Shop, false);
        run.Host.RunFrames(15, GameRun.FRAME_F);

        // The list is built once and keeps its node references, so the same coins can still be
        // asked for IsDestroyed after they have landed.
        var coins = top.Children.Where(c => c.GetComponent<CoinTrail>() != null).ToList();
        Assert.Equal(COINS_I, coins.Count);
        // Counting from the last draw list proves that the sprites were really rendered; a node
        // with an Image alone would not show that.
        var drawn = run.Host.LastDrawList.Items
            .Select(i => i.Source)
            .OfType<Image>()
            .Where(img => img.Node.IsDescendantOf(top) && img.Sprite != null)
            .ToList();
        Assert.Equal(COINS_I, drawn.Count(img => img.Sprite!.Name == CoinEffectLayout.COIN_SPRITE_S));
        Assert.True(drawn.Count(img => img.Sprite!.Name == CoinEffectLayout.DOT_SPRITE_S) >= COINS_I, "the coins draw no trail");
        // mid-air: the coins are spread out, not yet at the counter
        Assert.True(coins.Select(c => MathF.Round(c.WorldPosition.X, 2)).Distinct().Count() > 1);
        Assert.Equal(before, DataManager.Player.GetBalance());

        // on the way to the counter the trail lies behind each coin, not on it
        run.Host.RunFrames(8, GameRun.FRAME_F);
        Assert.All(coins, c => Assert.True(Vector3.Distance(c.Find("Trail3")!.WorldPosition, c.WorldPosition) > 0.05f, "a coin's trail does not follow it"));

        run.Host.RunFrames(17, GameRun.FRAME_F);

        Assert.Equal(before + 40, DataManager.Player.GetBalance());
        Assert.All(coins, c => Assert.True(c.IsDestroyed, "a coin stayed after landing"));
        // Missing-item messages that mention Guide are tolerated here; others fail the test.
        Assert.DoesNotContain(run.Sink.Entries, e => e.Message.Contains("Not Found!", StringComparison.Ordinal) && !e.Message.Contains("Guide", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Sink.Entries, e => e.Message.Contains("No sprite Coin", StringComparison.Ordinal));
    }
}
