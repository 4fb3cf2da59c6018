/*
 * Exercises the game screen's display on a small fixed board: streak praise, the traced-letters
 * bubble, the answer list, hints, shuffle and swap, extra words and toasts. All tests but the last
 * start with fixture.Play(ThreeWords), then call the display's handlers directly or tap and drag
 * as a player would. Effects take time, so a test moves the clock with fixture.Run(seconds) or
 * Boards.Settle() before it looks at the result. Results are read from the node tree, from the
 * calls the fixture records, and from the shared DataManager.Player, which also holds the props
 * and gold a test grants first.
 */
using System.Numerics;
using Quillby;
using Quillby.Data;
using Quillby.Engine.Logging;
using Quillby.Manager;
using Quillby.Tests.Board;
using Quillby.UI;

namespace Quillby.Tests.UI.Game;

public sealed class UiGameTests : IDisposable
{
    /// <summary>
    /// Rows are listed top first while cell coordinates count y from the bottom: dragging (0,0),
    /// (1,0), (2,0) spells "cat", the last string, and y = 2 is the "owl" row.
    /// </summary>
    private static readonly MapData ThreeWords = BoardMaps.Draw(["cat", "dog", "owl"],
        "owl",
        "dog",
        "cat");

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own
    /// fixture and Dispose ends it.
    /// </summary>
    private readonly ScreenFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The cases sit on the edges: 0 and 1 show no word, praise starts at 2, and 7 and 8 share
    /// "Incredible", so a streak beyond the last word keeps the last one.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, null)]
    [InlineData(2, "Good")]
    [InlineData(3, "Wonderful")]
    [InlineData(6, "Amazing")]
    [InlineData(7, "Incredible")]
    [InlineData(8, "Incredible")]
    public void A_streak_shows_its_praise_word_for_two_seconds(int InStreak, string? InWord)
    {
        fixture.Play(ThreeWords);
        var game = fixture.Display;

        game.OnAnswerEliminated(InStreak);

        Assert.Equal(InWord, ShownPraise());
        // The state flag must rise only when a word is shown; for streaks 0 and 1 it stays false.
        Assert.Equal(InWord != null, game.OnAnswerEliminatedState);
        // 2.2 seconds is just past the two seconds a word stays up, which leaves room for frame
        // rounding.
        fixture.Run(2.2f);
        Assert.Null(ShownPraise());
        Assert.False(game.OnAnswerEliminatedState);
    }

    [Fact]
    public void The_streak_background_grows_in_from_the_second_answer_and_goes_with_a_miss()
    {
        fixture.Play(ThreeWords);
        var combo = fixture.Node("ComboBG/BG_Combo");

        // A single answer is no streak yet, so the background must stay hidden until the count
        // reaches 2.
        fixture.Display.OnAnswerEliminated(1);
        Assert.False(combo.ActiveSelf);
        fixture.Display.OnAnswerEliminated(2);
        Assert.True(combo.ActiveSelf);
        // A streak of 0 is how a miss arrives. The second that follows gives the background time
        // to go before it is checked.
        fixture.Display.OnAnswerEliminated(0);
        fixture.Run(1f);

        Assert.False(combo.ActiveSelf);
    }

    [Fact]
    public void The_traced_letters_bubble_grows_with_the_trace_and_a_refused_one_clears_after_its_shake()
    {
        fixture.Play(ThreeWords);
        var bubble = fixture.Node("Select");

        // With the second argument false the trace is still going on; five letters give a bubble
        // 170 wide.
        fixture.Display.OnSelectChar("CATDO", false, false);
        Assert.Equal(new Vector2(170f, 60f), bubble.SizeDelta);
        // The second argument set to true marks the same letters as refused. Half a second later
        // the bubble must still have its full size, and at 0.9 seconds both its size and its text
        // must be gone.
        fixture.Display.OnSelectChar("CATDO", true, false);
        fixture.Run(0.5f);
        Assert.Equal(new Vector2(170f, 60f), bubble.SizeDelta);
        fixture.Run(0.4f);

        Assert.Equal(Vector2.Zero, bubble.SizeDelta);
        Assert.Equal("", SelectText());
    }

