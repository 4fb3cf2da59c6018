/*
 * Carries the Apple restore interface, or null where LocalStore finds no Apple platform.
 */
namespace Quillby.Platform.Store;

internal sealed class LocalStoreExtensions(IAppleStoreExtensions? apple) : IStoreExtensions
{
    public IAppleStoreExtensions? Apple { get; } = apple;
}
