namespace Vovodediz.CardGame;

/// <summary>A card that changes with the player's moves, and changes back when they are undone.</summary>
public interface IMoveCounter
{
    /// <summary>Hears of a card that was played or drawn, which may be the counting card itself.</summary>
    void CheckCardAndChangeValue(int cardId);

    void CheckCardAndReverseValue(int cardId);

    void ChangeValue();

    void ReverseValue();
}

/// <summary>Decides which moves count for a special card. A draw is one move, even when it feeds two piles.</summary>
public sealed class CountedMoves(IMoveCounter counter, PileValues piles, MoveEvents moves) : Component
{
    public List<CardType> ignoredCardTypes { get; init; } = [];

    /// <summary>Further events that count as a move, and as an undone move, whatever the cards.</summary>
    public GameEventBase[] triggers { get; init; } = [];
    public GameEventBase[] reverseTriggers { get; init; } = [];

    public void CheckTableauCard(int cardId)
    {
        if (Counts(CardsHelper.GetCardModelByID(cardId)))
            counter.CheckCardAndChangeValue(cardId);
    }

    public void CheckTableauCardReversed(int cardId)
    {
        if (Counts(CardsHelper.GetCardModelByID(cardId)))
            counter.CheckCardAndReverseValue(cardId);
    }

    public void CheckStockCard(int cardId)
    {
        if (Counts(piles.wastePileCards_Secondary.Top))
            CheckTableauCard(cardId);
    }

    /// <summary>The secondary pile is back as it was before the draw, so a draw that did not count is not counted back.</summary>
    public void CheckStockCardReversed(int cardId)
    {
        if (Counts(piles.wastePileCards_Secondary.Top))
            CheckTableauCardReversed(cardId);
    }

    protected override void OnCreate()
    {
        moves.TableauCardMoved.Bind(this, CheckTableauCard);
        moves.TableauCardReturned.Bind(this, CheckTableauCardReversed);
        moves.onStockCardMoveToWastePile_Primary.Bind(this, CheckStockCard);
        moves.onStockCardReturnFromWastePile_Primary.Bind(this, CheckStockCardReversed);
        triggers.Bind(this, counter.ChangeValue);
        reverseTriggers.Bind(this, counter.ReverseValue);
    }

    private bool Counts(BaseCardModel? card) => card is null || !ignoredCardTypes.Contains(card.cardType);
}
