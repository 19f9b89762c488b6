/*
 * Passes each leaderboard popup's name and Build method to the given callback, without calling any
 * of the Build methods itself.
 */
namespace Quillmoor.Scenes;

/// <summary>The leaderboard's popups, for the registry.</summary>
public static class LeaderboardPopups
{
    public static void Register(Action<string, Func<Node, SharedValues, UIPopup>> add)
    {
        add(LeaderboardWelcomePopup.Name, LeaderboardWelcomePopup.Build);
        add(LeaderboardMainPopup.Name, LeaderboardMainPopup.Build);
        add(LeaderboardRewardPopup.Name, LeaderboardRewardPopup.Build);
    }
}
