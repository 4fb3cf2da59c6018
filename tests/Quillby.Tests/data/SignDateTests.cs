/*
 * Checks the date stored for the daily gift and the two pure functions behind its draw. The date
 * tests write or read a claim date under a chosen current culture and put the old culture back
 * afterwards. The draw tests fix the borders at which DailyGiftDraw.Pick moves to the next row and
 * DailyGiftDraw.Group to the next group.
 */
using System.Globalization;
using Quillby.Data;
using Quillby.UI;
using SQLite3TableDataTmp;

namespace Quillby.Tests.Data;

/// <summary>The daily gift's stored date across cultures and its draw rules.</summary>
public sealed class SignDateTests
{
    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "ja-JP")]
    [InlineData("fr-FR", "de-DE")]
    public void A_claim_date_written_in_one_culture_reads_the_same_day_in_another(string InWriter, string InReader)
    {
        // The culture belongs to the running thread, which later tests may share, so it is
        // restored even when an assertion throws.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(InWriter);
            var stored = SignDate.Write(new DateTime(2026, 3, 4));
            CultureInfo.CurrentCulture = new CultureInfo(InReader);
            // 4 March to 5 March at 08:00 counts as 1 day. A reader that swapped day and month
            // would see 3 April and give another number.
            Assert.Equal(1, SignDate.DaysSince(stored, new DateTime(2026, 3, 5, 8, 0, 0)));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("not a date", true)]
    [InlineData("2026-03-05", false)]
    [InlineData("3/4/2026", true)]
    public void An_empty_or_unreadable_date_counts_as_a_new_day_and_the_short_date_of_the_culture_is_still_read(string InStored, bool InNewDay)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // Under en-US the text 3/4/2026 is 4 March, the day before the date checked against.
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            Assert.Equal(InNewDay, Quillby.Manager.DailyGiftCheck.IsNewDay(InStored, new DateTime(2026, 3, 5, 8, 0, 0)));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(79, 1)]
    [InlineData(80, 2)]
    [InlineData(99, 2)]
    public void The_draw_gives_the_first_row_whose_running_sum_passes_r(int InR, int InRow)
    {
        // The weights 50, 30 and 20 give running sums of 50, 80 and 100. With r = 49 the first sum
        // already passes; r = 50 does not fall below 50, so the second row is taken, and r = 80
        // moves on to the third.
        DailyGiftConfig[] rows = [new(1, 10010, 20, 50, 0), new(2, 10002, 1, 30, 0), new(3, 10003, 1, 20, 0)];
        Assert.Equal(InRow, DailyGiftDraw.Pick(rows, InR));
    }

    /// <summary>
    /// Streaks 0 to 3 draw from group 0, 4 to 6 from group 3, and 7 or more from group 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 3)]
    [InlineData(6, 3)]
    [InlineData(7, 7)]
    [InlineData(30, 7)]
    public void The_streak_read_before_the_claim_chooses_the_group(int InStreak, int InGroup) => Assert.Equal(InGroup, DailyGiftDraw.Group(InStreak));
}
