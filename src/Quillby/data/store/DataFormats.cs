namespace Quillby.Data;

/// <summary>The date texts the player database stores (local time, invariant digits).</summary>
internal static class DataFormats
{
    public const string DATE_TIME_FORMAT_S = "yyyy-MM-dd HH:mm:ss";
    public const string DATE_FORMAT_S = "yyyy-MM-dd";
}
