namespace Quillby.Platform.Analytics;

/// <summary>The three ways a collector's answer settles an export request.</summary>
internal enum ExportVerdict
{
    /// <summary>Taken, perhaps with some records rejected: none of them is sent again.</summary>
    Taken,

    /// <summary>Not now (busy, down, or a redirect): the events stay and are sent after a wait.</summary>
    Retry,

    /// <summary>Refused for good: the events are dropped, so they cannot block the outbox.</summary>
    Refused,
}
