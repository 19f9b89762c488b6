/*
 * Pairs a level id with its own stock count, star points and streak rewards, the last also as new
 * int lists.
 */
namespace Vovodediz.CardGame;

/// <summary>Settings that hold for one level only.</summary>
public sealed class LevelSpecificConfig
{
    public int levelID;
    public int stockCardsCount = 10;
    public List<int> starPointsLevels = [];
    public List<StreakRewardType> streakRewards = [];

    public List<int> GetStreakRewardOrder() => streakRewards.ConvertAll(reward => (int)reward);
}
