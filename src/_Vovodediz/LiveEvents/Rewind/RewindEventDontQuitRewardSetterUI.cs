namespace Vovodediz.LiveEvents;

/// <summary>
/// The price of extra cards while an event runs: the base price less the event's discount, whole coins only. A free token,
/// or a price of nothing, makes them free; with no event running the base price stands.
/// </summary>
public abstract class DontQuitDiscountRewardSetter : Component
{
    public required Reference<float> baseVar { get; init; }

    /// <summary>The price to charge; the extra-cards purchase reads it.</summary>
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
        if (!IsAnyEventActive())
            return;

        if (basePrice == 0 || holdsFreeItem())
        {
            onFree.Invoke();
        }
        else
        {
            var cut = baseVar.Value * DiscountMultiplier();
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

    protected abstract bool IsAnyEventActive();

    protected abstract float DiscountMultiplier();
}

/// <summary>In a rewind round, the rewind template's discount.</summary>
public sealed class RewindEventDontQuitRewardSetterUI(RewindEventModel model) : DontQuitDiscountRewardSetter
{
    protected override bool IsAnyEventActive() => model.IsAnyEventActive();

    protected override float DiscountMultiplier() => model.GetDontQuitDiscountMultiplier();
}

/// <summary>While the hunt runs, its template's discount; else, while the rewind event runs, the rewind's.</summary>
public sealed class HiddenObjectDontQuitRewardSetterUI(HiddenObjectsModel model, RewindEventModel modelRew) : DontQuitDiscountRewardSetter
{
    protected override bool IsAnyEventActive() => model.IsAnyEventActive() || modelRew.IsAnyEventActive();

    protected override float DiscountMultiplier() =>
        model.IsAnyEventActive() ? model.GetHiddenObjectDontQuitDiscountMultiplier() : modelRew.GetDontQuitDiscountMultiplier();
}
