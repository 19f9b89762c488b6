namespace Vovodediz.CardGame;

/// <summary>What a full streak meter gives.</summary>
public enum StreakRewardType
{
    gold,
    freeCard,
    wildCard,
}

/// <summary>The order in which one level hands out its streak rewards.</summary>
public sealed class StreakRewardConfig
{
    public StreakRewardType[] streakRewards = [];
}

/// <summary>Compares reward kinds by their plain value.</summary>
public sealed class StreakRewardComparer : IEqualityComparer<StreakRewardType>
{
    public static StreakRewardComparer Comparer { get; } = new();

    public bool Equals(StreakRewardType x, StreakRewardType y) => x == y;

    public int GetHashCode(StreakRewardType value) => (int)value;
}
