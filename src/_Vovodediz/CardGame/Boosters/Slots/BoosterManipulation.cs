namespace Vovodediz.CardGame;

/// <summary>Adds to a count of boosters or takes from it, never below none.</summary>
public sealed class BoosterManipulation : Component
{
    public required IntVariable boosterAmount { get; init; }
    public required int amountToAdd { get; init; }

    public void Evaluate() => boosterAmount.Value = Math.Max(0, boosterAmount.Value + amountToAdd);
}
