/*
 * Checks how the collector's HTTP answer is turned into a verdict, a waiting time and a count of
 * rejected events. Both tests build a response in memory and pass it to ExportAnswer.Of together
 * with the body bytes, so no server or clock is involved.
 */
using System.Net;
using System.Net.Http.Headers;
using Quillby.Platform.Analytics;

namespace Quillby.Platform.Tests.Analytics;

public sealed class ExportAnswerTests
{
    [Theory]
    [InlineData("120", 120.0)]
    [InlineData("date+90", 90.0)]   // a date, read against the collector's own Date header
    [InlineData("date-30", 0.0)]    // a date already past: at once (the doubling wait still applies)
    [InlineData("9999999", 86400.0)]
    public void Retry_after_is_read_as_seconds_or_as_a_date(string header, double seconds)
    {
        // A fixed time, used for the Date header and as the base of the retry dates. Reading those
        // dates against the machine's clock would give other waits than the rows expect.
        var now = new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);
        using var response = new HttpResponseMessage(HttpStatusCode.ServiceUnavailable);
        response.Headers.Date = now;
        // The text after "date" is a signed number of seconds, so "date+90" becomes a date 90 s
        // after now. Rows without the prefix are parsed as a plain header value; 9999999 s comes
        // back cut to 86400 s, which is one day.
        response.Headers.RetryAfter = header.StartsWith("date", StringComparison.Ordinal)
            ? new RetryConditionHeaderValue(now.AddSeconds(int.Parse(header[4..], System.Globalization.CultureInfo.InvariantCulture)))
            : RetryConditionHeaderValue.Parse(header);

        var answer = ExportAnswer.Of(response, []);

        Assert.Equal(ExportVerdict.Retry, answer.Verdict);
        Assert.Equal(TimeSpan.FromSeconds(seconds), answer.RetryAfter);
    }

    [Theory]
    [InlineData(new byte[] { }, 0L)]
    [InlineData(new byte[] { 0x0A, 0x00 }, 0L)]              // an empty partial success
    [InlineData(new byte[] { 0x0A, 0x02, 0x08, 0x05 }, 5L)]  // five rejected
    [InlineData(new byte[] { 0x0A, 0x09, 0x08 }, 0L)]        // cut short: read as a full success
    public void A_success_body_gives_the_rejected_count(byte[] body, long rejected)
    {
        using var response = new HttpResponseMessage(HttpStatusCode.OK);

        var answer = ExportAnswer.Of(response, body);

        // The verdict is Taken in all rows, even for the body that is cut short: the status alone
        // settles it, and the body can only add a count.
        Assert.Equal((ExportVerdict.Taken, rejected), (answer.Verdict, answer.Rejected));
    }
}
