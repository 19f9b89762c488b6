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
    /// <summary>The classes whose tests together take 30 s or more under a full run, longest first.</summary>
    private static readonly string[] Longest =
    [
        "KilledDeliveryJourneys+RoadChests", "FreeCampaignJourney", "StarRewardJourneys", "KilledDeliveryJourneys+SaveChoice",
        "KilledDeliveryJourneys+HeldCopy", "KilledDeliveryJourneys+Purchase", "MapEdgeJourneys", "RandomPlayJourneys",
        "KilledDeliveryJourneys+LevelWin", "EventCalendarJourney", "KilledDeliveryJourneys+GachaBoard",
        "KilledDeliveryJourneys+OwedLivesPaid", "KilledDeliveryJourneys+Mission", "AccountJourneys", "ShopJourneys",
        "MoveEngineTests", "SpecialCardTests", "MapRewardJourneys", "RewardedVideoJourneys", "MapLessonJourneys", "QuestJourneys",
        "TutorialJourneys", "KilledDeliveryJourneys+SaveAndGift", "LevelLossOfferJourneys", "CampaignJourney",
        "VodeRaviduJourneys", "LessonPlacementJourneys", "ChapterJourneys", "KilledDeliveryJourneys+HuntAndVideo",
        "RewindJourneys", "MapJourneys", "KilledSaveTests", "StartupJourneys", "ServerJourneys", "LevelFlowJourneys",
        "BoosterJourneys", "KilledDeliveryJourneys+ChapterPrize", "KilledDeliveryJourneys+WonRound", "LevelBuildingTests",
        "ScriptTests", "TableLessonJourneys", "KilledDeliveryJourneys+DailyGift", "AssetBundlesControllerTests", "OfferJourneys",
        "HiddenObjectsJourneys", "BoosterTests", "KilledDeliveryJourneys+InboxGift", "KilledServerTests", "DealJourneys",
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
