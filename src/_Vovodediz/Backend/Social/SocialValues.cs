namespace Vovodediz.Backend;

/// <summary>The rewards for connecting and sharing, and the invitations sent and received.</summary>
public sealed class SocialValues : ISavedValues
{
    public readonly BoolVariable m_IsFacebookConnectedRewardClaimed = new();
    public readonly BoolVariable m_FbLikeDone = new();
    public readonly BoolVariable m_MessengerRewardEnabled = new();
    public readonly BoolVariable m_TextRewardEnabled = new();
    public readonly BoolVariable m_EmailRewardEnabled = new();
    public readonly StringVariable m_InvitingCode = new("");
    public readonly StringVariable m_InvitingLink = new("");
    public readonly StringVariable m_ReceivedInvitationCode = new("");
    public readonly StringVariable m_ReceivedDynamicLink = new("");

    /// <summary>A share has left the game and pays when the player comes back; not saved.</summary>
    public readonly BoolVariable isShareRewardToCollect = new();

    /// <summary>The ways of sharing are showing; not saved.</summary>
    public readonly BoolVariable isShareChoiceShown = new();

    public void Link(SaveFields save)
    {
        save.Keep(m_IsFacebookConnectedRewardClaimed, data => ref data.isFacebookConnectedRewardClaimed);
        save.Keep(m_FbLikeDone, data => ref data.fbLikeDone);
        save.Keep(m_MessengerRewardEnabled, data => ref data.messengerRewardEnabled);
        save.Keep(m_TextRewardEnabled, data => ref data.textRewardEnabled);
        save.Keep(m_EmailRewardEnabled, data => ref data.emailRewardEnabled);
        save.Keep(m_InvitingCode, data => ref data.invitingCode);
        save.Keep(m_InvitingLink, data => ref data.invitingLink);
        save.Keep(m_ReceivedInvitationCode, data => ref data.receivedInvitationCode);
        save.Keep(m_ReceivedDynamicLink, data => ref data.receivedDynamicLink);
    }
}
