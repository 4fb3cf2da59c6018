using Quillby.Engine.Logging;
using Quillby.Runtime;

namespace ThirdParty.Debug;

/// <summary>
/// The game's log. Messages go to the platform log while <see cref="IsShow"/> is on.
/// Tagged messages read "[Tag]    message".
/// </summary>
public static class Log
{
    /// <summary>The switch for the game's own messages; on from start (kept per run, on the game's context).</summary>
    public static bool IsShow
    {
        get => App.Context.LogShown;
        set => App.Context.LogShown = value;
    }

    /// <summary>Where messages go; the program points it at the host's log at start-up.</summary>
    public static PlatformLog Target
    {
        get => App.Context.LogTarget;
        set => App.Context.LogTarget = value;
    }

    public static void Info(string message)
    {
        if (IsShow) Target.Info(message);
    }

    public static void Warning(string message)
    {
        if (IsShow) Target.Warning(message);
    }

    public static void Error(string message)
    {
        if (IsShow) Target.Error(message);
    }

    public static void Info(string tag, string message) => Info(Tagged(tag, message));
    public static void Warning(string tag, string message) => Warning(Tagged(tag, message));
    public static void Error(string tag, string message) => Error(Tagged(tag, message));

    /// <summary>"[Scene]    Go from ": the tag in brackets and four blanks.</summary>
    public static string Tagged(string tag, string message) => $"[{tag}]    {message}";
}
