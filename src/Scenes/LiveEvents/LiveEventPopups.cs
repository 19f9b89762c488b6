/*
 * Passes each popup's name to the registry with its `Build` method uncalled, so registering builds
 * nothing, and a popup missing here is not registered by this method.
 */
namespace Quillmoor.Scenes;

/// <summary>The popups of the leaderboard and the inbox, for the registry.</summary>
public static class LiveEventPopups
{
    public static void Register(Action<string, Func<Node, SharedValues, UIPopup>> add)
    {
        add(LeaderboardWelcomePopup.Name, LeaderboardWelcomePopup.Build);
        add(LeaderboardMainPopup.Name, LeaderboardMainPopup.Build);
        add(LeaderboardRewardPopup.Name, LeaderboardRewardPopup.Build);
        add(InboxPopup.Name, InboxPopup.Build);
        add(HowToPlayPopup.Name, HowToPlayPopup.Build);
        add(QuestPopup.Name, QuestPopup.Build);
    }
}
