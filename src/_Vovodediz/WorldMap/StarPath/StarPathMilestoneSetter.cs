namespace Vovodediz.WorldMap;

/// <summary>Names the picture of what the current or the next star chest holds.</summary>
public sealed class StarPathMilestoneSetter(Reference<int> starsCollected) : Component
{
    public CallbackEvent<string> updateCoinIcon { get; } = new();
    public CallbackEvent<string> updateInventoryIcon { get; } = new();

    public void SetCurrent() => Show(Milestone.CurrentAt(starsCollected.Value));

    public void SetNext() => Show(Milestone.NextAt(starsCollected.Value));

    private void Show(Milestone? milestone)
    {
        if (milestone is not null)
            (milestone.IsCoinReward ? updateCoinIcon : updateInventoryIcon).Invoke(milestone.RewardImageTag);
    }
}
