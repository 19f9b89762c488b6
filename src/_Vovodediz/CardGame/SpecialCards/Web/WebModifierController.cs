/*
 * Moves a spider between the web cards of the tableau and lets undo retrace its path.
 * InitializeWebModifier seats it, OnCardPlayed counts turns and makes it walk or leave, and
 * OnCardReturned restores the turn that the play had pushed. The clear-playables booster has its
 * own turn, kept beside the stack. SitOn alone changes the held card, so its flag, the turn count
 * and isSpiderActive stay in step. While no card is held, plays and boosters change nothing.
 */
namespace Vovodediz.CardGame;

/// <summary>
/// The spider's rule: it holds one uncovered web card, walks on every few moves, and leaves when no other web is left.
/// </summary>
public sealed class WebModifierController(
    CardModelCollection tableauCards, SpecialCardValues specials, SpiderController spiderController)
    : Component
{
    /// <summary>
    /// Both constants fill the card id of a turn that no played card caused.
    /// </summary>
    private const int FirstPlacement = -1;
    private const int WindMill = -2;

    private readonly Stack<SpiderTurn> spiderTurnsStack = new();
    private TableauCardWithWebCardModel? cardBlockedBySpider;
    private SpiderTurn? turnOnWindMill;
    private int currentTurnOnCard;
    private bool isWebModifierInitialized;
    private bool isUndoOnWindMillPerforming;

    public List<CardType> ignoredCardTypes { get; init; } = [];

    private int Turns => specials.spiderOnCardTurns.Value;
    private List<TableauCardWithWebCardModel> WebCards => [.. tableauCards.OfType<TableauCardWithWebCardModel>()];
    /// <summary>
    /// With no spider seated the comparison is against null, so this is the whole list of webs.
    /// </summary>
    private List<TableauCardWithWebCardModel> OtherWebCards => WebCards.FindAll(card => card != cardBlockedBySpider);

    public void InitializeWebModifier()
    {
        // An empty tableau leaves the flag unset, so a later call can still place the spider once
        // webs exist.
        if (isWebModifierInitialized || WebCards is not [var first, ..] webs)
            return;

        isWebModifierInitialized = true;
        if (webs.Count == 1)
        {
            specials.removeWebFromCardEvent.Raise(first.cardId);
        }
        else if (ChooseUncovered(webs) is { } card)
        {
            SitOn(card, 0);
            spiderController.ShowSpider(card);
            spiderTurnsStack.Push(new SpiderTurn(FirstPlacement, card, 0));
        }
    }

    public void DeinitializeWebModifier() => isWebModifierInitialized = false;

    /// <summary>A tableau card was played or a stock card drawn.</summary>
    public void OnCardPlayed(int cardId)
    {
        if (cardBlockedBySpider is not { } held || ignoredCardTypes.Contains(CardsHelper.GetCardModelByID(cardId)!.cardType))
            return;

        // The count is pushed before it grows, so undo restores the value from before the move.
        // Ignored card types return above and leave no turn behind.
        spiderTurnsStack.Push(new SpiderTurn(cardId, held, currentTurnOnCard));
        // With Turns at 3, the first play makes the count 1, the second makes it 2 and prepares
        // the spider, and the third makes it 3 and walks. If no other web is free then, the count
        // keeps growing and each further play tries again.
        var others = OtherWebCards;
        if (others.Count == 0)
            Leave(held);
        else if (++currentTurnOnCard == Turns - 1)
            spiderController.SetPreparingState();
        else if (currentTurnOnCard >= Turns && ChooseUncovered(others) is { } next)
            WalkTo(next);
    }

    /// <summary>A spider that has overstayed for want of another web takes the first that comes free.</summary>
    public void OnCardUnblocked(int cardId)
    {
        // Webs that come free while the booster is being undone must not attract the spider, since
        // that undo seats it itself.
        if (isUndoOnWindMillPerforming || !isWebModifierInitialized || cardBlockedBySpider is null || currentTurnOnCard <= Turns)
            return;

        // No turn is pushed for this walk, because the turn on the stack already names an earlier
        // seat to go back to.
        if (OtherWebCards.Find(card => card.cardId == cardId) is { } freed)
            WalkTo(freed);
    }

    /// <summary>The undo of a move that was not counted leaves the spider where it is.</summary>
    public void OnCardReturned(int cardId)
    {
        // Uncounted moves pushed nothing, so their id does not match the top turn and the stack
        // stays untouched.
        if (spiderTurnsStack.TryPeek(out var turn) && turn.playedCardId == cardId)
            OnUndo(spiderTurnsStack.Pop());
    }

    public void OnUseClearPlayablesBuster()
    {
        if (cardBlockedBySpider is not { } held)
            return;

        // Only the latest use is remembered; another use overwrites it.
        turnOnWindMill = new SpiderTurn(WindMill, held, currentTurnOnCard);
        // The use counts as a turn but does not walk. The next counted play sees the higher count
        // and acts on it.
        if (OtherWebCards.Count > 0)
            currentTurnOnCard++;
        else
            Leave(held);
    }

    public void OnClearAllFacedupBoosterTableauCardUndoPerforming() => isUndoOnWindMillPerforming = true;

    public void OnUndoOnClearPlayablesBooster()
    {
        isUndoOnWindMillPerforming = false;
        // If the spider had left, it returns only when at least two webs are back on the tableau.
        if (turnOnWindMill is { } turn && (cardBlockedBySpider is not null || WebCards.Count > 1))
            OnUndo(turn);
    }

    protected override void OnCreate() => specials.isSpiderActive.Value = false;

    /// <summary>
    /// Picks at random among the uncovered cards, or answers null when each one is covered.
    /// </summary>
    private static TableauCardWithWebCardModel? ChooseUncovered(List<TableauCardWithWebCardModel> cards) =>
        cards.FindAll(card => card.IsFree) is [_, ..] free ? free[Rng.Range(0, free.Count)] : null;

    private void OnUndo(SpiderTurn turn)
    {
        // Must be read before SitOn overwrites it. Null means that the spider had left, so it and
        // the web reappear; another card means a move; the same card means that only the count
        // rolls back.
        var before = cardBlockedBySpider;
        SitOn(turn.blockedCard, turn.turnOnCard);
        if (before is null)
        {
            spiderController.ShowSpiderOnUndo(turn.blockedCard);
            specials.addWebToCardEvent.Raise(turn.blockedCard.cardId);
        }
        else if (before != turn.blockedCard)
        {
            spiderController.MoveSpiderOnUndo(turn.blockedCard);
        }

        if (currentTurnOnCard < Turns - 1)
            spiderController.SetWaitingState();
        else
            spiderController.SetPreparingState();
    }

    private void WalkTo(TableauCardWithWebCardModel card)
    {
        SitOn(card, 0);
        spiderController.MoveSpider(card);
        spiderController.SetWaitingState();
    }

    /// <summary>
    /// The turn pushed just before stays on the stack, which is how an undo can bring the spider
    /// back.
    /// </summary>
    private void Leave(TableauCardWithWebCardModel held)
    {
        SitOn(null, currentTurnOnCard);
        spiderController.HideSpider();
        specials.removeWebFromCardEvent.Raise(held.cardId);
    }

    private void SitOn(TableauCardWithWebCardModel? card, int turn)
    {
        // The old flag is cleared first, so an undo that seats the spider on the same card still
        // ends with the flag set.
        cardBlockedBySpider?.isBlockedBySpider = false;
        card?.isBlockedBySpider = true;
        (cardBlockedBySpider, currentTurnOnCard) = (card, turn);
        specials.isSpiderActive.Value = card is not null;
    }

    /// <summary>Where the spider sat before a move, and for how long it had.</summary>
    private sealed record SpiderTurn(int playedCardId, TableauCardWithWebCardModel blockedCard, int turnOnCard);
}
