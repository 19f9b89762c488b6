namespace Quillmoor.Scenes;

/// <summary>
/// The game's notifications while it is away: the run-long scheduler over the harvest, the daily gift, lives and rankings, and
/// the map's registration of the channel. It takes the game's values whole: its list reads four features.
/// </summary>
public static class LocalNotifications
{
    public static SL_LocalNotificationsController Build(Node parent, SharedValues shared)
    {
        var node = parent.AddChild("Local notifications");
        return node.Add(new SL_LocalNotificationsController
        {
            notificationsEnabled = shared.Settings.isNotificationsEnabled,
            m_Harvest_LastTimeStamp = shared.Harvest.m_Harvest_LastTimeStamp,
            m_Harvest_Ready = shared.Harvest.m_Harvest_Ready,
            currentDayClaimDate = shared.DailyReward.currentDayClaimDate,
            isLivesSystemActive = shared.Lives.isLivesSystemActive,
            refillTimestmp = shared.Lives.liveRefillTimestmp,
            lives = node.Add(new InventoryItemAmountGetter(shared.Items)),
            isScoreRankingActive = shared.ScoreRanking.isScoreRankingActive,
            isConnectedToFB = shared.Login.isFacebookConnected,
        });
    }

    /// <summary>The channel is there before the game can first go to the background from the map.</summary>
    public static void AddRegister(WorldMapScene scene) =>
        scene.Root.Add(new SL_LocalNotificationsRegister()).RegisterToLocalNotifications();
}
