using Vovodediz.Backend;

namespace Vovodediz.Economy;

/// <summary>
/// Says when the reward for connecting to the social network is due: once, to a player who is connected and has not taken it.
/// The invitations keep their codes and links in the save; their rewards are described by the setters, and nothing here
/// generates or claims them.
/// </summary>
public sealed class FacebookConnectionRewardController(SocialValues social) : Component
{
    /// <summary>Whether the player is signed in to the social network.</summary>
    public required Reference<bool> facebookConnected { get; init; }

    public BoolVariable IsFacebookConnectedRewardClaimed => social.m_IsFacebookConnectedRewardClaimed;
    public StringVariable InvitingCode => social.m_InvitingCode;
    public StringVariable InvitingLink => social.m_InvitingLink;
    public StringVariable ReceivedInvitationCode => social.m_ReceivedInvitationCode;
    public StringVariable ReceivedDynamicLink => social.m_ReceivedDynamicLink;

    public CallbackEvent onConnectRewardClaimPopupShow { get; } = new();
    public CallbackEvent onConnectRewardClaim { get; } = new();
    public CallbackEvent onInviteCodeGenerated { get; } = new();
    public CallbackEvent onInviteLinksGenerated { get; } = new();
    public CallbackEvent onInviteRewardClaim { get; } = new();
    public CallbackEvent onRecivedInvitationRewardClaim { get; } = new();

    public void CheckConnectRewardClaim()
    {
        if (facebookConnected.Value && !IsFacebookConnectedRewardClaimed.Value && onConnectRewardClaimPopupShow.HasCallbacks)
        {
            Log.Info("Give connect reward");
            onConnectRewardClaimPopupShow.Invoke();
            return;
        }

        Log.Info("Don't give connect reward");
    }

    public void ConnectRewardClaim() => onConnectRewardClaim.Invoke();

    public void GenerateInviteCode() { }

    public void GenerateInviteLink() { }

    public void FetchRewards() { }

    public void ClaimInviteReward(string reward) { }

    public void ClaimRecivedInviteReward(string codeResult) { }
}

/// <summary>
/// Fills a giver with one social reward: the configured coins, or else one configured item, and tells the popup which it is
/// (an empty tag for coins) and how much.
/// </summary>
public abstract class SocialRewardSetter(RewardsGiver giver) : Component
{
    public StringVariable rewardString { get; } = new("");
    public IntVariable rewardAmount { get; } = new();

    protected abstract int Coins();

    protected abstract TagAmountConfigEntry Item();

    public void Set()
    {
        giver.Clear();
        var coins = Coins();
        if (coins > 0)
        {
            rewardString.Value = "";
            rewardAmount.Value = coins;
            giver.SetCoins(coins);
            return;
        }

        var item = Item();
        rewardString.Value = item.tag;
        rewardAmount.Value = item.amount;
        giver.Add(item.tag, item.amount);
    }
}

/// <summary>The reward for connecting to the social network.</summary>
public sealed class FacebookConnectionRewardSetter(RewardsGiver giver) : SocialRewardSetter(giver)
{
    protected override int Coins() => RewardsConfigController.GetConnectToFacebookCoins();

    protected override TagAmountConfigEntry Item() => RewardsConfigController.GetConnectToFacebookRewardValue();
}

/// <summary>The reward for inviting friends.</summary>
public sealed class InviteFriendsRewardSetter(RewardsGiver giver) : SocialRewardSetter(giver)
{
    protected override int Coins() => RewardsConfigController.GetInviteFriendsCoins();

    protected override TagAmountConfigEntry Item() => RewardsConfigController.GetInviteFriendsRewardValue();
}

/// <summary>The reward for joining through an invitation.</summary>
public sealed class ReciveInviteRewardSetter(RewardsGiver giver) : SocialRewardSetter(giver)
{
    protected override int Coins() => RewardsConfigController.GetRevicedInviteCoins();

    protected override TagAmountConfigEntry Item() => RewardsConfigController.GetRecivedInviteRewardValue();
}
