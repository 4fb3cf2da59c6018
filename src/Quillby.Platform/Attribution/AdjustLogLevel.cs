/*
 * Grades log detail for AdjustConfig, which holds Info until SetLogLevel.
 */
namespace Quillby.Platform.Attribution;

public enum AdjustLogLevel
{
    Verbose,
    Debug,
    Info,
    Warn,
    Error,
    Assert,
    Suppress,
}
