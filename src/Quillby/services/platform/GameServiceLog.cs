/*
 * Forwards service messages unchanged to the static Log at the matching level; PlatformServices
 * falls back to the shared Instance when given no log.
 */
using Quillby.Platform.Logging;
using ThirdParty.Debug;

namespace Quillby.Services;

/// <summary>The stand-ins write into the game's own log.</summary>
internal sealed class GameServiceLog : IServiceLog
{
    public static readonly GameServiceLog Instance = new();

    public void Info(string message) => Log.Info(message);
    public void Warning(string message) => Log.Warning(message);
    public void Error(string message) => Log.Error(message);
}
