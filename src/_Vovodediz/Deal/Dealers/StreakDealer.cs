/*
 * Turns each request for a face into a choice among candidates, from the most fitting to any face
 * at all, ending with a fresh pool. Decide runs for the opening card and for draws: it refreshes
 * the level's parameters, asks the subclass for a length and stores a positive one as the cards
 * left. Tableau cards then follow that streak, or avoid a match when StreakToServe returns none.
 * The predictor's runs carry over from one deal to the next, so a tableau card is chosen from what
 * the previous deal predicted.
 */
using Vovodediz.CardGame;

using static Vovodediz.Deal.CardDebugRandomizationType;

namespace Vovodediz.Deal;

/// <summary>
/// The way of dealing that all dealers share. The opening card and each draw may start a streak; during a streak faces are
/// chosen so that cards follow one another, and otherwise so that they do not. Dealers differ in when a streak starts and how
/// long it is.
/// </summary>
public abstract class StreakDealer : BaseCardRandomizationSystemController
{
    protected readonly DealValues deal;
    protected readonly CardModelCollection tableauCards;
    protected readonly CardPool pool;
    protected readonly CardPicker picker;
    protected readonly StreakPredictor predictor = new();

    /// <summary>The streak on the first waste pile.</summary>
    protected readonly ForcedStreak streak;

    private readonly LevelTypeVariable currentLevelType;

    protected StreakDealer(
        DealValues deal, LevelTypeVariable currentLevelType, CardModelCollection tableauCards,
        params CardModelCollection[] wastePiles)
    {
        this.deal = deal;
        this.currentLevelType = currentLevelType;
        this.tableauCards = tableauCards;
        // The picker gets this same pool, so faces reported through SetCardUsed and the reset in
        // FromFullDeck reach its choices.
        pool = new CardPool(deal);
        // IsOutOfPlay is virtual and passed as a delegate, so the picker gets the answer of the
        // dealer's override.
        picker = new CardPicker(pool, tableauCards, wastePiles, IsOutOfPlay);
        // At least one waste pile must be given, otherwise this index throws.
        streak = new ForcedStreak(wastePiles[0]);
    }

    protected LevelTypeData LevelType => currentLevelType.Value;

    protected int Level => LevelType.CurrentLevelID;

    public override void SetStockCards(int tableauLenght, ref int stockLength) => stockLength = LevelsOwnStock;

    public override void SetCardUsed(CardSuit cardSuit, CardRank cardRank) => pool.SetCardUsed(cardSuit, cardRank);

    public override void RandomizeFirstWastepileCard(BaseCardModel cardToRandom)
    {
        // Decides before picking, because Decide also loads the lock distances for the level.
        var startsStreak = deal.isInForcedStreak.Value = Decide(streak);
        // The opening face is random in both cases and only the label differs, since the streak
        // consists of the tableau cards that follow it.
        var (unique, duplicate) = startsStreak ? (streakUnique, streakDuplicate) : (randomUnique, randomDuplicate);
        (AnyFace(unique, duplicate) ?? FromFullDeck(unique)).GiveTo(cardToRandom);
    }

    public override void RandomizeStockCard(BaseCardModel cardToRandom)
    {
        // A draw that starts no streak clears the flag, and this ends a running one. Its leftover
        // count stays but is ignored, as StreakToServe asks for the flag too.
        var startsStreak = deal.isInForcedStreak.Value = Decide(streak);
        DealStockCard(cardToRandom, streak, startsStreak);
    }

    public override void RandomizeTableauCard(BaseCardModel cardToRandom)
    {
        // Marks from the last prediction must go before this card is dealt, or they would outlive
        // the situation they were made for.
        ClearPredictedRanks();
        if (StreakToServe() is { } running)
            RandomizeTableauCardMatchingToStreak(cardToRandom, running);
        else
            RandomizeTableauCardNotMatchingToAnyStreak(cardToRandom);
    }

    /// <summary>Must be heard before the cards that the move uncovers are dealt.</summary>
    public void OnTableauCardPlayed() => streak.OnTableauCardPlayed();

    /// <summary>
    /// Fills the lock distances and weights before the first Decide, for anything that reads them
    /// earlier.
    /// </summary>
    protected override void OnCreate() => ReadLevelParameters();

    /// <summary>The length of the streak that the opening card or a draw is to start; 0 for none.</summary>
    protected abstract int CalculateStreakLength();

    /// <summary>
    /// Decide calls this for every opening card or draw, whereas ReadLevelParameters also runs once
    /// at creation. Work that belongs to a decision alone goes into an override of this one.
    /// </summary>
    protected virtual void CalculateRandomizationParameters() => ReadLevelParameters();

