/*
 * Derives the streak meter from the pile of played cards. Recount replays the pile, and the
 * handlers publish its result, move the indicator and start or stop the shaking. A finished streak
 * goes through Complete, which may wait for a pause, to InvokeStreakCompleted, which gives the
 * reward. An undo compares the new count with the published one to see whether a reward must go
 * back. InitRewardedStreak comes first, and a card must be in the pile before its handler runs.
 */
namespace Vovodediz.CardGame;

/// <summary>Keeps the streak meter. It recounts the played cards at every change, so it cannot drift from them.</summary>
public sealed partial class RewardedStreaksController(StreakMeterValues meter, PileValues piles) : Component
{
    private const int None = -1;

    /// <summary>
    /// The length last announced, so that AnnounceLength can skip repeats.
    /// </summary>
    private int currentStreakIndicatorLength = None;
    /// <summary>
    /// Start of a finished streak whose reward is still to be given, or None when none is waiting.
    /// </summary>
    private int cachedStreakStartID = None;

    public StreakPauseRule sameColorPause { get; } = new();
    public StreakPauseRule standardPause { get; } = new();
    public CallbackEvent onStreakMeterCompleted { get; } = new();
    public CallbackEvent onStreakMeterCompletedDoubled { get; } = new();

    private CardModelCollection Played => piles.rewardedStreakCards;

    public void InitRewardedStreak()
    {
        MakeFirstRewards();
        AnnounceLength(GetRwardedStreakRequiredLength(0), meter.onStreakRequiredLengthInstantUpdateEvent);
    }

    public void OnTableauCardPlayed()
    {
        var count = Recount();
        if (count.JustCompleted)
        {
            // Runs before Publish because Complete reads the finished streak's id from the meter,
            // while the count already holds the next one.
            Complete(count.StartIndex);

            // The meter stays full until the next card.
            count = count with { Cards = GetRwardedStreakRequiredLength(count.StreakId - 1) };
        }

        Publish(count);
        // A wild or plus-X card does not count towards the streak but leaves the indicator
        // standing.
        bool keepsStreak = Played.Top is { cardType: CardType.tableauWildCard or CardType.tableauPlusXCard };
        if (keepsStreak || Played.Top?.IsRankedTableauCard() == true)
            UpdateStreakIndicator(count.Cards == 0 ? None : count.StartIndex);
        else
            ClearStreakIndicator();

        ShakeIfOneShort(count);
        if (count.JustCompleted)
            meter.isRewardedStreakMeterUpdateLocked.SetTrue();
    }

    public void OnStockCardPlayed()
    {
        // The first waste card opens the level and is no draw, so it ends no streak.
        if (piles.wastePileCards_Primary.Top?.cardType == CardType.firstWastePile)
            return;

        StopShakeRewardRoutine();
        ClearStreakIndicator();
    }

    /// <summary>Takes back at most one reward, so it must run for every card that an undo returns.</summary>
    public void OnUndoPerformed()
    {
        meter.isRewardedStreakMeterUpdateLocked.SetFalse();
        var count = Recount();
        // Must be compared before Publish. After a first streak of four the meter holds id 1;
        // undoing the fourth card recounts to 0, so the reward goes back.
        if (count.StreakId < meter.currentStreakId.Value)
        {
            GetBackRewardedStreakBonus();
            AnnounceLength(count.RequiredLength, meter.onStreakRequiredLengthInstantUpdateEvent);
        }

        Publish(count);
        ShakeIfOneShort(count);
        Redraw(count);
    }

    public void RefreshStreakIndicator()
    {
        var count = Recount();
        Publish(count);
        Redraw(count);
        AnnounceLength(count.RequiredLength, meter.onUpdateStreakLengthEvent);

        // A full meter looks one card short of a longer next streak, which the emptied meter is not.
        if (!count.IsOneShort)
            StopShakeRewardRoutine();
    }

    public void InvokeStreakCompleted()
    {
        // Listening ends first, so a second trigger cannot give the same reward again.
        StopWaitingForPauses();
        if (cachedStreakStartID == None)
            return;

        GiveRewardedStreakBonus(cachedStreakStartID);
        onStreakMeterCompleted.Invoke();
        if (IsRewardedStreakBonusDoubled(cachedStreakStartID))
            onStreakMeterCompletedDoubled.Invoke();
        cachedStreakStartID = None;
    }

    public void OnWildCardTaunt() =>
        meter.onShowLightSweepOnSuitIndicator.Raise(meter.currentStreakRequiredLengthValue.Value - 1);

    public int GetRwardedStreakRequiredLength(int streakId) => meter.rewardedStreakDictionaries.streakLength[RewardOf(streakId)];

    /// <summary>
    /// Wraps around the order: with three entries, streak 4 uses entry 1. The order must not be
    /// empty, which RewardOf checks first.
    /// </summary>
    public int GetStreakIdInRewardedStreaksOrderCollection(int streakId) => streakId % meter.rewardedStreaksOrder.Count;