    [Fact]
    public void A_new_trace_is_not_wiped_by_the_end_of_a_refused_one()
    {
        fixture.Play(ThreeWords);

        fixture.Display.OnSelectChar("XY", true, false);
        fixture.Run(0.3f);
        // The new trace starts 0.3 seconds into the refused one. The 0.6 seconds after it reach
        // 0.9 in total, the point by which a refused trace has cleared, so a clear-up left running
        // would wipe "CA" here.
        fixture.Display.OnSelectChar("CA", false, false);
        fixture.Run(0.6f);

        Assert.Equal("CA", SelectText());
    }

    [Fact]
    public void Found_answers_are_listed_short_first_then_alphabetically()
    {
        fixture.Play(ThreeWords);
        var answers = fixture.Display.Answers!;

        // Words go in out of order on purpose, so the expected list can come only from sorting and
        // not from the order of adding.
        foreach (var word in new[] { "cat", "ant", "bee" }) answers.AddAnswer(word);
        Assert.Equal(["ant", "bee", "cat"], answers.FoundAnswers);
        // Length outranks the alphabet: "dog" is added after "eagle" but lands before it, and
        // "apple" then slips in between the two.
        answers.AddAnswer("eagle");
        var dog = answers.AddAnswer("dog");
        answers.AddAnswer("apple");

        Assert.Equal(["ant", "bee", "cat", "dog", "apple", "eagle"], answers.FoundAnswers);
        // The label returned for "dog" is read after "apple" was inserted, so it must still carry
        // its own word once later insertions have moved other entries.
        Assert.Equal("dog", dog!.Text!.Text);
        // The labels must follow the same order as the word list; sorting one without the other
        // would fail here.
        Assert.Equal(["ant", "bee", "cat", "dog", "apple", "eagle"], answers.AnswerTexts.Select(a => a.Text!.Text));
    }

    /// <summary>
    /// Four words may keep the full font size of 26. Twenty-five overflow the rows at that size, so
    /// the font must drop to 25 or less, but not below 8.
    /// </summary>
    [Theory]
    [InlineData(4, 26)]
    [InlineData(25, 25)]
    public void Answers_pack_into_three_rows_of_680_and_the_font_shrinks_only_when_they_overflow(int InCount, int InMaxFont)
    {
        fixture.Play(ThreeWords);
        var answers = fixture.Display.Answers!;

        // Builds distinct six-letter words, as a repeated word could spoil the count: i = 0 gives
        // "wordaa", i = 1 "wordba" and i = 24 "wordya". The last letter would move on only from i
        // = 26.
        for (var i = 0; i < InCount; i++) answers.AddAnswer("word" + (char)('a' + i % 26) + (char)('a' + i / 26));

        Assert.InRange(answers.CurrentFontSize, 8, InMaxFont);
        if (InCount > 4) Assert.True(answers.CurrentFontSize < 26);
        foreach (var row in new[] { "FirstRow", "SecRow", "ThirdRow" })
        {
            var shown = fixture.Node("Answer/" + row).Children.Where(c => c.ActiveSelf).ToList();
            // A row's width is its labels plus a gap of 10 between neighbours: three labels add
            // 20. Math.Max keeps an empty row at 0 where the bare formula would give -10.
            var width = shown.Sum(c => c.SizeDelta.X) + 10f * Math.Max(0, shown.Count - 1);
            Assert.InRange(width, 0f, 680f);
        }
        // Shrinking must not drop words: as many labels are active as answers were added.
        Assert.Equal(InCount, answers.AnswerTexts.Count(a => a.Node.ActiveSelf));
        Assert.Contains(fixture.Node("Answer/FirstRow").Children, c => c.ActiveSelf);
    }

