namespace Vovodediz.Economy;

/// <summary>A bundle of coins, loupes and items that is granted as one.</summary>
public sealed class RewardsData
{
    public int coins;
    public int loupes;
    public List<Reward> items = [];

    public int Credits => coins;

    /// <summary>An amount of one item.</summary>
    public sealed class Reward
    {
        public ItemTag tag;
        public int amount;

        public bool IsSet() => amount > 0;
    }
}

/// <summary>A channel that carries bundles of rewards.</summary>
public sealed class RewardsDataEvent : GameEvent<RewardsData>;
