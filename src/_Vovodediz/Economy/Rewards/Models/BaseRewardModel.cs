namespace Vuzazidid.Rewards;

/// <summary>The kinds of thing that a chest can hold.</summary>
public enum RewardType
{
    Coins,
    Item,
    DailyRewardIncreser,
}

/// <summary>One reward of a chest before it is granted. Without a randomizer its amount is 0 until it is set.</summary>
public abstract class BaseRewardModel(BaseRewardAmountRandomizer? rewardAmountRandomizer)
{
    private int amount = rewardAmountRandomizer?.GetResult() ?? 0;

    public abstract RewardType GetRewardType();

    public int GetAmount() => amount;

    public void SetAmount(int value) => amount = value;

    public void RandomizeAmount() => amount = rewardAmountRandomizer?.GetResult() ?? amount;
}

/// <summary>An amount of coins.</summary>
public sealed class CoinsRewardModel(BaseRewardAmountRandomizer? rewardAmountRandomizer) : BaseRewardModel(rewardAmountRandomizer)
{
    public override RewardType GetRewardType() => RewardType.Coins;
}

/// <summary>A lasting rise of the coins that the daily reward pays.</summary>
public sealed class DailyRewardIncreserModel(BaseRewardAmountRandomizer? rewardAmountRandomizer)
    : BaseRewardModel(rewardAmountRandomizer)
{
    public override RewardType GetRewardType() => RewardType.DailyRewardIncreser;
}

/// <summary>A shared list of rewards.</summary>
public sealed class RewardCollection : Collection<BaseRewardModel>;
