namespace Vovodediz.CardGame;

/// <summary>The streak meter of the running level and the rewards that it hands out.</summary>
public sealed class StreakMeterValues
{
    public readonly RewardedStreakDictionaries rewardedStreakDictionaries = new();

    /// <summary>The <see cref="StreakRewardType"/> of each reward, in the order in which they repeat.</summary>
    public readonly Collection<int> rewardedStreaksOrder = new();

    /// <summary>How many streaks have been completed.</summary>
    public readonly IntVariable currentStreakId = new();
    public readonly IntVariable currentStreakValue = new();
    public readonly IntVariable currentStreakRequiredLengthValue = new();

    /// <summary>Seconds between the shakes of a reward that is one card away.</summary>
    public readonly FloatVariable shakeRewardInterval = new(2);

    /// <summary>Keeps the meter showing a completed streak, until an undo or the end of its celebration.</summary>
    public readonly BoolVariable isRewardedStreakMeterUpdateLocked = new();

    /// <summary>Carries the place among the played cards at which the running streak began, or -1 for an empty meter.</summary>
    public readonly GameEvent<int> onUpdateStreakIndicatorEvent = new();
    public readonly GameEvent<int> onStreakRequiredLengthInstantUpdateEvent = new();
    public readonly GameEvent<int> onUpdateStreakLengthEvent = new();
    public readonly GameEvent<int> onShowLightSweepOnSuitIndicator = new();

    public readonly IntVariable creditsForRewardedStreak = new();
    public readonly CardBonusDataEvent onBonusStreakStockCardsObtained = new();
    public readonly GameEvent<int> OnBonusStreakCardsObtainUndo = new();
    public readonly GameEvent onBonusStreakCardsCreated = new();
    public readonly GameEvent onBonusStreakCardsAnimated = new();

    public void ResetForLevel()
    {
        currentStreakId.Reset();
        currentStreakValue.Reset();
        currentStreakRequiredLengthValue.Reset();
    }
}
