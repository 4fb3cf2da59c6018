namespace Quillby.Platform.Logging;

/// <summary>Where the stand-ins write; the game points it at its own log. Never given a secret.</summary>
public interface IServiceLog
{
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}
