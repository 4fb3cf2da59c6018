namespace Quillby.Manager;

/// <summary>A product to register with the store: its identifier and the store's type (0 consumable, 1 non-consumable, 2 subscription).</summary>
public readonly record struct IapProduct(string Id, int Type);
