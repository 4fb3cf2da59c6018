namespace Framework.Tools;

/// <summary>
/// Single instance of a plain manager (data, resources): made on first use and kept for the
/// life of the process. Main thread only, so no locking.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    private static T? instance;

    public static T Instance => instance ??= new T();

    /// <summary>Forgets the instance, so a test can start from a fresh one.</summary>
    internal static void ResetInstance() => instance = null;
}
