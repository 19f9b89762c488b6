namespace Vovodediz.Economy;

/// <summary>A bundle of coins, loupes and items that is granted as one.</summary>
public sealed class RewardsData
{
    public int coins;
    public int loupes;
    public List<Reward> items = [];

    /// <summary>An amount of one item.</summary>
    public sealed class Reward
    {
        public ItemTag tag;
        public int amount;
    }
}
