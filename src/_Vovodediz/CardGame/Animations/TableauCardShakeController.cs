namespace Vovodediz.CardGame;

/// <summary>Shakes a card when the player draws from the stock although it could have been played.</summary>
public sealed class TableauCardShakeController(BaseCardController cardController, PileValues piles) : Component
{
    public required Reference<bool> bombExploded { get; init; }
    public CallbackEvent onShake { get; } = new();

    public void OnStockCardPlayed()
    {
        var card = cardController.Model;
        if (bombExploded.Value || !piles.tableauCards.Contains(card) || card.IsHeld())
            return;

        // The drawn card already lies on the primary pile; the secondary pile has not had its card yet.
        if (ShouldShake(piles.wastePileCards_Primary, 0) || ShouldShake(piles.wastePileCards_Secondary, 1))
            onShake.Invoke();
    }

    public bool ShouldShake(CardModelCollection wastePileCards, int idOffset) =>
        cardController.Model is { } card && WasPassedOver(card, wastePileCards, idOffset);

    /// <summary>Whether an open card fitted the card that lay on the pile before the draw.</summary>
    public static bool WasPassedOver(BaseCardModel card, CardModelCollection wastePileCards, int idOffset) =>
        card is { isKnown: true, IsFree: true }
        && wastePileCards.Top is { cardType: not CardType.windMillCard }
        && wastePileCards.ElementAtOrDefault(wastePileCards.Count + idOffset - 2) is { } missed
        && MoveRules.IsMatchPossible(card.cardRank, missed.cardRank);
}
