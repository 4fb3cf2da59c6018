namespace Quillby.Platform.Store;

/// <summary>What the store's console knows of a product: its title and its price in US dollars.</summary>
public readonly record struct StoreCatalogueEntry(string Id, string Title, decimal UsdPrice);
