/*
 * Drives one slot of the meter, known by its zero-based id. Streak updates fill the slot with a
 * suit or clear it, the required length shows or hides it, and a light sweep reaches it only if
 * the id matches. The looks themselves are left to the listeners of the events.
 */
using Vovodediz.CardGame;

namespace Vovodediz.Presentation;

/// <summary>One slot of the streak meter, which shows the suit of the streak's card at its place.</summary>
public sealed class StreakMeterSuitIndicatorController(StreakMeterValues meter, PileValues piles) : Component
{
    public required int suitIndicatorId { get; init; }
    public required Image suitRepresentationIcon { get; init; }
    public required IReadOnlyDictionary<CardSuit, Picture> rewardedStrikeCardSuitRepresentation { get; init; }

    public CallbackEvent onFilled { get; } = new();
    public CallbackEvent onCleared { get; } = new();
    public CallbackEvent onSetVisible { get; } = new();
    public CallbackEvent onSetInvisible { get; } = new();
    public CallbackEvent onShowLightSweep { get; } = new();

    public void OnUpdateStreakIndicator(int streakStartIndex)
    {
        // An update that comes during the lock is dropped, not queued: the slot keeps its look
        // until the next call.
        if (meter.isRewardedStreakMeterUpdateLocked.Value)
            return;

        // A negative start index stands for no streak and clears the slot. If the streak holds two
        // cards, slots 0 and 1 are filled and slot 2 is cleared.
        var streak = streakStartIndex < 0 ? [] : piles.rewardedStreakCards.SuitedFrom(streakStartIndex);
        if (streak.ElementAtOrDefault(suitIndicatorId) is { } card)
            SetIndicatorFilled(card.cardSuit);
        else
            SetIndicatorCleared();
    }

    /// <summary>The meter has as many slots as the running streak needs cards.</summary>
    public void OnRequiredLength(int length)
    {
        // For a length of 5, slots 0 to 4 are visible.
        if (suitIndicatorId < length)
            SetIndicatorVisible();
        else
            SetIndicatorInvisible();
    }

    public void OnShowLightSweep(int indicatorId)
    {
        if (indicatorId == suitIndicatorId)
            onShowLightSweep.Invoke();
    }

    public void SetIndicatorFilled(CardSuit suit)
    {
        // The picture is set before the event, so listeners find the new suit in place.
        SetSuitRepresentationIcon(suit);
        onFilled.Invoke();
    }

    /// <summary>
    /// The dictionary needs an entry for every suit that can turn up, because the lookup throws on
    /// a missing key.
    /// </summary>
    public void SetSuitRepresentationIcon(CardSuit suit) =>
        suitRepresentationIcon.Picture = rewardedStrikeCardSuitRepresentation[suit];

    public void SetIndicatorCleared() => onCleared.Invoke();

    public void SetIndicatorVisible() => onSetVisible.Invoke();

    public void SetIndicatorInvisible() => onSetInvisible.Invoke();
}
