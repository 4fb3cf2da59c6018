namespace Quillby.Platform.Store;

/// <summary>The game's answer to a paid purchase: done, or keep it pending until confirmed.</summary>
public enum PurchaseProcessing
{
    Complete,
    Pending,
}
