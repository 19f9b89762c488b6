namespace Quillmoor.Scenes;

/// <summary>The features that answer the map's start queue themselves; the map answers for the others.</summary>
public static class StartPopupSources
{
    private static readonly PopupQueueDataProvider.Source[] Answering =
    [
        PopupQueueDataProvider.Source.DailyReward, PopupQueueDataProvider.Source.DailyMission,
        PopupQueueDataProvider.Source.LeaderboardEvent, PopupQueueDataProvider.Source.SaleOffer,
        PopupQueueDataProvider.Source.HiddenObjectsEvent, PopupQueueDataProvider.Source.VodeRaviduEvent,
        PopupQueueDataProvider.Source.RewindEvent,
    ];

    public static PopupQueueDataProvider.Source[] Silent => [.. Enum.GetValues<PopupQueueDataProvider.Source>().Except(Answering)];
}
