/*
 * Checks how a player's props and gold are added, used, bought and announced, through the static
 * DataManager.Player. Each test runs on a fresh instance, whose constructor installs recording
 * hooks and then starts the data manager on the fixture's files. Tests then compare up to three
 * views of one change: the count in memory, the PropLocalData row read back by StoredCount, and
 * the ordered calls in hooks.Calls. Many tests first add stock and clear the recorded calls, so
 * that the assertions cover only the step under test.
 */
using Quillby.Data;
using Quillby.Engine.Logging;
using Quillby.Manager;

namespace Quillby.Tests.Data;

public sealed class PropTests : IDisposable
{
    private const int GOLD = 10010;
    private const int HINT = 10002;
    private const int SHUFFLE = 10003;
    private const int SWAP = 10000;

    private readonly DataFixture fixture = new();
    private readonly RecordingHooks hooks;
    private readonly DataManager data;

    public PropTests()
    {
        // The hooks are installed before the start, so they are already in place for whatever the
        // start itself calls.
        hooks = RecordingHooks.Install();
        data = fixture.Start();
    }

    /// <summary>
    /// Looked up at each use instead of being kept in a field, so the tests follow whichever player
    /// DataManager holds at that moment.
    /// </summary>
    private static PlayerData Player => DataManager.Player;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Adding_a_new_prop_creates_its_row_and_a_display_waiting_for_it_sees_zero_to_amount()
    {
        var seen = new List<(object?, object?)>();
        Player.RegisterPropCountChanged(HINT, (o, n) => seen.Add((o, n)));
        Player.AddProp(HINT, 3, PropFrom.DailyReward);

        // The display registered before the prop was held, and it still gets a real old value: 0,
        // not null.
        Assert.Equal([((object?)0, (object?)3)], seen);
        Assert.Equal(3, StoredCount(HINT));
        Assert.Equal(["ItemReceived 10002 3 DailyReward", "Sound get_prop"], hooks.Calls);
    }

    [Fact]
    public void Adding_to_a_held_prop_announces_old_and_new()
    {
        // These 100 are added before the display registers, so only the later credit of 25 is
        // heard, as 100 to 125.
        Player.AddProp(GOLD, 100, PropFrom.Shop);
        var seen = new List<(object?, object?)>();
        Player.RegisterPropCountChanged(GOLD, (o, n) => seen.Add((o, n)));
        Player.CreditBalance(25, PropFrom.ExtraWord);

        Assert.Equal([((object?)100, (object?)125)], seen);
        Assert.Equal((125, 125), (Player.GetBalance(), StoredCount(GOLD)));
        Assert.Contains("ItemReceived 10010 25 ExtraWord", hooks.Calls);
    }

    [Fact]
    public void Adding_nothing_announces_nothing_but_still_writes_the_prop_rows()
    {
        Player.AddProp(HINT, 2, PropFrom.Shop);
        Player.AddProp(SHUFFLE, 4, PropFrom.Shop);
        // The stored row is set to 99 behind the player's back while memory still holds 4. That
        // makes a later rewrite of this row visible.
        DataFixture.Modify(fixture.DynamicPath, db => db.Update("PropLocalData", "Count", 99, "Id", SHUFFLE));
        var seen = 0;
        Player.RegisterPropCountChanged(HINT, (_, _) => seen++);

        Player.AddProp(HINT, 0, PropFrom.Shop);

        Assert.Equal(0, seen);
        // Adding zero of HINT has put SHUFFLE back from 99 to its count in memory, so a prop write
        // covers other held props as well as the one named in the call.
        Assert.Equal(4, StoredCount(SHUFFLE));
    }

