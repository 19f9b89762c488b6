namespace Vovodediz.WorldMap;

/// <summary>Tells whether the shown island's welcome has anything to give.</summary>
public sealed class WelcomeIslandPopupInvoker(IslandValues islands) : Component
{
    public CallbackEvent onHasRewards { get; } = new();

    public void CheckHasRewards()
    {
        if (IslandsConfigController.GetIslandData(islands.currentIslandID.Value)?.HasAnyRewards() == true)
            onHasRewards.Invoke();
    }
}
