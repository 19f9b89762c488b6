namespace Vovodediz.CardGame;

/// <summary>Disarms a booster whose last item has been used.</summary>
public sealed class BoosterUseResetter : Component
{
    public required Reference<int> amount { get; init; }
    public required BoolVariable use { get; init; }

    public void Evaluate()
    {
        if (amount.Value == 0)
            use.Value = false;
    }
}
