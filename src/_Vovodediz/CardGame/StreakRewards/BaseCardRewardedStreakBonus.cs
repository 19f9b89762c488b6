using Vovodediz.Presentation;

namespace Vovodediz.CardGame;

/// <summary>One reward on the streak meter. Every kind gives star points, twice as many for a streak of one colour.</summary>
public abstract class BaseCardRewardedStreakBonus(StreakRewardType bonusType, StreakMeterValues meter, StarPointValues stars)
    : Component
{
    private float starPointsGiven;

    public required RewardedStreakBonusUIRepresentationController bonusPresenter { get; init; }
    public CallbackEvent onUndo { get; } = new();
    public CallbackEvent onMissingLastMatch { get; } = new();

    public StreakRewardType BonusType => bonusType;
    public bool isDoubled { get; private set; }

    protected StreakMeterValues Meter => meter;
    protected int Multiplier => isDoubled ? 2 : 1;

    public virtual void GiveGift(bool isDoubled)
    {
        this.isDoubled = isDoubled;
        var tables = meter.rewardedStreakDictionaries;
        var points = stars.isLegacyScoreSystemLevel.Value ? tables.legacyStarSystemStreakStarPoints : tables.streakStarPoints;
        starPointsGiven = points[bonusType] * Multiplier;
        ChangeStarPoints(starPointsGiven);
    }

    public virtual void OnUndo()
    {
        ChangeStarPoints(-starPointsGiven);
        onUndo.Invoke();
    }

    public virtual void OnMissingLastMatch() => onMissingLastMatch.Invoke();

    /// <summary>Shows the gift where it belongs, once the reward's picture has flown there.</summary>
    public abstract void AddGiftReward();

    private void ChangeStarPoints(float change)
    {
        stars.playerStarPoints.Add(change);
        stars.playerStarPointsUpdated.Raise();
    }
}
