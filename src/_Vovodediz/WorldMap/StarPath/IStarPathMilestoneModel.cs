namespace Vovodediz.WorldMap;

/// <summary>What a view needs to know of one chest on the star path.</summary>
public interface IStarPathMilestoneModel
{
    public enum State
    {
        Completed,
        Active,
        Future,
    }

    public enum RewardAmountFormat
    {
        xValue,
        roundToThousands,
    }

    int RequiredStars { get; }
    int StarsProgress { get; }
    bool ShowFutureRewards { get; }
    string RewardImageTag { get; }
    int RewardAmount { get; }
    bool IsCoinReward { get; }

    State GetState();

    RewardAmountFormat GetRewardAmountFormat();
}
