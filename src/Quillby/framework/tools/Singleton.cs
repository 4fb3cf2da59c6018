using Quillby.Runtime;

namespace Framework.Tools;

/// <summary>
/// Single instance of a plain manager (data, resources): made on first use and kept for the
/// life of the run (the game's context). Main thread only, so no locking.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    public static T Instance => App.Context.Part<Holder>().Get();

    /// <summary>Forgets the instance, so a test can start from a fresh one.</summary>
    internal static void ResetInstance() => App.Context.Part<Holder>().Value = null;

    private sealed class Holder
    {
        public T? Value;

        public T Get() => Value ??= new T();
    }
}