    [Fact]
    public void Using_more_than_held_fails_and_changes_nothing()
    {
        // Nothing is held yet, so even one piece is too many.
        Assert.False(Player.UseProp(SHUFFLE, 1));
        Player.AddProp(SHUFFLE, 1, PropFrom.Shop);
        // Drops the calls made by AddProp, so the empty list at the end speaks only for the
        // refused uses.
        hooks.Calls.Clear();

        Assert.False(Player.UseProp(SHUFFLE, 2));
        // A negative amount is below the held count, so a check for "enough" alone would let it
        // pass, and subtracting -1 would add a piece.
        Assert.False(Player.UseProp(SHUFFLE, -1));
        Assert.Equal((1, 1), (Player.GetPropCount(SHUFFLE), StoredCount(SHUFFLE)));
        Assert.Empty(hooks.Calls);
    }

    [Fact]
    public void Using_a_prop_announces_stores_and_reports_it()
    {
        Player.AddProp(HINT, 2, PropFrom.Shop);
        var seen = new List<(object?, object?)>();
        Player.RegisterPropCountChanged(HINT, (o, n) => seen.Add((o, n)));
        hooks.Calls.Clear();

        Assert.True(Player.UseProp(HINT, 2));

        Assert.Equal([((object?)2, (object?)0)], seen);
        Assert.Equal(0, StoredCount(HINT));
        // Only the consumption is reported. Using a prop plays no sound, unlike receiving one.
        Assert.Equal(["ItemConsumed 10002 2"], hooks.Calls);
    }

    [Fact]
    public void A_gold_debit_without_enough_gold_fails_and_opens_the_shop()
    {
        Player.CreditBalance(40, PropFrom.Shop);
        hooks.Calls.Clear();

        // One short: 41 asked with 40 held. The refusal must come before any change to memory or
        // to the row.
        Assert.False(Player.DebitBalance(41));

        Assert.Equal(["Open Shop"], hooks.Calls);
        Assert.Equal((40, 40), (Player.GetBalance(), StoredCount(GOLD)));
    }

    [Fact]
    public void A_paid_gold_debit_reports_the_spend()
    {
        Player.CreditBalance(40, PropFrom.Shop);
        hooks.Calls.Clear();

        // Spending the exact balance is allowed, 40 - 40 = 0. The debit reports the used prop
        // first and the spent credits after it.
        Assert.True(Player.DebitBalance(40));

        Assert.Equal(["ItemConsumed 10010 40", "SpentCredits"], hooks.Calls);
        Assert.Equal(0, StoredCount(GOLD));
    }

    /// <summary>
    /// A price of -1 selects the configured one, which is 100 for this prop: 120 leaves 20, while
    /// 99 is refused and stays whole. Any other price given here replaces it, so 10 gold at price 5
    /// leaves 5.
    /// </summary>
    [Theory]
    [InlineData(-1, 120, true, 20)]
    [InlineData(-1, 99, false, 99)]
    [InlineData(5, 10, true, 5)]
    public void Paying_for_one_use_takes_the_given_or_configured_price(int InPrice, int InGold, bool InPaid, int InLeft)
    {
        Player.CreditBalance(InGold, PropFrom.Shop);
        Assert.Equal(InPaid, Player.BuyPropAndUse(SWAP, InPrice));
        Assert.Equal(InLeft, Player.GetBalance());
    }

    [Fact]
    public void Buying_pieces_debits_the_configured_price_per_piece_and_credits_them_as_items()
    {
        Player.CreditBalance(100, PropFrom.Shop);
        var answers = new List<bool>();
        hooks.Calls.Clear();

        // Three pieces take the 100 gold down to 10, which is 90 / 3 = 30 each. The single piece
        // asked for next also costs 30, so it is refused with 10 left.
        Player.BuyProp(SHUFFLE, answers.Add, 3);
        Player.BuyProp(SHUFFLE, answers.Add, 1);

        Assert.Equal([true, false], answers);
        Assert.Equal((10, 3), (Player.GetBalance(), Player.GetPropCount(SHUFFLE)));
        Assert.Contains("ItemReceived 10003 3 Item", hooks.Calls);
        // The refused second purchase goes through the same route as any unaffordable debit, so
        // opening the shop is the last call recorded.
        Assert.Equal("Open Shop", hooks.Calls[^1]);
    }