    public bool IsRewardedStreakBonusDoubled(int streakStartIndex)
    {
        // Only the opposite of the first card's colour spoils the match: red, red is doubled and
        // red, black is not. With no suited cards nothing is doubled.
        var colours = Played.SuitedFrom(streakStartIndex).Select(card => card.cardColour).ToList();
        return colours switch
        {
            [] => false,
            [CardColour.red, ..] => !colours.Contains(CardColour.black),
            [CardColour.black, ..] => !colours.Contains(CardColour.red),
            _ => true,
        };
    }

    public void UpdateStreakIndicator(int startIndex) => meter.onUpdateStreakIndicatorEvent.Raise(startIndex);

    public void ClearStreakIndicator()
    {
        meter.currentStreakValue.Reset();
        UpdateStreakIndicator(None);
    }

    protected override void OnCreate()
    {
        // The pile is shared through PileValues, so cards left in it would be counted into the new
        // streaks.
        Played.Clear();
        meter.isRewardedStreakMeterUpdateLocked.SetFalse();
    }

    /// <summary>
    /// Without this a later trigger would still call into the destroyed component.
    /// </summary>
    protected override void OnDestroy() => StopWaitingForPauses();

    private StreakRewardType RewardOf(int streakId) => meter.rewardedStreaksOrder.Count == 0
        ? StreakRewardType.gold
        : (StreakRewardType)meter.rewardedStreaksOrder[GetStreakIdInRewardedStreaksOrderCollection(streakId)];

    private MeterCount Recount()
    {
        // Example with lengths 4 and 5: two tableau cards, a stock card, then four tableau cards.
        // The stock card resets the count, the streak starts at index 3, and the last card
        // completes it, giving id 1, no cards and a required length of 5.
        var count = new MeterCount(0, 0, GetRwardedStreakRequiredLength(0), None, false);
        for (int i = 0; i < Played.Count; i++)
        {
            // Cleared for each card, so it ends true only if the last card of the pile completed a
            // streak.
            count.JustCompleted = false;
            if (Played[i].IsStockCard())
                count.Cards = 0;
            // Other cards, such as wild ones, neither add to the streak nor break it.
            if (!Played[i].IsRankedTableauCard())
                continue;

            if (count.Cards == 0)
                count.StartIndex = i;
            if (++count.Cards < count.RequiredLength)
                continue;

            int next = count.StreakId + 1;
            // The start index is carried over, since Complete needs it to find the finished
            // streak's cards.
            count = new MeterCount(next, 0, GetRwardedStreakRequiredLength(next), count.StartIndex, JustCompleted: true);
        }

        return count;
    }

    private void Complete(int startIndex)
    {
        // Stored before either path below, because InvokeStreakCompleted does nothing while it is
        // None.
        cachedStreakStartID = startIndex;
        rewardAfterNext = RewardOf(meter.currentStreakId.Value + 2);
        // A streak of one colour is a streak first: while the lesson on streaks waits for one, it is that lesson's.
        var pause = IsRewardedStreakBonusDoubled(startIndex) && !standardPause.Holds ? sameColorPause : standardPause;
        if (!pause.Holds)
        {
            InvokeStreakCompleted();
            return;
        }

        // Listening comes first: whatever the start sets going may let the reward go before the raise returns.
        pause.continuationTrigger.AddListener(InvokeStreakCompleted);
        pause.onPauseStarted.Raise();
    }

    private void StopWaitingForPauses()
    {
        // Both pauses are cleared, as either may have been the one chosen.
        sameColorPause.continuationTrigger.RemoveListener(InvokeStreakCompleted);
        standardPause.continuationTrigger.RemoveListener(InvokeStreakCompleted);
    }

    private void Publish(MeterCount count)
    {
        meter.currentStreakId.Value = count.StreakId;
        meter.currentStreakValue.Value = count.Cards;
        meter.currentStreakRequiredLengthValue.Value = count.RequiredLength;
    }

    private void Redraw(MeterCount count)
    {
        // With no cards counted, StartIndex may still point at an old streak, so it is not used.
        if (count.Cards == 0)
            ClearStreakIndicator();
        else
            UpdateStreakIndicator(count.StartIndex);
    }

    private void AnnounceLength(int length, GameEvent<int> announcement)
    {
        if (length == currentStreakIndicatorLength)
            return;

        announcement.Raise(length);
        currentStreakIndicatorLength = length;
    }

    private void ShakeIfOneShort(MeterCount count)
    {
        if (count.IsOneShort)
            StartShakeRewardRoutine();
        else
            StopShakeRewardRoutine();
    }

    private record struct MeterCount(int StreakId, int Cards, int RequiredLength, int StartIndex, bool JustCompleted)
    {
        /// <summary>
        /// True at 4 of 5 cards, for example.
        /// </summary>
        public readonly bool IsOneShort => RequiredLength - Cards == 1;
    }
}
