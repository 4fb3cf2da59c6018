namespace Quillby.Platform.Store;

/// <summary>The store's purchasing service.</summary>
public interface IStoreService
{
    /// <summary>The player's platform name, as "LinuxPlayer", "OSXPlayer" or "WindowsPlayer".</summary>
    string PlatformName { get; }

    /// <summary>True where the store can restore earlier purchases (Apple platforms).</summary>
    bool IsApplePlatform { get; }

    void Initialize(IStoreListener listener, IReadOnlyList<StoreProductDefinition> products);
}
