namespace Quillmoor.Scenes;

/// <summary>The hunt on the card table: the discount of its template on extra cards.</summary>
public static class TableHiddenObjects
{
    /// <summary>
    /// While the hunt runs, in any level, what extra cards cost less the hunt's discount (in a rewind round the hunt's takes
    /// the place of the rewind's); while it does not, nothing.
    /// </summary>
    public static Func<int>? AddHuntDiscount(SceneElement offer, CardTable table)
    {
        var shared = table.Shared;
        var box = offer.Box();
        var hunt = box.Add(new HiddenObjectsModel(shared.HiddenObjects, shared.LiveEvents.hiddenObjectsSave, shared.Progress));
        if (!hunt.IsAnyEventActive())
            return null;

        var purchases = shared.TablePurchases;
        var basePrice = new FloatVariable();
        var setter = box.Add(new HiddenObjectDontQuitRewardSetterUI(hunt, RewindObjects.AddModel(box, shared))
        {
            baseVar = basePrice,
            discountVar = purchases.hiddenObjectDontQuitBuyOfferDiscountCost,
        });
        return () =>
        {
            basePrice.Value = table.GetCards.GetCostForAdditionalCards();
            setter.UpdateOffer();
            return purchases.hiddenObjectDontQuitBuyOfferDiscountCost.Value;
        };
    }
}
