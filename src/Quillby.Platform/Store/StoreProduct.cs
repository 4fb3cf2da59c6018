namespace Quillby.Platform.Store;

/// <summary>A registered product as the store knows it.</summary>
public sealed class StoreProduct(StoreProductDefinition definition, StoreProductMetadata metadata, bool availableToPurchase)
{
    public StoreProductDefinition Definition { get; } = definition;
    public StoreProductMetadata Metadata { get; } = metadata;
    public bool AvailableToPurchase { get; } = availableToPurchase;

    /// <summary>The transaction of the latest purchase delivered for it, or null.</summary>
    public string? TransactionId { get; internal set; }

    public override string ToString() => Definition.Id;
}
