namespace Quillmoor.Scenes;

/// <summary>The features that answer the map's start queue themselves; the map answers for the others.</summary>
public static class StartPopupSources
{
<<<<<<< HEAD
    private static readonly PopupQueueDataProvider.Source[] Answering = [PopupQueueDataProvider.Source.DailyReward, PopupQueueDataProvider.Source.DailyMission, PopupQueueDataProvider.Source.SaleOffer];
=======
    private static readonly PopupQueueDataProvider.Source[] Answering =
    [
        PopupQueueDataProvider.Source.DailyReward, PopupQueueDataProvider.Source.DailyMission,
        PopupQueueDataProvider.Source.LeaderboardEvent,
    ];
>>>>>>> daily2

    public static PopupQueueDataProvider.Source[] Silent => [.. Enum.GetValues<PopupQueueDataProvider.Source>().Except(Answering)];
}
