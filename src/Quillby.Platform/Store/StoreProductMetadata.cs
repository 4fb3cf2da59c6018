namespace Quillby.Platform.Store;

/// <summary>A product's price as the store shows it to this player.</summary>
public sealed class StoreProductMetadata(decimal localizedPrice, string localizedPriceString, string isoCurrencyCode, string title)
{
    public decimal LocalizedPrice { get; } = localizedPrice;
    public string LocalizedPriceString { get; } = localizedPriceString;
    public string IsoCurrencyCode { get; } = isoCurrencyCode;
    public string LocalizedTitle { get; } = title;
}
