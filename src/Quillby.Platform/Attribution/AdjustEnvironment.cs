/*
 * Chooses the environment an AdjustConfig carries; Sandbox is the default value.
 */
namespace Quillby.Platform.Attribution;

public enum AdjustEnvironment
{
    Sandbox,
    Production,
}
