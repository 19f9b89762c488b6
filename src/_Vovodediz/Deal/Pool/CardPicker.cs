using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>Takes random faces from a pool that do, or do not, go with the cards on the table; null when none is left.</summary>
/// <param name="isOutOfPlay">Tells the tableau cards whose rank the dealer should pay no heed to.</param>
public sealed class CardPicker(
    CardPool pool, CardModelCollection tableauCards, CardModelCollection[] wastePiles, Func<BaseCardModel, bool> isOutOfPlay)
{
    public SuitNRank? GetRandomCard() => Unique(_ => true);

    public SuitNRank? GetRandomDuplicateCard() => Duplicate(_ => true);

    public SuitNRank? GetRandomCardOfRank(CardRank cardRank) => Unique(rank => rank == cardRank);

    public SuitNRank? GetRandomDuplicateCardOfRank(CardRank cardRank) => Duplicate(rank => rank == cardRank);

    public SuitNRank? GetRandomNotMatchingToTableauCard() => Unique(rank => !MatchesTableau(rank));

    public SuitNRank? GetRandomNotMatchingToTableauDuplicateCard() => Duplicate(rank => !MatchesTableau(rank));

    public SuitNRank? GetRandomNotMatchingToWastePileCard() => Unique(rank => !MatchesWastePile(rank));

    public SuitNRank? GetRandomNotMatchingToWastePileDuplicateCard() => Duplicate(rank => !MatchesWastePile(rank));

    public SuitNRank? GetRandomNotMatchingToCurrentStreakCard() => Unique(MatchesNothing);

    public SuitNRank? GetRandomNotMatchingToCurrentStreakDuplicateCard() => Duplicate(MatchesNothing);

    public SuitNRank? GetRandomMatchingToTableauNotMatchingToWastePile() => Unique(MatchesOnlyTableau);

    public SuitNRank? GetRandomMatchingToTableauNotMatchingToWastePileDuplicateCard() => Duplicate(MatchesOnlyTableau);

    /// <summary>A face of the first of the ranks that is still to be had.</summary>
    public SuitNRank? FindCardForStreak(IEnumerable<CardRank> ranks) =>
        ranks.Select(GetRandomCardOfRank).FirstOrDefault(face => face is not null);

    public SuitNRank? FindDuplicateCardForStreak(IEnumerable<CardRank> ranks) =>
        ranks.Select(GetRandomDuplicateCardOfRank).FirstOrDefault(face => face is not null);

    private static bool IsNextTo(BaseCardModel card, CardRank rank) =>
        rank == card.cardRank.Shift(1) || rank == card.cardRank.Shift(-1);

    private SuitNRank? Unique(Predicate<CardRank> isWanted) => pool.TakeUnique(face => isWanted(face.cardRank));

    /// <summary>The player must never see one face twice on the tableau.</summary>
    private SuitNRank? Duplicate(Predicate<CardRank> isWanted) =>
        pool.TakeDuplicate(face => isWanted(face.cardRank) && !IsOnTableau(face));

    private bool IsOnTableau(SuitNRank face) =>
        tableauCards.Any(card => (card.isKnown || isOutOfPlay(card)) && face == new SuitNRank(card.cardSuit, card.cardRank));

    private bool MatchesTableau(CardRank rank) =>
        tableauCards.Any(card => card.IsFixed && !isOutOfPlay(card) && IsNextTo(card, rank));

    private bool MatchesWastePile(CardRank rank) => wastePiles.Any(pile => pile.Top is { } top && IsNextTo(top, rank));

    private bool MatchesNothing(CardRank rank) => !MatchesTableau(rank) && !MatchesWastePile(rank);

    private bool MatchesOnlyTableau(CardRank rank) => MatchesTableau(rank) && !MatchesWastePile(rank);
}
