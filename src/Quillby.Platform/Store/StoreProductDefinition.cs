namespace Quillby.Platform.Store;

/// <summary>A product the game registers: its store identifier and type.</summary>
public readonly record struct StoreProductDefinition(string Id, StoreProductType Type);
