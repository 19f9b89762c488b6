using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Quillmoor.Tests.LongestFirst", "Quillmoor.Tests")]

namespace Quillmoor.Tests;

/// <summary>
/// Starts the classes that take longest first, so that the short ones fill the threads at the end of a run instead of one long
/// class starting late and running on alone. Each class is a collection of its own, and the collections run side by side; this
/// changes only the order in which they start. A class missing from the list starts after those named, in the usual order.
/// </summary>
public sealed class LongestFirst : ITestCollectionOrderer
{
    /// <summary>
    /// The classes whose tests together take half a minute or more in a full run, longest first as a quiet machine gives them, and
    /// after them those that take as long only on a busy one.
    /// </summary>
    private static readonly string[] Longest =
    [
        "LessonPlacementJourneys", "KilledDeliveryJourneys+RoadChests", "RandomPlayJourneys", "KilledDeliveryJourneys+LevelWin",
        "StarRewardJourneys", "MapRewardJourneys", "AccountJourneys", "MapEdgeJourneys", "KilledDeliveryJourneys+SaveChoice",
        "KilledDeliveryJourneys+HeldCopy", "KilledDeliveryJourneys+RoundTakenOver", "KilledDeliveryJourneys+TakenUpMeanwhile",
        "KilledDeliveryJourneys+LevelWinTakenUp", "KilledDeliveryJourneys+LifeBought",
        "TutorialJourneys", "FreeCampaignJourney", "KilledDeliveryJourneys+HuntAndVideo",
        "KilledDeliveryJourneys+SaveAndGift", "KilledDeliveryJourneys+Purchase", "CampaignJourney", "EventCalendarJourney",
        "MapLessonJourneys", "RewindJourneys", "MapJourneys", "KilledDeliveryJourneys+OwedLivesPaid", "KilledSaveTests",
        "SpecialCardTests", "KilledDeliveryJourneys+GachaBoard", "KilledDeliveryJourneys+WonRound",
        "KilledDeliveryJourneys+RewindRound", "KilledDeliveryJourneys+LeaderboardPrize", "KilledDeliveryJourneys+QuestMilestone",
        "KilledDeliveryJourneys+RewindRescue", "KilledDeliveryJourneys+EventLevelWin", "KilledDeliveryJourneys+HuntLevelWin",
        "KilledDeliveryJourneys+DealForCoins", "KilledDeliveryJourneys+DealForVideo", "KilledDeliveryJourneys+ConnectReward",
        "KilledDeliveryJourneys+Mission", "KilledDeliveryJourneys+ChapterPrize", "ShopJourneys",
        "KilledDeliveryJourneys+DailyGift", "KilledDeliveryJourneys+PlainHarvest", "KilledDeliveryJourneys+IslandWelcome",
        "RewardedVideoJourneys", "HiddenObjectsJourneys",
        "KilledDeliveryJourneys+WrittenOver", "KilledDeliveryJourneys+InboxGift", "MoveEngineTests", "QuestJourneys",
        "LevelLossOfferJourneys", "VodeRaviduJourneys", "ChapterJourneys", "StartupJourneys", "ServerJourneys",
        "LevelFlowJourneys", "BoosterJourneys", "LevelBuildingTests", "ScriptTests", "TableLessonJourneys",
        "AssetBundlesControllerTests", "OfferJourneys", "BoosterTests", "KilledServerTests", "DealJourneys",
        "InterfaceJourneys", "FreeCreditsJourneys",
    ];

    private static readonly Dictionary<string, int> Rank =
        Longest.Index().ToDictionary(entry => $"{typeof(LongestFirst).Namespace}.{entry.Item}", entry => entry.Index);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(collection => collection.CollectionDefinition is null && ClassOf(collection) is { } name
            ? Rank.GetValueOrDefault(name, Longest.Length)
            : Longest.Length);

    /// <summary>The class of a collection that the framework made for one class, from its name.</summary>
    private static string? ClassOf(ITestCollection collection)
    {
        const string Prefix = "Test collection for ";
        return collection.DisplayName.StartsWith(Prefix, StringComparison.Ordinal) ? collection.DisplayName[Prefix.Length..] : null;
    }
}
