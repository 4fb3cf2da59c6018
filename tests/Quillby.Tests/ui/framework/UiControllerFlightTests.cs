/*
 * Checks the reward flights of UiController: coins or a prop icon cross the top layer, and the
 * reward is credited once the flight time is over. Each test builds its own UiFixture, launches a
 * flight and moves time forward with Advance to look just before and after the landing. The credit
 * must not depend on the visuals, so two tests run without templates. The top layer is drawn only
 * while something is in flight.
 */
using System.Numerics;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Layouts;
using Quillby.Manager;
using Quillby.UIController;

namespace Quillby.Tests.UI.Framework;

public sealed class UiControllerFlightTests
{
    [Fact]
    public void FlyGold_launches_seven_coins_and_credits_the_gold_after_1_1_s()
    {
        using var ui = new UiFixture();
        // Registers the coin template; without it the flight shows no coins, as in the next test.
        SceneLayouts.Register(ui.Host);
        int before = DataManager.Player.GetBalance();

        ui.Ui.FlyGold(new Vector3(1f, -2f, 0f), 50, PropFrom.Shop, false);

        var top = ui.Ui.GetLayerRoot(UiController.TOP_LAYER_I)!;
        // ToList takes a snapshot, so the coins can still be examined after they have left the
        // layer.
        var coins = top.Children.Where(c => c.GetComponent<CoinTrail>() != null).ToList();
        Assert.Equal(7, coins.Count);
        Assert.All(coins, c => Assert.Equal(1f, c.WorldPosition.X, 3));
        Assert.True(ui.LayerDrawn(UiController.TOP_LAYER_I));
        ui.Advance(1.0f);
        // At 1.0 s nothing is credited yet; the next step ends at 1.2 s, past the landing at 1.1
        // s.
        Assert.Equal(before, DataManager.Player.GetBalance());
        ui.Advance(0.2f);
        Assert.Equal(before + 50, DataManager.Player.GetBalance());
        Assert.False(ui.LayerDrawn(UiController.TOP_LAYER_I));
        // each coin reached the gold counter and then removed itself
        Assert.All(coins, c => Assert.Equal(ui.Ui.GoldAnchor.X, c.WorldPosition.X, 3));
        Assert.All(coins, c => Assert.True(c.IsDestroyed || c.IsDestroyPending));
        // No entry names the coin effect, so its template was found and loaded without complaint.
        Assert.DoesNotContain(ui.Data.Sink.Entries, e => e.Message.Contains(UiController.GOLD_COIN_EFFECT_S, StringComparison.Ordinal));
    }

    [Fact]
    public void The_gold_is_credited_even_without_a_coin_effect_to_show()
    {
        // no templates registered: the coins cannot be made, the gold still lands
        using var ui = new UiFixture();
        int before = DataManager.Player.GetBalance();

        ui.Ui.FlyGold(Vector3.Zero, 20, PropFrom.UserGuide, true);
        ui.Advance(1.3f);

        Assert.Equal(before + 20, DataManager.Player.GetBalance());
    }

    [Fact]
    public void A_second_flight_keeps_the_top_layer_drawn_until_it_has_landed()
    {
        using var ui = new UiFixture();
        SceneLayouts.Register(ui.Host);

        ui.Ui.FlyGold(Vector3.Zero, 10, PropFrom.Shop, false);
        ui.Advance(0.6f);
        ui.Ui.FlyGold(Vector3.Zero, 10, PropFrom.Shop, false);
        // The clock stands at 1.3 s. The first flight landed at 1.1 s, but the second left at 0.6
        // s and lands at 1.7 s, so the layer must stay drawn. The last step goes to 1.9 s, past
        // both.
        ui.Advance(0.7f);

        Assert.True(ui.LayerDrawn(UiController.TOP_LAYER_I));
        ui.Advance(0.6f);
        Assert.False(ui.LayerDrawn(UiController.TOP_LAYER_I));
    }

    [Fact]
    public void FlyProp_10007_flies_the_icon_of_10002_to_its_button_and_credits_10007()
    {
        using var ui = new UiFixture();
        // Only the icon of 10002 is registered, so the flight of 10007 has to borrow it.
        ui.Host.Templates.Register(UiController.PROP_ICON_PATH_S + "10002", () => new Node("Icon10002"));
        var game = new Node("Game");
        game.AddComponent(new PropButtons(10002, new Vector3(2f, -3f, 0f)));
        ui.Host.AddRoot(game);

        ui.Ui.FlyProp(new Vector3(0f, 1f, 0f), 10007, 3, PropFrom.Shop, false);

        var icon = ui.Ui.GetLayerRoot(UiController.TOP_LAYER_I)!.Find("Icon10002");
        Assert.NotNull(icon);
        ui.Advance(0.5f);
        Assert.Equal(0, DataManager.Player.GetPropCount(10007));
        ui.Advance(0.4f);
        Assert.Equal(3, DataManager.Player.GetPropCount(10007));
        // The borrowed icon must not change what is credited: 10002 stays at 0 while 10007 gets
        // all 3.
        Assert.Equal(0, DataManager.Player.GetPropCount(10002));
        Assert.True(icon!.IsDestroyed || icon.IsDestroyPending);
        // The icon ends at the X that PropButtons reported for 10002, shrunk to a fifth of full
        // size.
        Assert.Equal(2f, icon.WorldPosition.X, 3);
        Assert.Equal(0.2f, icon.LocalScale.X, 3);
        Assert.False(ui.LayerDrawn(UiController.TOP_LAYER_I));
    }

    [Fact]
    public void FlyProp_without_a_game_screen_or_icon_still_credits_the_props()
    {
        // No icon template and no node with an IPropFlightTarget, so there is nothing to show and
        // nowhere to fly.
        using var ui = new UiFixture();

        ui.Ui.FlyProp(Vector3.Zero, 10003, 2, PropFrom.DailyReward, true);
        ui.Advance(1.0f);

        Assert.Equal(2, DataManager.Player.GetPropCount(10003));
    }

    private sealed class PropButtons(int InPropId, Vector3 InPos) : Component, IPropFlightTarget
    {
        public bool TryGetPropIconPos(int InPropId2, out Vector3 OutWorldPos)
        {
            // The out value must be set on both paths; for another prop it is the default vector,
            // and the false result says not to use it.
            OutWorldPos = InPropId2 == InPropId ? InPos : default;
            return InPropId2 == InPropId;
        }
    }
}
