namespace Vovodediz.WorldMap;

/// <summary>Tells whether the shown island's welcome has anything to give.</summary>
public sealed class WelcomeIslandPopupInvoker(IslandValues islands, IslandRewardValues rewards) : Component
{
    public CallbackEvent onHasRewards { get; } = new();

    /// <summary>Looking at an island that is still locked neither earns its gift nor uses it up.</summary>
    public bool IsGiftWaiting =>
        HasRewards && Island > rewards.lastWelcomeIslandRewardClaimed.Value && Island <= islands.furthestUnlockedIsland.Value;

    private int Island => islands.currentIslandID.Value;
    private bool HasRewards => IslandsConfigController.GetIslandData(Island)?.HasAnyRewards() == true;

    public void CheckHasRewards()
    {
        if (HasRewards)
            onHasRewards.Invoke();
    }
}
