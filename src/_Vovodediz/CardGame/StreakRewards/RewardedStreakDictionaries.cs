/*
 * Holds one table per property of a streak reward, each with an entry for the three kinds, so
 * lookups by those kinds succeed.
 */
namespace Vovodediz.CardGame;

/// <summary>What each kind of streak reward needs, earns and looks like.</summary>
public sealed class RewardedStreakDictionaries
{
    /// <summary>
    /// A gold streak is full at the fourth counted card.
    /// </summary>
    public Dictionary<StreakRewardType, int> streakLength { get; } = Table(gold: 4, freeCard: 5, wildCard: 6);
    /// <summary>
    /// These are the points before doubling: gold gives 20, or 40 for a streak of one colour.
    /// </summary>
    public Dictionary<StreakRewardType, int> streakStarPoints { get; } = Table(gold: 20, freeCard: 30, wildCard: 40);
    public Dictionary<StreakRewardType, int> legacyStarSystemStreakStarPoints { get; } =
        Table(gold: 100, freeCard: 150, wildCard: 200);

    /// <summary>The names of the rewards' pictures.</summary>
    public Dictionary<StreakRewardType, string> streakBonusIcon { get; } =
        Table(gold: "items/coins", freeCard: "items/free-card", wildCard: "items/wild-card");

    /// <summary>
    /// Takes one argument per kind, so a table cannot leave a kind out.
    /// </summary>
    private static Dictionary<StreakRewardType, T> Table<T>(T gold, T freeCard, T wildCard) => new(StreakRewardComparer.Comparer)
    {
        [StreakRewardType.gold] = gold,
        [StreakRewardType.freeCard] = freeCard,
        [StreakRewardType.wildCard] = wildCard,
    };
}
