namespace Vovodediz.Presentation;

/// <summary>
/// The price of a priced action from its list in the level's config: the entry at the given place, or the last one past the
/// end, handed out as a fraction at the chosen moment.
/// </summary>
public sealed class GetActionPriceFromConfig : AnyCallbackComponent
{
    public required Collection<int> priceCollection { get; init; }
    public required IntVariable priceId { get; init; }
    public CallbackEvent<float> onGetPrice { get; } = new();

    /// <summary>An empty list has no price to hand out.</summary>
    public void GetPrice()
    {
        var count = priceCollection.Count;
        if (count == 0)
            return;

        onGetPrice.Invoke(priceCollection[priceId.Value < count ? Math.Max(priceId.Value, 0) : count - 1]);
    }

    protected override void OnChosenMoment() => GetPrice();
}
