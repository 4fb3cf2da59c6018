using OpenTelemetry.Proto.Collector.Logs.V1;

namespace Quillby.Platform.Tests;

/// <summary>One request as the local collector received it, decoded.</summary>
public sealed record ReceivedExport(string Method, string Path, string ContentType, int BodyBytes, ExportLogsServiceRequest Request)
{
    public IReadOnlyList<string> Ids => IdsOf(Request);

    /// <summary>The event ids of the request's records, in order.</summary>
    public static IReadOnlyList<string> IdsOf(ExportLogsServiceRequest request) =>
        request.ResourceLogs.SelectMany(r => r.ScopeLogs).SelectMany(s => s.LogRecords)
            .Select(l => l.Attributes.Single(a => a.Key == "log.record.uid").Value.StringValue).ToList();
}
