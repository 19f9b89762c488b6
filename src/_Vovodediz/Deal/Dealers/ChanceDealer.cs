/*
 * Decides by a weighted coin toss whether the opening card or a draw starts a streak, then draws
 * its length from the level's weights. The base class calls CalculateRandomizationParameters
 * before CalculateStreakLength, so the toss uses fresh chances. The count of unlucky tosses is
 * kept between calls and raises the chance until a toss wins.
 */
using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>A dealer that starts streaks by a chance which grows with every unlucky draw.</summary>
public abstract class ChanceDealer(
    DealValues values, LevelTypeVariable currentLevelType, CardModelCollection tableau, params CardModelCollection[] wastePiles)
    : StreakDealer(values, currentLevelType, tableau, wastePiles)
{
    public const float Certain = 100;

    private int unluckyDrawCounter;

    protected override void CalculateRandomizationParameters()
    {
        // The level's own chance applies both when there is no modification controller and when it
        // returns null.
        var baseChance = StreakChanceModificationController.Instance?.GetCurrentBaseStreakChance()
            ?? LevelType.GetStreakChanceBase();
        deal.ingameBaseStreakChance.Value = Math.Clamp(baseChance, 0, Certain);
        ReadLevelParameters();
        deal.streakChanceFromLastDrawUpdatedEvent.Raise();
    }

    protected override void ReadLevelParameters()
    {
        base.ReadLevelParameters();
        deal.ingameStreakChanceIncrement.Value = LevelType.GetStreakChanceIncrement(Level);
    }

    protected override int CalculateStreakLength() => ShouldStartStreak() ? GetDesiredStreakLenght() : 0;

    private bool ShouldStartStreak()
    {
        // With a base of 50, an increment of 5 and two unlucky draws, the chance is 50 + 5 * 2 =
        // 60. The sum is not clamped and can pass 100.
        var chance = deal.ingameBaseStreakChance.Value + deal.ingameStreakChanceIncrement.Value * unluckyDrawCounter;
        deal.streakChanceFromLastDraw.Value = chance;
        deal.streakChanceFromLastDrawUpdatedEvent.Raise();
        // The comparison is strict, so a chance of 0 cannot win.
        var isLucky = chance > Rng.Range(0f, Certain);
        unluckyDrawCounter = isLucky ? 0 : unluckyDrawCounter + 1;
        return isLucky;
    }

    /// <summary>
    /// The index counts from 0 and lengths from 1: index 1 means a streak of 2 cards. A started
    /// streak thus never has length 0, which would mean none.
    /// </summary>
    private int GetDesiredStreakLenght() => Randomization.PickIndex(deal.streakRangeWeights) + 1;
}