    protected virtual void ReadLevelParameters()
    {
        deal.minCardsBetweenDuplicates.Value = LevelType.GetLockedCards(Level);
        deal.minCardsBetweenSameRankCards.Value = LevelType.GetLockedBySameRankCards(Level);
        deal.streakRangeWeights.ReplaceWith(LevelType.GetStreakLength(Level));
    }

    protected virtual void SetDesiredStreakLenght(int length)
    {
        deal.desiredStreakLenght.Value = length;
        // Raised even when the length is the same as before, so listeners hear of each decision.
        deal.desiredStreakLenghtUpdatedEvent.Raise();
    }

    /// <summary>
    /// Both tests are needed: the flag can be cleared while cards are still counted, and the count
    /// can reach zero or the pile become empty while the flag is set.
    /// </summary>
    protected virtual ForcedStreak? StreakToServe() => deal.isInForcedStreak.Value && streak.CanContinue ? streak : null;

    /// <summary>Whether the dealer leaves a tableau card out of its reckoning.</summary>
    protected virtual bool IsOutOfPlay(BaseCardModel card) => false;

    protected virtual void RandomizeTableauCardNotMatchingToAnyStreak(BaseCardModel cardToRandom) =>
        DealMismatch(cardToRandom, picker.GetRandomNotMatchingToWastePileCard, picker.GetRandomNotMatchingToWastePileDuplicateCard);

    /// <summary>Deals a tableau card from the first of the picks that has a face to give.</summary>
    protected void DealMismatch(BaseCardModel card, params Func<SuitNRank?>[] picks)
    {
        // Select is lazy, so a later pick runs only if those before it gave null. At least one
        // pick is required, because the last fallback uses picks[0] again on the full deck.
        var face = picks.Select(pick => pick()).FirstOrDefault(found => found is not null).As(randomMismatch)
            ?? AnyFace(randomSUnique, randomDuplicate)
            ?? FromFullDeck(picks[0], randomMismatch, otherwise: randomUnique);
        face.GiveTo(card);
    }

    /// <summary>Decides whether a streak starts on a pile now.</summary>
    protected bool Decide(ForcedStreak onPile)
    {
        ClearPredictedRanks();
        CalculateRandomizationParameters();
        // Must follow the refresh above, since subclasses work out the length from those values.
        var length = CalculateStreakLength();
        SetDesiredStreakLenght(length);
        // A length of 0 leaves the old count alone. Dealers that keep a pile's streak through an
        // unlucky draw depend on that.
        if (length > 0)
            onPile.forcedStreakCardsLeft = length;

        return length > 0;
    }

    protected void DealStockCard(BaseCardModel card, ForcedStreak onPile, bool startsStreak)
    {
        var face = startsStreak ? StartOfStreak(onPile) : DeadStockFace();
        face.GiveTo(card);
    }

    private static CardRank[] NeighboursInRandomOrder(BaseCardModel card)
    {
        // The toss settles only which neighbour is tried first. For a 7 the result is 8, 6 or 6,
        // 8, so a locked first choice still leaves the other.
        var side = Rng.Range(0f, 1f) < 0.5f ? 1 : -1;
        return [card.cardRank.Shift(side), card.cardRank.Shift(-side)];
    }

    /// <summary>
    /// Looks for a face that matches no tableau card, first among new faces and then among
    /// duplicates. If neither exists any face will do, and after a reset the pick only has to avoid
    /// the waste pile.
    /// </summary>
    private DealtFace DeadStockFace() =>
        picker.GetRandomNotMatchingToTableauCard().As(randomMismatch)
        ?? picker.GetRandomNotMatchingToTableauDuplicateCard().As(randomMismatch)
        ?? AnyFace(randomUnique, randomDuplicate)
        ?? FromFullDeck(picker.GetRandomNotMatchingToWastePileCard, randomMismatch, otherwise: randomUnique);

