namespace Quillby.UIController;

/// <summary>The claim dialog of a bought pack ("ShopClaim").</summary>
public interface IShopClaimUI
{
    /// <summary>Shows the pack of the product: its prop and count, credited through the purchase ledger when the dialog closes.</summary>
    void Initialize(string InProductId, int InPropId, int InCount);
}
