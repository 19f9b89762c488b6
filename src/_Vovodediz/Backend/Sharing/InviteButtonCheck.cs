using Vovodediz.Economy;

namespace Vovodediz.Backend;

/// <summary>Tells the invite button whether invites pay, so that it shows or hides its reward's mark.</summary>
public sealed class InviteButtonCheck : Component
{
    public CallbackEvent<bool> onAmountUpdate { get; } = new();

    public void CheckState() => onAmountUpdate.Invoke(RewardsConfigController.IsInviteRewardsMechanicEnabled());
}
