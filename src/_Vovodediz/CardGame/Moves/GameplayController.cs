/*
 * Keeps the state that a level's moves share and the steps they are built from. One instance is
 * live at a time: OnCreate registers it and resets the counters, OnDestroy unregisters it. A move
 * puts its card on a pile with PutOnPile, which also records it among the played cards;
 * SetStreakLength or ExtendStreak must come after that, since the streak is counted from this
 * record. Legality, the stock row and points are left to Rules, Stock and Scoring.
 */
using Vovodediz.Deal;
using Vovodediz.Economy;

namespace Vovodediz.CardGame;

/// <summary>The move engine: carries out every move of a level and announces it. No operation waits for anything.</summary>
public sealed partial class GameplayController : Component
{
    private static readonly RunLocal<GameplayController?> registered = new(() => null);

    private readonly TableValues table;
    private readonly PileValues piles;
    private readonly MoveEvents moves;
    private readonly PlayValues play;
    private readonly DelayedPileMove delayedMove;
    private bool hasOpeningEnded;

    public GameplayController(TableValues table)
    {
        this.table = table;
        (piles, moves, play) = (table.Piles, table.Moves, table.Play);
        // This object is handed over before Rules and Stock are set, and before the required
        // properties get their values, so the constructor called here must not read them.
        delayedMove = new DelayedPileMove(this, table.Locks);
        Rules = new MoveRules(table);
        Stock = new StockRow(table);
    }

    public static GameplayController? instance => registered.Value;

    public MoveRules Rules { get; }
    public StockRow Stock { get; }
    public required MoveScoring Scoring { get; init; }
    public required MoveHints Hints { get; init; }
    public required CardRandomizationSystemManager cardRandomizationManager { get; init; }
    public required BoolVariable isInForcedStreak { get; init; }
    public required IntVariable desiredStreakLenght { get; init; }
    public required Inventory playerInventory { get; init; }
    public required GameEvent saveRequest { get; init; }

    public Dictionary<CardSuit, GameEvent> tableauCardMoveToWastePileSuitToEventMap { get; } = [];
    public Dictionary<CardSuit, GameEvent> tableauCardMoveFromWastePileSuitToEventMap { get; } = [];

    public void OnStockCardsBought(int number) => Stock.OnStockCardsBought(number);

    /// <summary>Cards handed out before play begins do not count as bought.</summary>
    public void OnMapFullyInitAndAllAnimationsEnded()
    {
        // Only the first call clears the purchase flag. A repeated call during play would
        // otherwise wipe out the mark of a real purchase.
        if (hasOpeningEnded)
            return;

        hasOpeningEnded = true;
        play.isStockCardBought.Value = false;
    }

    /// <summary>Scores a card that a booster took off the tableau and has already added to the played cards.</summary>
    public void OnBoosterTableauCardPlayed()
    {
        // The streak is recounted first because its length sets the coins of a move. The card must
        // already be among the played cards, or it would not be counted.
        ExtendStreak();
        Scoring.ScoreStreakCard();
    }

    /// <summary>The same for a card that has had its coins before, and kept them through an undo.</summary>
    public void OnBoosterTableauCardReplayed()
    {
        ExtendStreak();
        Scoring.AddStarPointsForTableauCardPlayed();
    }

    /// <summary>
    /// Takes back star points only. The coins stay, which is why playing the card again adds star
    /// points without scoring the streak.
    /// </summary>
    public void OnBoosterTableauCardUndo() => Scoring.RemoveStarPointsForTableauCardPlayed();

    public void SetUndoPossible() => table.Undo.onUndoPossible.Raise();

    public void SetUndoImpossible() => table.Undo.onUndoImpossible.Raise();

    protected override void OnCreate()
    {
        // A second controller removes itself before it touches the shared values, so the counters
        // of the running level survive.
        if (instance is not null)
        {
            Node.Destroy();
            return;
        }

        registered.Value = this;
        Scoring.Reset();
        play.isLevelCleared.Value = false;
        play.currentActionNumber.Value = 0;
        play.isStockCardBought.Value = false;
        play.autoplayStockCardAfterStockCardsBought.Value = false;
        play.doubleMatchBonusCounter_DuringMatch.Value = 0;
        play.instaWinTriggered.Value = false;
        table.Events.Leaderboards_LastProgressAddedAmount.Value = 0;
        table.Events.Leaderboards_LastProgressAddedAmountAnim.Value = 0;
        piles.cardsUsedForRemovingLeaves.Clear();
        play.currentStreak.Value = 0;
        moves.currentStreakUpdatedEvent.Raise();
    }

    protected override void OnDestroy()
    {
        // A duplicate that removed itself in OnCreate must not unregister the live controller or
        // clear its cards.
        if (instance != this)
            return;

        registered.Value = null;
        piles.cardsUsedForRemovingLeaves.Clear();
    }

    /// <summary>
    /// Keeps the pile and the played cards in step. A card added to the pile alone would never
    /// reach the streak count.
    /// </summary>
    private void PutOnPile(BaseCardModel card, CardModelCollection pile)
    {
        pile.Add(card);
        piles.rewardedStreakCards.Add(card);
    }

    private void Reveal(BaseCardModel card, Action<BaseCardModel> deal)
    {
        if (card.isKnown)
            return;

        // A plus-X card has a face of its own.
        if (card.cardType != CardType.tableauPlusXCard)
            deal(card);

        // Set before the event, so that listeners find the face settled. It also makes a second
        // call do nothing.
        card.isKnown = true;
        moves.onCardRandomized.Raise(card.cardId);
    }

    /// <summary>Lifts a card off those it covers and yields each one that comes free, before it looks at the next.</summary>
    private static IEnumerable<BaseCardModel> Uncover(BaseCardModel card)
    {
        // The loop runs only as far as the caller enumerates: stopping early leaves the remaining
        // cards blocked by this one.
        foreach (var covered in card.DirectlyUnder())
        {
            covered.blockedBy.Remove(card.cardId);
            if (covered.IsFree)
                yield return covered;
        }
    }

    private void SetStreakLength()
    {
        // Takes the unbroken run at the end of the played cards and leaves out wild cards and
        // plus-X cards, which neither count nor break it here. A run of five with one wild card
        // and one plus-X card gives a streak of 3.
        var played = piles.rewardedStreakCards;
        play.currentStreak.Value = played
            .TakeLast(played.TopRun(card => !card.EndsStreak()))
            .Count(card => card.cardSuit != CardSuit.wildCard
                && card.cardType is not (CardType.tableauPlusXCard or CardType.doubleMatchBonusWildCard));
        moves.currentStreakUpdatedEvent.Raise();
    }

    private void ExtendStreak()
    {
        SetStreakLength();
        // The forced streak ends at exactly the desired length: with 4 desired, the recount that
        // gives 4 switches it off.
        if (play.currentStreak.Value == desiredStreakLenght.Value)
            isInForcedStreak.Value = false;
    }

    private void OfferWildCard(bool isOffered) => moves.setWildCardButtonInteractableEvent.Raise(isOffered);
}
