namespace Quillby.Desktop.CommandLine;

/// <summary>Either the options read from the command line or what was wrong with it.</summary>
internal readonly record struct OptionsParseResult(DesktopOptions? Options, string? Error)
{
    public static OptionsParseResult Ok(DesktopOptions options) => new(options, null);

    public static OptionsParseResult Fail(string error) => new(null, error);
}
