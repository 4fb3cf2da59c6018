using System.Globalization;
using System.Text.Json;

namespace Quillby.Manager;

/// <summary>Reads the time server's reply: JSON whose member "data" holds "time", whole seconds since 1970 as text.</summary>
internal static class ServerTimeReply
{
    /// <summary>The stamp, or null with the reason when the body is not of that form.</summary>
    public static int? Parse(string InBody, out string? InReason)
    {
        InReason = null;
        try
        {
            using var doc = JsonDocument.Parse(InBody);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("data", out var data)
                || data.ValueKind != JsonValueKind.Object
                || !data.TryGetProperty("time", out var time))
            {
                InReason = "no member \"data\" holding \"time\"";
                return null;
            }
            // the server writes the stamp as text; a bare number reads the same way
            string? text = time.ValueKind switch
            {
                JsonValueKind.String => time.GetString(),
                JsonValueKind.Number => time.GetRawText(),
                _ => null,
            };
            if (text != null && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seconds)) return seconds;
            InReason = "\"time\" is not a whole number of seconds";
            return null;
        }
        catch (JsonException)
        {
            InReason = "the body is not JSON";
            return null;
        }
    }
}
