namespace Quillby.Platform.Store;

/// <summary>Store-specific extras; the restore of earlier purchases exists on Apple platforms only.</summary>
public interface IStoreExtensions
{
    IAppleStoreExtensions? Apple { get; }
}
