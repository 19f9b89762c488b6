namespace Vovodediz.WorldMap;

/// <summary>Publishes what the current star chest holds. The path fixes that, so no chance is involved.</summary>
public sealed class StarChestRewardRandomizer(StarPathValues path) : Component
{
    public void Randomize()
    {
        if (StarPathProgressController.GetCurrentMilestoneData(path.collectedStars.Value)?.Reward is not { } reward)
            return;

        path.StarChestRewardAmount.Value = reward.amount;
        path.StarChestRewardIsCoins.Value = reward.isCoins;
        path.StarChestRewardTag.Value = reward.itemTag.ToString();
    }
}