    [Fact]
    public void A_traced_answer_joins_the_list_and_its_label_fades_in()
    {
        fixture.Play(ThreeWords);

        // Drags along the bottom row, which spells "cat", so the answer takes the real route from
        // the board to the list and not a direct AddAnswer call.
        fixture.Boards.Drag((0, 0), (1, 0), (2, 0));
        fixture.Run(1.2f);

        Assert.Equal(["cat"], fixture.Display.Answers!.FoundAnswers);
        var label = fixture.Display.Answers.AnswerTexts[0];
        Assert.True(label.Node.ActiveInHierarchy);
        Assert.Equal("FirstRow", label.Node.Parent!.Name);
    }

    [Fact]
    public void Three_hints_on_a_three_letter_answer_light_each_tile_and_erase_the_word()
    {
        fixture.Play(ThreeWords);
        // Three hints are exactly enough for a three-letter word, so the count must end at 0
        // without any gold being spent.
        DataManager.Player.AddProp(UiGame.HINT_PROP_ID, 3, PropFrom.Item);
        // Kept before the first hint, because the third one erases this word and NextAnswer then
        // no longer refers to it.
        var target = fixture.Board.NextAnswer!;
        var hint = fixture.Display.GetPropItem(UiGame.HINT_PROP_ID)!;

        // The first two hints move the index to 1 and then 2 with their tiles lit. The third
        // completes the word, so it is checked apart: the index is back at 0.
        for (var i = 1; i <= 2; i++)
        {
            fixture.Tap(hint.RectTrans!);
            fixture.Run(0.4f);
            Assert.Equal(i, fixture.Display.CurAnswerIndex);
            Assert.All(fixture.Display.PromptList, c => Assert.True(c.IsPromptActive));
        }
        fixture.Tap(hint.RectTrans!);
        fixture.Run(0.4f);
        fixture.Boards.Settle();

        Assert.Equal(0, fixture.Display.CurAnswerIndex);
        Assert.Contains(target.Answer, fixture.Display.Answers!.FoundAnswers);
        Assert.Equal(0, DataManager.Player.GetPropCount(UiGame.HINT_PROP_ID));
        Assert.Equal(3, fixture.PlayedSounds.Count(s => s == "hint"));
    }

    [Fact]
    public void A_hint_after_another_answer_was_traced_starts_at_the_first_letter_of_the_new_next_answer()
    {
        fixture.Play(ThreeWords);
        DataManager.Player.AddProp(UiGame.HINT_PROP_ID, 2, PropFrom.Item);
        var first = fixture.Board.NextAnswer!;
        fixture.Display.OnPromptBtnClicked();
        fixture.Run(0.4f);
        // The lit tile is held here because PromptList[0] is read again later for a different
        // answer.
        var lit = fixture.Display.PromptList[0];

        // Picks a word other than the hinted one: the top row "owl" if the hint went to "cat",
        // otherwise the bottom row "cat". The test so works whichever answer the board offers
        // first.
        var other = first.Answer == "cat" ? new[] { (0, 2), (1, 2), (2, 2) } : new[] { (0, 0), (1, 0), (2, 0) };
        fixture.Boards.Drag(other);
        fixture.Boards.Settle();
        // Both parts must be false: the hinted tile is still on the board, and its light is out
        // because the hint sequence was dropped.
        Assert.False(lit.IsDestroyed || lit.IsPromptActive);
        fixture.Display.OnPromptBtnClicked();
        fixture.Run(0.4f);

        var next = fixture.Board.NextAnswer!;
        // 1 and not 2: the count starts afresh for the new answer and does not go on from the
        // earlier hint.
        Assert.Equal(1, fixture.Display.CurAnswerIndex);
        Assert.Same(next, fixture.Display.CurAnswer);
        var cell = fixture.Display.PromptList[0];
        // The lit tile must sit at the position where the new answer starts.
        Assert.Equal((next.PosX, next.PosY), (cell.PosX, cell.PosY));
    }