    [Fact]
    public void A_prop_without_configuration_cannot_be_bought()
    {
        // Plenty of gold, so the refusals below can only come from the missing configuration and
        // not from the price.
        Player.CreditBalance(1000, PropFrom.Shop);
        var answers = new List<bool>();
        // The two ways of buying refuse differently: BuyProp answers false through its callback,
        // BuyPropAndUse returns it.
        Player.BuyProp(12345, answers.Add, 1);
        Assert.False(Player.BuyPropAndUse(12345));
        Assert.Equal([false], answers);
        Assert.Equal(1000, Player.GetBalance());
        Assert.True(fixture.Logged(LogLevel.Error, "Prop 12345 has no PropConfig row"));
    }

    [Fact]
    public void A_display_stops_hearing_after_unregistering_with_a_handler_made_anew()
    {
        var display = new CountDisplay();
        Player.RegisterPropCountChanged(GOLD, display.OnCount);
        Player.CreditBalance(5, PropFrom.Shop);
        // Naming the method again builds a second delegate object. Delegates compare by target and
        // method, so it still matches the registered one; a comparison by reference would leave
        // the display listening and Heard would reach 2.
        Player.UnRegisterPropCountChanged(GOLD, display.OnCount);
        Player.CreditBalance(5, PropFrom.Shop);
        Assert.Equal(1, display.Heard);
    }

    [Fact]
    public void Waiting_for_a_prop_stores_it_with_the_next_prop_write()
    {
        Player.RegisterPropCountChanged(SWAP, (_, _) => { });
        Assert.Equal(0, Player.GetPropCount(SWAP));
        // Registering alone makes the count readable as 0 but writes no row. The row appears with
        // the next write, even though that write is for another prop.
        Assert.Null(data.LocalSQLite3Operate.SelectTbyId<PropLocalData>(SWAP));
        Player.AddProp(HINT, 1, PropFrom.Shop);
        Assert.Equal(0, StoredCount(SWAP));
    }

    [Fact]
    public void Without_services_connected_each_call_point_says_once_what_it_waits_for()
    {
        // Takes out the hooks installed by the constructor, so each call finds no service and logs
        // a warning instead.
        DataHooks.Reset();
        Player.AddProp(GOLD, 10, PropFrom.Shop);
        Player.AddProp(GOLD, 10, PropFrom.Shop);
        // This paid debit is what reaches the use and spend reports. The two debits of 500 below
        // are refused and reach only the shop.
        Player.DebitBalance(5);
        Player.DebitBalance(500);
        Player.DebitBalance(500);

        Assert.Equal(1, fixture.CountLogged(LogLevel.Warning, "PlayerData.AddProp: FbManager.OnGetProp waits for the analytics service"));
        Assert.Equal(1, fixture.CountLogged(LogLevel.Warning, "PlayerData.AddProp: AudioManager.PlaySound waits for the audio manager (AudioManager.PlaySound get_prop)"));
        Assert.Equal(1, fixture.CountLogged(LogLevel.Warning, "PlayerData.UseProp: FbManager.OnUseProp waits for"));
        Assert.Equal(1, fixture.CountLogged(LogLevel.Warning, "PlayerData.DebitBalance: FbManager.SpentCredits waits for"));
        Assert.Equal(1, fixture.CountLogged(LogLevel.Warning, "PlayerData.DebitBalance: UiController.OpenUI(\"Shop\") waits for the UI layer manager"));
        // 10 + 10 - 5 = 15: the props keep working with no service connected, and the refused
        // debits take nothing.
        Assert.Equal(15, Player.GetBalance());
    }

    /// <summary>
    /// Reads the row from the database, not the player's memory. A missing row comes back as null
    /// and makes the test fail here with an exception.
    /// </summary>
    private int StoredCount(int id) => data.LocalSQLite3Operate.SelectTbyId<PropLocalData>(id)!.Count;

    private sealed class CountDisplay
    {
        public int Heard { get; private set; }

        public void OnCount(object? InOld, object? InNew) => Heard++;
    }
}