    private DealtFace StartOfStreak(ForcedStreak onPile)
    {
        var open = OpenCards(onPile);
        // The open cards serve both as possible first cards and as the cards to build from,
        // because the drawn card has no rank yet that could narrow the start.
        predictor.PredictStreaks(open, open, onPile.forcedStreakCardsLeft);
        var predictions = predictor.streakPredictions;
        if (predictions.Count == 0)
        {
            // No run can be built, so listeners are told of length 0 and the draw gets any
            // available face.
            SetDesiredStreakLenght(0);
            return AnyFace(noRandom, errorStreak) ?? FromFullDeck(errorStreak);
        }

        // Lazy on purpose: every walk over the runs tosses its own coins.
        var ranks = predictions.SelectMany(prediction => NeighboursInRandomOrder(prediction.streakFlow[0]));
        // Tries to find a face next in rank to the first card of some predicted run, new faces
        // before duplicates. The fallbacks give up the streak's rank before they give up dealing.
        var dealt = picker.FindCardForStreak(ranks).As(streakUnique)
            ?? picker.FindDuplicateCardForStreak(ranks).As(streakDuplicate)
            ?? AnyFace(randomSUnique, randomSDuplicate)
            ?? FromFullDeck(() => picker.FindCardForStreak(ranks), randomSUnique, otherwise: errorStreak);
        // Keeps only the runs whose first card can follow the face just dealt. After a 7, a run
        // that opens with an 8 stays and one that opens with a 10 goes.
        predictions.RemoveAll(prediction => !Deck.IsMatchPossible(prediction.streakFlow[0].cardRank, dealt.Face.cardRank));
        return dealt;
    }

    private void RandomizeTableauCardMatchingToStreak(BaseCardModel cardToRandom, ForcedStreak onPile)
    {
        // The top is not null here, because StreakToServe returns a streak only while CanContinue
        // holds.
        var top = onPile.Top!;
        // Without predictions the card is made to follow the waste-pile top directly. With them it
        // has to fit its place in a run, and a card that belongs to no run gets any face.
        var face = (predictor.streakPredictions.Count == 0 ? NextTo(top) : NextInRun(cardToRandom))
            ?? AnyFace(randomSUnique, randomSDuplicate)
            ?? FromFullDeck(randomSUnique);
        // The face must be set before the prediction below, which reckons with the ranks of the
        // open cards.
        face.GiveTo(cardToRandom);

        var open = OpenCards(onPile);
        // A card that is not known yet can still receive a fitting rank, so it counts as a start.
        // A known one must already match the top.
        var starts = open.Where(card => !card.isKnown || Deck.IsMatchPossible(card.cardRank, top.cardRank));
        predictor.PredictStreaks(starts, open, onPile.forcedStreakCardsLeft);
    }

    private DealtFace? NextTo(BaseCardModel top)
    {
        // An array, so both searches below use the same toss and the duplicate search keeps the
        // order of preference.
        var ranks = NeighboursInRandomOrder(top);
        return picker.FindCardForStreak(ranks).As(streakToWPUnique)
            ?? picker.FindDuplicateCardForStreak(ranks).As(streakToWPDuplicate);
    }

    private DealtFace? NextInRun(BaseCardModel card)
    {
        // Takes the first run that contains the card. Null sends the caller on to its fallback of
        // any face.
        if (predictor.streakPredictions.Find(prediction => prediction.streakFlow.Contains(card)) is not { } run)
            return null;

        // The ranks depend on the whole run and not just on the waste-pile top, so the card fits
        // where the run expects it.
        var ranks = StreakRules.FindMatchingRanks(run.streakFlow, card);
        return picker.FindCardForStreak(ranks).As(streakUnique) ?? picker.FindDuplicateCardForStreak(ranks).As(streakDuplicate);
    }

    /// <summary>
    /// A duplicate is tried only when no new face is available, and the label tells which of the
    /// two happened.
    /// </summary>
    private DealtFace? AnyFace(CardDebugRandomizationType unique, CardDebugRandomizationType duplicate) =>
        picker.GetRandomCard().As(unique) ?? picker.GetRandomDuplicateCard().As(duplicate);

    private DealtFace FromFullDeck(CardDebugRandomizationType how) => FromFullDeck(picker.GetRandomCard, how, how);

    /// <summary>The last resort, when every face is locked: start again with all 52, which always yield a card.</summary>
    private DealtFace FromFullDeck(Func<SuitNRank?> pick, CardDebugRandomizationType how, CardDebugRandomizationType otherwise)
    {
        // The reset has to come first, as the pick would otherwise meet the same locked faces and
        // fail again. It also forgets which faces were dealt, so later cards count as new.
        pool.Initialize();
        return pick().As(how) ?? new DealtFace(picker.GetRandomCard()!.Value, otherwise);
    }

    /// <summary>
    /// Builds the list at once, so one prediction works on a fixed set of cards even when that set
    /// is used twice.
    /// </summary>
    private List<BaseCardModel> OpenCards(ForcedStreak onPile) =>
        [.. tableauCards.Where(card => onPile.IsOpen(card) && !IsOutOfPlay(card))];

    private void ClearPredictedRanks()
    {
        foreach (var card in tableauCards)
            card.isRankPredicted = false;
    }
}
