namespace Quillby.Runtime;

/// <summary>What a run has already reported, so a fault that repeats every frame is logged once.</summary>
public sealed class LogOnce
{
    private readonly Dictionary<string, HashSet<string>> reported = new(StringComparer.Ordinal);
    // templates may be built off the main thread (tests build them side by side)
    private readonly Lock gate = new();

    /// <summary>The run's set (a part of the current context).</summary>
    public static LogOnce Current => App.Context.Part<LogOnce>();

    /// <summary>True the first time this tag and key are seen in the run.</summary>
    public bool First(string InTag, string InKey)
    {
        lock (gate)
        {
            if (!reported.TryGetValue(InTag, out var keys)) reported[InTag] = keys = new HashSet<string>(StringComparer.Ordinal);
            return keys.Add(InKey);
        }
    }

    /// <summary>Forgets what was reported under the tag, so it is told again.</summary>
    public void Forget(string InTag)
    {
        lock (gate) reported.Remove(InTag);
    }
}
