using Vovodediz.Presentation;

namespace Vovodediz.WorldMap;

/// <summary>A star chest holds the reward of the milestone that the stars have been filling.</summary>
public sealed class StarChestConfig(IntVariable collectedStars) : AnimatedChestConfig
{
    public override List<AnimatedChestRewardData>? GetReward() =>
        StarPathProgressController.GetCurrentMilestoneData(collectedStars.Value)?.Reward is { } reward
            ? [AnimatedChestRewardData.Of(reward)]
            : null;
}
