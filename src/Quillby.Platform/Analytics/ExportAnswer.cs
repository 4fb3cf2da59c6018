using System.Net.Http.Headers;
using System.Text;

namespace Quillby.Platform.Analytics;

/// <summary>What the collector's answer to one export request means for the events in it.</summary>
internal readonly record struct ExportAnswer(ExportVerdict Verdict, int Status, long Rejected = 0, string Message = "", TimeSpan? RetryAfter = null)
{
    /// <summary>Longest wait a collector's Retry-After is taken for; a larger one is read as this.</summary>
    public static readonly TimeSpan LongestRetryAfter = TimeSpan.FromHours(24);

    public static ExportAnswer Of(HttpResponseMessage response, ReadOnlySpan<byte> body)
    {
        int status = (int)response.StatusCode;
        if (status is >= 200 and < 300)
        {
            var (rejected, message) = PartialSuccess(body);
            return new ExportAnswer(ExportVerdict.Taken, status, rejected, message);
        }
        if (status is 429 or 502 or 503 or 504)
            return new ExportAnswer(ExportVerdict.Retry, status, RetryAfter: RetryAfterOf(response.Headers));
        // a redirect is never followed, and the events wait for a collector at the configured address
        if (status is >= 300 and < 400) return new ExportAnswer(ExportVerdict.Retry, status);
        return new ExportAnswer(ExportVerdict.Refused, status);
    }

    /// <summary>The rejected count and message of an export answer; (0, "") when it has none.</summary>
    private static (long Rejected, string Message) PartialSuccess(ReadOnlySpan<byte> body)
    {
        var outer = new ProtoReader(body);
        while (outer.Next())
        {
            if (outer.Field != 1 || outer.WireType != 2)
            {
                if (!outer.Skip()) break;
                continue;
            }
            if (!outer.TryBytes(out var partial)) break;
            long rejected = 0;
            string message = "";
            var inner = new ProtoReader(partial);
            while (inner.Next())
            {
                if (inner.Field == 1 && inner.WireType == 0 && inner.TryVarint(out var r)) rejected = unchecked((long)r);
                else if (inner.Field == 2 && inner.WireType == 2 && inner.TryBytes(out var m)) message = Encoding.UTF8.GetString(m);
                else if (!inner.Skip()) break;
            }
            return (Math.Max(0, rejected), message);
        }
        return (0, "");
    }

    /// <summary>Seconds, or a date read against the collector's own Date header (so clock skew does not matter).</summary>
    private static TimeSpan? RetryAfterOf(HttpResponseHeaders headers)
    {
        var value = headers.RetryAfter;
        TimeSpan? wait = value?.Delta;
        if (wait == null && value?.Date is { } date && headers.Date is { } now) wait = date - now;
        if (wait == null) return null;
        if (wait < TimeSpan.Zero) return TimeSpan.Zero;
        return wait > LongestRetryAfter ? LongestRetryAfter : wait;
    }
}
