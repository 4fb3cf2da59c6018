/*
 * Walks one running game through the shop, the claim dialog, the video offer, the daily gift and
 * the home scene, and judges them by their drawn pixels. Open brings up a screen and lets it
 * settle, then Check draws a frame and measures a label's contrast against what lies behind it.
 * Weak contrasts and a poorly drawn reward button collect in one list that is asserted at the end,
 * so a run reports them together. The steps share one game's state, so their order matters.
 */
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.Platform.Settings;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>
/// The shop, its claim dialog, the video offer and the daily gift as the GL renderer draws them: their
/// texts read against what is drawn behind them; the timed reward's button is drawn at home. With QUILLBY_SHOTS set to a folder the frames are kept there.
/// </summary>
[Collection("RaylibWindow")]
public sealed class MetaScreensDrawnTests(GlFixture gl)
{
    /// <summary>
    /// GameOnGl installs these settings before the game starts, and the first price in the shop
    /// must then open with €.
    /// </summary>
    private static readonly BuildSettings EuroStore = new() { Store = new StoreSettings { CurrencyCode = "EUR", RatePerUsd = 1.1, InitDelaySeconds = 0.1 } };

    [SkippableFact]
    public void The_shop_claim_offer_and_daily_gift_texts_read_on_their_drawn_backgrounds()
    {
        Skip.If(gl.Missing != null, $"needs a window: {gl.Missing}");
        using var game = new GameOnGl(gl, EuroStore);
        Assert.True(game.RunUntilLevelShown(40000, 3000), "the first level never opened");
        // the demo player would close the shop and the offer at once
        game.Player.Node.Destroy();
        Settle(game);
        var failures = new List<string>();
        var ui = UiController.Instance;

        var shop = (UiShop)Open(game, UiName.UI_SHOP_S)!;
        var price = shop.Items.Values.First().PriceText!;
        Assert.StartsWith("€", price.Text, StringComparison.Ordinal);
        Check(game, failures, "shop price", price, 3.0, "shop");

        var claim = (UiShopClaim)Open(game, UiName.UI_SHOP_CLAIM_S)!;
        claim.Initialize("quillby.gold.200", 10010, 200);
        // Open settled the dialog before it had its product, so it is given time again after
        // Initialize.
        Settle(game);
        Check(game, failures, "claim count", claim.ShownProp!.Find(UiShopClaim.COUNT_S)!.GetComponent<Label>()!, 4.5, "claim");
        ui.CloseUI(UiName.UI_SHOP_CLAIM_S, true);
        ui.CloseUI(UiName.UI_SHOP_S, true);
        Settle(game);
        Settle(game);

        // The offer is not opened by the test: it must come up by itself within 300 frames, 10
        // seconds of game time. If it does not, the last 15 log messages become the failure text.
        Assert.True(game.Host.RunUntil(() => ui.GetOpeningUI(1) is UiWatchAds, 300, GameOnGl.FRAME_F), string.Join("\n", game.Sink.Entries.Select(e => e.Message).TakeLast(15)));
        Settle(game);
        var offer = (UiWatchAds)ui.GetOpeningUI(1)!;
        Check(game, failures, "offer introduction", offer.Node.Find(UiWatchAds.INFO_TEXT_S)!.GetComponent<Label>()!, 4.5, "offer");
        ui.CloseUI(UiName.UI_WATCH_ADS_S, true);
        Settle(game);

        var gift = (UiDailyReward)Open(game, UiName.UI_DAILY_REWARD_S)!;
        Check(game, failures, "gift tips", gift.Node.Find(UiDailyReward.TIPS_S)!.GetComponent<Label>()!, 4.5, "gift-before");
        gift.GetDailyReward(1);
        Settle(game);
        Check(game, failures, "gift Get", gift.Node.Find(UiDailyReward.GET_BTN_S + "/Text")!.GetComponent<Label>()!, 3.0, "gift-after");

        gift.GetRewardHandler();
        Settle(game);
        Quillby.Manager.GameManager.Instance.GotoScene(Quillby.Manager.GameScene.Login);
        Assert.True(game.Host.RunUntil(() => FindTimeReward(game) is { IsActiveAndEnabled: true }, 300, GameOnGl.FRAME_F), "no timed reward at home");
        Settle(game);
        var reward = FindTimeReward(game)!;
        // This frame must be taken before ShowReward, as it is the reference the button's pixels
        // are compared with.
        var before = game.Draw();
        reward.ShowReward();
        game.Host.RunFrames(30, GameOnGl.FRAME_F);
        var coin = reward.ShownButton!.Node;
        var shown = Shot(game, "timed");
        var (cl, ct, cr, cb) = game.Pixels(coin.DesignBounds);
        int changed = 0;
        // Pixels gives inclusive edges, hence <= here and + 1 in the area below; a box of 20 × 20
        // pixels needs at least 200 changed ones.
        for (int y = ct; y <= cb; y++)
            for (int x = cl; x <= cr; x++)
                if (shown.At(x, y) != before.At(x, y)) changed++;
        // the coin button covers most of its box
        if (changed * 2 < (cr - cl + 1) * (cb - ct + 1)) failures.Add($"timed reward button drew {changed} px in its box");

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.DoesNotContain(game.Sink.Entries, e => e.Message.Contains("threw:", StringComparison.Ordinal));
    }

    private static UiBase? Open(GameOnGl InGame, string InName)
    {
        var screen = UiController.Instance.OpenUI(InName);
        Settle(InGame);
        return screen;
    }

    /// <summary>
    /// 24 frames of 1/30 second let a screen run for 0.8 seconds of game time before it is
    /// measured.
    /// </summary>
    private static void Settle(GameOnGl InGame) => InGame.Host.RunFrames(24, GameOnGl.FRAME_F);

    private static UiTimeReward? FindTimeReward(GameOnGl InGame) =>
        InGame.Host.Roots.Select(r => r.GetComponentInChildren<UiTimeReward>()).FirstOrDefault(c => c != null);

    /// <summary>
    /// Returns the frame whether or not it is saved; an unset or empty variable only skips the PNG.
    /// </summary>
    private static GlFixture.Frame Shot(GameOnGl InGame, string InShot)
    {
        var frame = InGame.Draw();
        var shots = Environment.GetEnvironmentVariable("QUILLBY_SHOTS");
        if (!string.IsNullOrEmpty(shots)) Quillby.Engine.Raylib.Rendering.Screenshot.WritePng(Path.Combine(shots, InShot + ".png"), frame.Pixels, frame.Width, frame.Height);
        return frame;
    }

    private static void Check(GameOnGl InGame, List<string> InFailures, string InWhat, Label InText, double InMinimum, string InShot)
    {
        var frame = Shot(InGame, InShot);
        // the middle of the text's box: a button's rounded edge is not what lies behind the letters
        var box = InText.Node.DesignBounds;
        // Insets of a fifth on each side leave the middle 60 % of both axes: a box 100 wide from 0
        // is sampled from 20 to 80.
        var inner = new Rect(box.XMin + box.Width * 0.2f, box.YMin + box.Height * 0.2f, box.Width * 0.6f, box.Height * 0.6f);
        var (ratio, detail) = DrawnText.Contrast(InGame, frame, inner, InText.Color);
        if (ratio < InMinimum) InFailures.Add($"{InWhat} {ratio:0.00} : 1 < {InMinimum} ({detail}) at {InText.Node.DesignBounds} px {InGame.Pixels(InText.Node.DesignBounds)} frame {frame.Width}x{frame.Height}");
    }
}
