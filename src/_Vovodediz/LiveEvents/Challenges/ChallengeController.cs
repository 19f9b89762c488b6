/*
 * Turns played cards into records on a stack and derives the progress from that stack.
 * InitChallenge must run first in a level, as it empties the stack and sets the goal, the reward
 * and the completion flag. The played-card methods push records while the challenge is unfinished,
 * and the returned-card methods pop them for undo, newest first. Progress, goal and completion
 * live in the shared ChallengeValues, whose events announce advances and undone steps.
 */
using Vovodediz.CardGame;
using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>Counts a level's challenge. It keeps a record per card, so that undo can take each step back exactly.</summary>
public sealed class ChallengeController(ChallengeValues values, PileValues piles, LevelPriceValues prices) : Component
{
    private readonly Stack<FullfiledChallengeClass> records = [];

    public CallbackEvent<int> challengeCoinRewardSet { get; } = new();
    public CallbackEvent onChallengeReset { get; } = new();
    public CallbackEvent onStart { get; } = new();

    private ChallengeData? Challenge => values.currentChallengeData.Value;
    private int Progress => values.currentChallengeProgressValue.Value;
    private int Goal => values.challengeStreakLenghtValue.Value;

    /// <summary>
    /// The cast drops the fraction: a cost of 105 at a multiplier of 0.5 pays 52.
    /// </summary>
    public static int CoinRewardFor(int levelCost) =>
        (int)(levelCost * RewardsConfigController.GetChallengeLevelEntryRewardMultiplier());

    /// <summary>Runs in every level: it is what lets a level without a challenge be won.</summary>
    public void InitChallenge()
    {
        records.Clear();
        values.currentChallengeProgressValue.Reset();
        values.challengeCoinsReward.Reset();
        if (Challenge is not { } challenge)
        {
            values.isLevelChallengeCompleted.SetTrue();
            return;
        }

        SetCoinReward();
        values.isLevelChallengeCompleted.SetFalse();
        // The goal and the flag are set before the start events, so that their listeners read this
        // level's values.
        values.challengeStreakLenghtValue.Value = challenge.GetStreakLenght();
        Log.Info($"Challege initialized {challenge.challengeType}");
        values.onChallengeLevelStart.Raise();
        onStart.Invoke();
    }

    public void OnChallengeTableaCardPlayed(BaseCardModel card)
    {
        // Cards played after completion leave no record, so the newest record stays the one that
        // completed the challenge.
        if (Challenge is not { } challenge || challenge.isCompleted(Progress))
            return;

        switch (challenge.CheckFullfiledMode(card, Progress))
        {
            case ChallengeFullfiledMode.reset:
                Reset(card);
                Log.Info($"Challege reset {challenge.challengeType}");
                break;
            case ChallengeFullfiledMode.none:
                // A card without effect is still recorded, at 0, so that its undo finds its own
                // record on top.
                Record(new(ChallengeFullfiledMode.none, card, 0));
                break;
            case ChallengeFullfiledMode.increment:
                Advance(challenge, new(ChallengeFullfiledMode.increment, card, 1));
                break;
            // When no obstacle is removed, the card leaves no record, and its later undo changes
            // nothing.
            case ChallengeFullfiledMode.multiIncrement when ObstaclesRemovedBy(card) is > 0 and var obstacles:
                Advance(challenge, new(ChallengeFullfiledMode.multiIncrement, card, obstacles));
                break;
        }
    }

    public void OnChlengeStockCardPlayed(BaseCardModel card)
    {
        if (Challenge is { } challenge && !challenge.isCompleted(Progress) && challenge.CouldBeResetByStockCard(Progress))
            Reset(card);
    }

    public void OnChallengeTableaCardReturnedFromWastePile(BaseCardModel card)
    {
        if (Challenge is not { } challenge || !TakeBack(card))
            return;

        // The progress may have dropped below the goal, in which case the level's challenge is
        // open again.
        if (!challenge.isCompleted(Progress))
            values.isLevelChallengeCompleted.SetFalse();
        values.onChallengeProgressUpdated.Raise();
    }

    public void OnChallengeStockCardReturnedFromWastePile(BaseCardModel card)
    {
        // The completion flag needs no change here: a stock card is recorded only while the
        // challenge is unfinished, so taking it back returns to an unfinished progress.
        if (Challenge is { } challenge && challenge.CouldBeResetByStockCard(Progress) && TakeBack(card))
            values.onChallengeProgressUpdated.Raise();
    }

    private void SetCoinReward()
    {
        int coins = CoinRewardFor(prices.levelPlayCost.Value);
        values.challengeCoinsReward.Value = coins;
        Log.Info($"The chapter level pays {coins} coins when won.");
        if (coins > 0)
            challengeCoinRewardSet.Invoke(coins);
    }

    /// <summary>A key opens all padlocks of its colour; the last web but one takes the last with it.</summary>
    private int ObstaclesRemovedBy(BaseCardModel card)
    {
        // An empty tableau counts as no obstacle, whatever the card. Otherwise a key with 3
        // matching padlocks gives 3, and one without a match gives 0.
        if (piles.tableauCards.Count == 0)
            return 0;
        if (card is TableauCardWithKeyCardModel key)
            return piles.tableauCards.OfType<TableauCardWithPadlockCardModel>()
                .Count(padlock => padlock.keyPadlockType == key.keyPadlockType);

        // With exactly one web card left in the tableau the play counts 2; with none or several it
        // counts 1.
        return piles.tableauCards.OfType<TableauCardWithWebCardModel>().Count() == 1 ? 2 : 1;
    }

    private void Reset(BaseCardModel card)
    {
        // This must be read before Record, which brings the progress to 0. The event is raised
        // only if progress was lost, but the reset is recorded either way.
        bool hadProgress = Progress > 0;
        Record(new(ChallengeFullfiledMode.reset, card, 0));
        if (hadProgress)
            onChallengeReset.Invoke();
    }

    private void Advance(ChallengeData challenge, FullfiledChallengeClass step)
    {
        Record(step);
        Log.Info($"Challege progress completed {Progress}/{Goal}");
        values.onChallengeProgressUpdated.Raise();
        if (!challenge.isCompleted(Progress))
            return;

        Log.Info($"Challege fullfiled {challenge.challengeType}, {Progress}/{Goal}");
        values.isLevelChallengeCompleted.SetTrue();
        values.onChallengeLevelFullfiled.Raise();
    }

    private void Record(FullfiledChallengeClass record)
    {
        records.Push(record);
        Recount();
    }

    private bool TakeBack(BaseCardModel card)
    {
        // Only the newest record can be taken back, and only by its own card; a card that left no
        // record fails here and the progress stays.
        if (!records.TryPeek(out var newest) || newest.model.cardId != card.cardId)
            return false;

        records.Pop();
        Recount();
        return true;
    }

    /// <summary>
    /// A stack is read from the newest record down, so only steps since the last reset count.
    /// Records of 1, reset, 1, 2 from oldest to newest give 3; undoing the last gives 1, the next
    /// 0, and undoing the reset brings back the first 1.
    /// </summary>
    private void Recount() => values.currentChallengeProgressValue.Value =
        records.TakeWhile(record => record.fullfilMode != ChallengeFullfiledMode.reset).Sum(record => record.incrementValue);

    private sealed record FullfiledChallengeClass(ChallengeFullfiledMode fullfilMode, BaseCardModel model, int incrementValue);
}
