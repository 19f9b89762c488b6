using static Vovodediz.WorldMap.IStarPathMilestoneModel;

namespace Vovodediz.WorldMap;

/// <summary>A chest of the star path, as it stands for a player with a certain number of stars.</summary>
public sealed class Milestone : IStarPathMilestoneModel
{
    private State state;
    private int currentStarsProgress;

    public Milestone(StarPathConfig.MilestoneData entry, ref int stars)
    {
        milestoneData = entry;
        SetState(ref stars);
    }

    public StarPathConfig.MilestoneData milestoneData { get; }

    public int RequiredStars => milestoneData.RequiredStars;
    public int StarsProgress => currentStarsProgress;
    public bool ShowFutureRewards => StarPathConfigController.ShowFutureRewards();
    public int RewardAmount => milestoneData.Reward.amount;
    public bool IsCoinReward => milestoneData.Reward.isCoins;

    public string RewardImageTag => !IsCoinReward ? milestoneData.Reward.itemTag.ToString() : RewardAmount switch
    {
        < 0 or > 1300 => "Coins4",
        > 1000 => "Coins3",
        > 750 => "Coins2",
        > 300 => "Coins1",
        _ => "Coins0",
    };

    /// <summary>The whole path for a player who has come that many stars along it.</summary>
    public static List<Milestone> PathAt(int stars)
    {
        var path = new List<Milestone>();
        foreach (var entry in StarPathConfigController.GetMilestones())
            path.Add(new Milestone(entry, ref stars));
        return path;
    }

    public static Milestone? CurrentAt(int stars) => PathAt(stars).Find(milestone => milestone.state == State.Active);

    public static Milestone? NextAt(int stars) => PathAt(stars).Find(milestone => milestone.state == State.Future);

    public State GetState() => state;

    public RewardAmountFormat GetRewardAmountFormat() =>
        IsCoinReward ? RewardAmountFormat.roundToThousands : RewardAmountFormat.xValue;

    /// <summary>Takes this chest's share out of a running count, which is negative after the active chest.</summary>
    public void SetState(ref int stars)
    {
        state = stars >= RequiredStars ? State.Completed : stars < 0 ? State.Future : State.Active;
        currentStarsProgress = state == State.Active ? stars : 0;
        stars = state == State.Completed ? stars - RequiredStars : -1;
    }
}