    [Fact]
    public void Without_the_prop_or_the_gold_the_shop_opens_and_the_hint_does_not_run()
    {
        fixture.Play(ThreeWords);
        var used = 0;
        // Counts uses of a prop through the display's own callback, so a hint that ran in spite of
        // the missing prop and gold would show up as 1.
        fixture.Display.RegisterUsePropAction(() => used++);

        fixture.Tap(fixture.Display.GetPropItem(UiGame.HINT_PROP_ID)!.RectTrans!);
        fixture.Run(0.5f);

        Assert.Contains("Open Shop", fixture.Boards.Sounds.Calls);
        Assert.Equal(0, used);
        Assert.Equal(0, fixture.Display.CurAnswerIndex);
    }

    [Fact]
    public void A_bought_shuffle_takes_its_price_in_gold_and_shows_the_price_while_none_is_owned()
    {
        fixture.Play(ThreeWords);
        // Gold is credited but no shuffle is granted, so using it has to go through the purchase:
        // 100 less the price of 30 leaves 70.
        DataManager.Player.CreditBalance(100, PropFrom.Item);
        var shuffle = fixture.Display.GetPropItem(UiGame.SHUFFLE_PROP_ID)!;
        Assert.True(fixture.Node("Props/10003/Normal/Coast").ActiveSelf);
        Assert.Equal("30", fixture.Node("Props/10003/Normal/Coast/Text").GetComponent<Quillby.Engine.Text.Label>()!.Text);

        shuffle.UseProp();
        fixture.Boards.Settle();

        Assert.Equal(70, DataManager.Player.GetBalance());
        Assert.Contains("shuffle", fixture.PlayedSounds);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_video_button_shows_from_level_six(int InShownLevel, bool InShown)
    {
        fixture.Play(ThreeWords);

        // Initialises the running display again with another level number; only the number changes
        // between the cases, so 5 and 6 mark the edge for the video button.
        fixture.Display.Init(fixture.Scene, fixture.Board, InShownLevel);

        Assert.Equal(InShown, fixture.Node("Props/RewardVideo").ActiveSelf);
        Assert.Equal("LEVEL " + InShownLevel, fixture.Node("Top/Level/Text").GetComponent<Quillby.Engine.Text.Label>()!.Text);
    }

    [Fact]
    public void Filling_an_extra_word_stage_pays_the_next_stages_gold_after_the_counter_shows_full()
    {
        fixture.Play(ThreeWords);
        var fill = fixture.Node("Props/ExtraWord/root/ExtraWord_bg/Fg").GetComponent<Quillby.Engine.Graphics.Image>()!;

        // Three extra words fill the first stage. They are handed straight to the display with an
        // empty cell list, so the board itself is not touched.
        foreach (var word in new[] { "act", "tac", "cot" }) fixture.Display.OnExtraWordFound(word, []);
        fixture.Run(0.6f);

        Assert.Equal(1f, fill.FillAmount);
        // The saved progress moves on at once: the reward id is already 2 and the stored words are
        // cleared, while the counter still shows full and no gold has flown.
        Assert.Equal(2, DataManager.Player.ExtraRewardId);
        Assert.Equal(3, DataManager.Player.ExtraWordCount);
        Assert.Null(DataManager.Player.GetExtraWord());
        Assert.Empty(fixture.Ui.GoldFlights);
        fixture.Run(2.2f);

        // Only after the full counter has been shown does a single flight of 20 gold start, and
        // the counter goes back to empty.
        var flight = Assert.Single(fixture.Ui.GoldFlights);
        Assert.Equal((20, PropFrom.ExtraWord), (flight.Gold, flight.From));
        Assert.Equal(0f, fill.FillAmount);
    }

    [Fact]
    public void The_last_screen_closing_while_an_answer_is_traceable_opens_no_dialog()
    {
        fixture.Play(ThreeWords);

        // Raises the event that the last screen has closed. The out-of-words dialog must not
        // answer it while NextAnswer is not null.
        fixture.Ui.RaiseAllUiClosed();

        Assert.NotNull(fixture.Board.NextAnswer);
        Assert.DoesNotContain("Open OutOfWord", fixture.Ui.Calls);
    }

    [Fact]
    public void The_swap_puts_the_board_into_swap_mode_and_explains_itself_the_first_time_only()
    {
        fixture.Play(ThreeWords);

        fixture.Display.OnSwapBtnClicked();
        // The second click proves the guide is shown once; the filter below counts its opening
        // across both clicks.
        fixture.Display.OnSwapBtnClicked();

        Assert.False(fixture.Board.IsSwapOff);
        Assert.Single(fixture.Ui.Calls, c => c == "Open SwapGuide 20037");
        // The fallback passed is true, so a false result means the flag was really stored and is
        // not merely absent.
        Assert.False(DataManager.Instance.GetBool(PrefsKey.GUIDE_SWAP_WORD_HELP_S, true));
    }

    [Fact]
    public void The_out_of_words_dialogs_actions_restart_the_level_or_use_the_shuffle()
    {
        fixture.Play(ThreeWords);
        // One owned shuffle lets the dialog's action consume the prop, so the count must fall from
        // 1 to 0.
        DataManager.Player.AddProp(UiGame.SHUFFLE_PROP_ID, 1, PropFrom.Item);

        fixture.Display.RestartLevel();
        fixture.Display.UseSwapProp();
        fixture.Boards.Settle();

        // The scene only records the restart, so the same board is still there for the shuffle.
        // Comparing the whole list also shows that the shuffle asked nothing of the scene.
        Assert.Equal(["RestartLevel"], fixture.Scene.Calls);
        Assert.Contains("Close OutOfWord", fixture.Ui.Calls);
        Assert.Equal(0, DataManager.Player.GetPropCount(UiGame.SHUFFLE_PROP_ID));
        Assert.Contains("shuffle", fixture.PlayedSounds);
    }

    [Fact]
    public void A_toast_shows_its_text_with_the_parameter_and_fades_out()
    {
        fixture.Play(ThreeWords);
        var toast = fixture.Node("Toast").GetComponent<Quillby.Engine.Rendering.CanvasGroup>()!;

        // The text is looked up by number and the parameter is placed in it, here giving "Already
        // found: CAT".
        fixture.Display.ShowToast(20009, "CAT");

        Assert.Equal("Already found: CAT", fixture.Node("Toast/Text").GetComponent<Quillby.Engine.Text.Label>()!.Text);
        Assert.Equal(1f, toast.Alpha);
        fixture.Run(2.4f);
        Assert.Equal(0f, toast.Alpha);
    }

    [Fact]
    public void The_display_has_every_part_it_looks_up()
    {
        fixture.EnsureDisplay();

        // The display logs an error with this prefix when a part is missing, so a renamed node
        // fails here by way of the log.
        Assert.False(fixture.Logged(LogLevel.Error, "UiGame: the display lacks"));
        Assert.NotNull(fixture.Display.GetPropItem(UiGame.HINT_PROP_ID)!.RectTrans);
        Assert.NotNull(fixture.Display.GetPropItem(UiGame.SHUFFLE_PROP_ID)!.RectTrans);
    }

    /// <summary>
    /// Returns the first praise word whose node is active, or null if none is, which lets the tests
    /// compare with null for "no praise".
    /// </summary>
    private string? ShownPraise() =>
        UiGame.InterjectionNames.FirstOrDefault(n => fixture.Node("Interjection/" + n).ActiveSelf);

    private string SelectText() => fixture.Node("Select/Text").GetComponent<Quillby.Engine.Text.Label>()!.Text;
}
