namespace Vovodediz.LiveEvents;

/// <summary>
/// The price of extra cards in a rewind round: the base price less the template's discount, whole coins only. A free
/// token, or a price of nothing, makes them free.
/// </summary>
public sealed class RewindEventDontQuitRewardSetterUI(RewindEventModel model) : Component
{
    public required Reference<float> baseVar { get; init; }

    /// <summary>The price to charge; the extra-cards purchase of a rewind round reads it.</summary>
    public required IntVariable discountVar { get; init; }

    public Func<bool> holdsFreeItem { get; init; } = () => false;

    public CallbackEvent<float> onCostUpdate { get; } = new();
    public CallbackEvent<float> onDiscountUpdate { get; } = new();
    public CallbackEvent<bool> onDiscountAvailable { get; } = new();
    public CallbackEvent onReset { get; } = new();
    public CallbackEvent onFree { get; } = new();

    public void UpdatePanelView()
    {
        onReset.Invoke();
        UpdateOffer();
    }

    public void UpdateOffer()
    {
        var basePrice = (int)baseVar.Value;
        discountVar.Value = basePrice;
        if (!model.IsAnyEventActive())
            return;

        if (basePrice == 0 || holdsFreeItem())
        {
            onFree.Invoke();
        }
        else
        {
            var cut = baseVar.Value * model.GetDontQuitDiscountMultiplier();
            var discounted = Math.Max(0, baseVar.Value - cut);
            if (cut > 0 && discounted > 0)
            {
                discountVar.Value = (int)discounted;
                onCostUpdate.Invoke(discountVar.Value);
                onDiscountUpdate.Invoke(basePrice);
                onDiscountAvailable.Invoke(true);
                return;
            }
        }

        onCostUpdate.Invoke(basePrice);
        onDiscountAvailable.Invoke(false);
    }
}
