namespace Vovodediz.Economy;

/// <summary>Records the last product bought, and with it that the player is a spender.</summary>
public sealed class LastPurchasedProductSetter(OfferValues offers)
{
    public void Set(string productId)
    {
        offers.lastPurchasedProduct.Value = productId;
        offers.isSpender.Value = !string.IsNullOrEmpty(productId);
    }
}
