/*
 * Opens the out-of-words and extra-word dialogs over a playable level and checks what they show
 * and what a tap on them does. Each test starts with StartLevel, sets the player's props or extra
 * words, and then opens a dialog through the screen hooks or by tapping the book button. Player
 * data has to be set before the opening, since the dialog is checked against it right after. Shown
 * and Screen look dialogs up by name among the nodes on the UI layers, where a closed dialog may
 * remain hidden and be used again.
 */
using System.Globalization;
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.Manager;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.Flow;

/// <summary>The out-of-words and extra-word dialogs on the real game scene, opened and tapped as the player meets them.</summary>
public sealed class GameDialogTests : IDisposable
{
    /// <summary>
    /// The gold a bought shuffle should cost. The text "30" in the second data row below is the
    /// same price and must change with it.
    /// </summary>
    private const int SHUFFLE_PRICE_I = 30;

    private readonly GameRunFolder folder = new("dialogs");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(2, true, "2")]
    [InlineData(0, false, "30")]
    public void Out_of_words_offers_an_owned_shuffle_by_its_count_or_a_bought_one_by_its_price(int InShuffles, bool InPropIcon, string InText)
    {
        using var run = StartLevel();
        PlayerProps.Set(ConfigData.SHUFFLE_ID, InShuffles);
        PlayerProps.Set(ConfigData.GOLD_ID, 100);
        var dialog = OpenOutOfWord(run);

        // The prop icon and the gold icon exclude each other: an owned shuffle shows its count
        // beside the first, a missing one its price beside the second.
        Assert.Equal(InPropIcon, dialog.Node.Find(UiOutOfWord.PROP_S)!.ActiveSelf);
        Assert.Equal(!InPropIcon, dialog.Node.Find(UiOutOfWord.GOLD_S)!.ActiveSelf);
        Assert.Equal(InText, dialog.PropPriceText!.Text);

        run.Tap(dialog.Node.Find(UiOutOfWord.USE_PROP_S)!.DesignPosition);

        // the shuffle is used, or bought with gold when none is owned
        Assert.Equal(Math.Max(0, InShuffles - 1), DataManager.Player.GetPropCount(ConfigData.SHUFFLE_ID));
        // With 2 shuffles one is used, leaving 1 and all 100 gold. With 0 the bought one is spent
        // at once, so the count stays 0 and the gold drops to 70.
        Assert.Equal(InShuffles > 0 ? 100 : 100 - SHUFFLE_PRICE_I, DataManager.Player.GetBalance());
        Assert.Empty(run.UnexpectedErrors);
    }

    [Fact]
    public void Out_of_words_closes_itself_when_another_screen_opens_and_listens_no_more_once_closed()
    {
        using var run = StartLevel();
        OpenOutOfWord(run);

        UiController.Instance.OpenUI(UiName.UI_EXTRA_WORD_S);
        run.Host.RunFrames(30, GameRun.FRAME_F);

        Assert.False(Shown(UiOutOfWord.OUT_OF_WORD_UI_S));
        Assert.True(Shown(UiExtraWord.EXTRA_WORD_UI_S));
        // The extra-word dialog has to go before the second opening, so that out-of-words comes up
        // with no other screen opening after it.
        UiController.Instance.CloseUI(UiExtraWord.EXTRA_WORD_UI_S, true);
        run.Host.RunFrames(30, GameRun.FRAME_F);
        // closed, it must not close itself on the next opening after it is shown again
        OpenOutOfWord(run);
        Assert.True(Shown(UiOutOfWord.OUT_OF_WORD_UI_S));
        Assert.Empty(run.UnexpectedErrors);
    }

    [Fact]
    public void The_book_button_lists_the_extra_words_and_a_shorter_list_later_hides_and_keeps_the_extra_rows()
    {
        using var run = StartLevel();
        SetExtraWords("ANT", "BEE", "COW", "DOG", "EEL");
        var first = OpenByBook(run);
        // Copied into a list of its own, because the dialog is reused and its Rows are compared
        // with this copy after the second opening.
        var rows = first.Rows.ToList();
        Assert.Equal(["ANT", "BEE", "COW", "DOG", "EEL"], rows.Select(r => r.Text));
        Assert.All(rows, r => Assert.True(r.Node.ActiveSelf));
        first.Close();
        run.Host.RunFrames(30, GameRun.FRAME_F);

        SetExtraWords("FOX", "GNU", "HEN");
        var second = OpenByBook(run);

        Assert.Same(first, second);
        // The same five row objects in the same order, though only three words are listed now:
        // spare rows are hidden, not removed, and the next line checks which are active.
        Assert.Equal(rows, second.Rows);
        Assert.Equal([true, true, true, false, false], second.Rows.Select(r => r.Node.ActiveSelf));
        Assert.Equal(["FOX", "GNU", "HEN"], second.Rows.Take(3).Select(r => r.Text));
        // Three words fit in the view, so scrolling is off; the test with 14 words covers the
        // other side.
        Assert.False(second.List!.Vertical);
        Assert.Empty(run.UnexpectedErrors);
    }

    [Fact]
    public void A_list_taller_than_its_view_scrolls_and_starts_at_the_top()
    {
        using var run = StartLevel();
        SetExtraWords([.. Enumerable.Range(0, 14).Select(i => "WORD" + i.ToString(CultureInfo.InvariantCulture))]);

        var dialog = OpenByBook(run);

        Assert.True(dialog.List!.Vertical);
        // A normalized position of 1 is the top of the list and 0 the bottom; the 3 is the number
        // of decimals compared.
        Assert.Equal(1f, dialog.List.VerticalNormalizedPosition, 3);
        Assert.Equal(14, dialog.Rows.Count(r => r.Node.ActiveSelf));
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_dialog_shows_the_stages_gold_and_the_progress_on_both_bars(float InProgress, float InShown)
    {
        using var run = StartLevel();
        var display = Display(run);

        // Opened through the hook instead of the book button, so the test can pass any progress it
        // likes: 0.4 is shown as it is, 1.7 is held to 1, and NaN becomes 0.
        ScreenHooks.Ui!.OpenExtraWord(display, InProgress);
        run.Host.RunFrames(30, GameRun.FRAME_F);
        var dialog = Screen<UiExtraWord>(UiExtraWord.EXTRA_WORD_UI_S);

        // The expected gold comes from the stage the display currently holds, so the check doesn't
        // depend on a fixed amount.
        Assert.Equal(display.ExtraWordCfg!.Gold.ToString(CultureInfo.InvariantCulture), dialog.GoldCount!.Text);
        Assert.Equal(InShown, dialog.Progress!.Value, 3);
        Assert.Equal(InShown, dialog.ButtonFill!.FillAmount, 3);
        Assert.Empty(run.UnexpectedErrors);
    }

    private GameRun StartLevel()
    {
        var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilFirstLevelPlayable(600), "the first level never opened");
        return run;
    }

    private static UiGame Display(GameRun InRun) => InRun.Scene!.Node.GetComponentInChildren<UiGame>()!;

    private static UiOutOfWord OpenOutOfWord(GameRun InRun)
    {
        ScreenHooks.Ui!.OpenOutOfWord(Display(InRun));
        InRun.Host.RunFrames(30, GameRun.FRAME_F);
        // Checked before Screen, whose search throws when no node has the name, so that a dialog
        // that failed to open is reported in plain words.
        Assert.True(Shown(UiOutOfWord.OUT_OF_WORD_UI_S), "OutOfWord did not open");
        return Screen<UiOutOfWord>(UiOutOfWord.OUT_OF_WORD_UI_S);
    }

    private static UiExtraWord OpenByBook(GameRun InRun)
    {
        // the counter shows from the first extra word on, as the data manager shows it
        Display(InRun).SetExtraActive(true);
        var book = Display(InRun).Node.FindDeep("ExtraWord_bg")!;
        // A real tap at the book's position, so the button must be reachable by the finger as well
        // as wired to the dialog.
        InRun.Tap(book.DesignPosition);
        InRun.Host.RunFrames(30, GameRun.FRAME_F);
        Assert.True(Shown(UiExtraWord.EXTRA_WORD_UI_S), "the book button did not open ExtraWord");
        return Screen<UiExtraWord>(UiExtraWord.EXTRA_WORD_UI_S);
    }

    private static void SetExtraWords(params string[] InWords)
    {
        var player = DataManager.Player;
        // Clearing first makes the given words the whole list; without it the second, shorter list
        // would be added to the first.
        player.ClearExtraWord();
        foreach (var word in InWords) player.AddExtraWord(word);
    }

    /// <summary>
    /// Goes through every layer by index; a layer without a root adds nothing. Hidden nodes are
    /// included.
    /// </summary>
    private static IEnumerable<Node> OnLayers() =>
        Enumerable.Range(0, UiController.LayerNames.Count).SelectMany(i => UiController.Instance.GetLayerRoot(i)?.Children ?? []);

    /// <summary>
    /// Needs an active node, since a closed dialog can still be on its layer. Screen below ignores
    /// that and also returns a hidden one.
    /// </summary>
    private static bool Shown(string InName) => OnLayers().Any(n => n.Name == InName && n.ActiveSelf);

    private static T Screen<T>(string InName) where T : UiBase => OnLayers().First(n => n.Name == InName).GetComponent<T>()!;
}
